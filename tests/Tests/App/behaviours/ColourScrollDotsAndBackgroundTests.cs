/*
 * Tests several special behaviours that decorate a block: lists that colour their entries in turn,
 * carousel dots with taps at the sides, a background that fits its text, and a tab with allergen
 * badges. Small builders set up a block for each, and a TouchRig must exist first because it
 * supplies the host and the fingers. The list tests pass entries to AddNewContent and read back
 * the colours, the running counter and the stacked positions. Manager_Style.cycleColours is
 * static, so the List builder sets it before each scroll is made.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Blocks;
using Vorn.Tyl.Nutrition;
using Vorn.Tyl.Workouts;

namespace Vorn.Tests.App.Behaviours;

[Collection(AppCollection.Name)]
public class ColourScrollDotsAndBackgroundTests
{
    /// <summary>
    /// Five different colours, so that a colour found on a block tells which counter value it was
    /// given.
    /// </summary>
    static readonly List<Colour> Five = [new(1, 0, 0), new(0, 1, 0), new(0, 0, 1), new(1, 1, 0), new(0, 1, 1)];

    /// <summary>
    /// Each argument is the tag list of one child, so Entry with two arrays gives an entry with two
    /// children.
    /// </summary>
    static Block Entry(params string[][] childTags)
    {
        var children = childTags.Select(t => new Block { width = 100, height = 50, tags = t.ToList() }).ToList();
        return new Block { width = 1, height = 120, blocks = children };
    }

    /// <summary>
    /// Generic so that the caller gets its own subclass back and can reach that type's members
    /// without a cast.
    /// </summary>
    static T List<T>(T scroll) where T : Behaviour_UI_Special_ColourScroll
    {
        Manager_Style.cycleColours = Five;
        TouchRig.Block(scroll, 900, 800, 540, 960);
        return scroll;
    }

    [Fact]
    public void Entries_take_the_cycle_colours_in_turn_and_wrap_around()
    {
        using var rig = new TouchRig();
        var scroll = List(new Behaviour_UI_Special_ColourScroll { direction = "vertical" });
        var entries = Enumerable.Range(0, 6).Select(_ => Entry(["zelmCol"])).ToList();
        scroll.AddNewContentArray(entries);

        // The sixth entry has index 5, and 5 modulo 5 brings back the first colour.
        Assert.Equal([Five[0], Five[1], Five[2], Five[3], Five[4], Five[0]], entries.Select(e => e.blocks![0].backgroundColour));
        // The counter itself is not wrapped; it runs on to 6 and is only reduced when a colour is
        // picked.
        Assert.Equal(6, scroll.currentColouredBlocks);
    }

    [Fact]
    public void A_same_colour_block_takes_the_counter_without_advancing_it_and_transparent_blocks_dim()
    {
        using var rig = new TouchRig();
        var scroll = List(new Behaviour_UI_Special_ColourScroll { direction = "vertical" });
        scroll.currentColouredBlocks = 2;
        // Starting at 2, zelmCol2 takes colour 2 and leaves the counter, the first zelmCol takes 2
        // and moves it to 3, and the second takes 3 and moves it to 4.
        var entry = Entry(["zelmCol2"], ["zelmCol"], ["zelmCol"], ["transparent"]);
        // The colour is written without an alpha, so the 0.9 read below comes from the transparent
        // tag.
        entry.blocks![3].backgroundCol = "#FFFFFF";

        scroll.AddNewContent(entry);

        Assert.Equal([Five[2], Five[2], Five[3]], entry.blocks.Take(3).Select(b => b.backgroundColour));
        Assert.Equal(4, scroll.currentColouredBlocks);
        Assert.Equal(0.9f, entry.blocks[3].background!.picture!.colour.a, 3);
    }

    /// <summary>
    /// The least an expanding entry needs: the scroll fills in parentScroll when the entry is added
    /// and reads currentSize when it stacks.
    /// </summary>
    sealed class Expanding : Behaviour_UI, IExpandingListEntry
    {
        public Behaviour_UI_Special_ColourScrollWorkouts? parentScroll { get; set; }
        public float currentSize { get; set; } = 120;
    }

    [Fact]
    public void A_training_day_takes_the_next_colour_whole_and_re_stacks_as_it_grows()
    {
        using var rig = new TouchRig();
        var scroll = List(new Behaviour_UI_Special_ColourScrollWorkouts { direction = "vertical", contentGap = 20 });
        var rest = Entry(["zelmCol"]);
        // The metadata has to be in place before AddNewContent, which picks the colouring by it: a
        // day without sets is coloured once, a day with sets twice.
        rest.SetMetaData("templateData", new Day { day = "rest" });
        var day = Entry(["zelmCol"]);
        var grows = new Expanding();
        day.behaviour = grows;
        day.SetMetaData("templateData", new Day { day = "legs", fitness_sets = [new WorkoutSet()] });

        scroll.AddNewContent(rest);
        scroll.AddNewContent(day);

        Assert.Equal(Five[0], rest.blocks![0].backgroundColour);
        Assert.Equal(Five[2], day.blocks![0].backgroundColour);   // 1 from the entry, then recoloured with 2
        // The rest day uses 0, and the training day uses 1 and then 2, so the next entry would
        // start at 3.
        Assert.Equal(3, scroll.currentColouredBlocks);
        Assert.Same(scroll, grows.parentScroll);

        grows.currentSize = 400;
        // Changing currentSize moves nothing by itself; the list has to be told to stack again.
        scroll.UpdateListSize();
        Assert.Equal(560, scroll.contentHolder!.rect.size.Y);   // (120 + 20) + (400 + 20)
        // From the top edge at 280 the gap at the start takes 20, so the first centre is 280 - 20
        // - 60 = 200. The second block begins 160 down and lies at 60: its offset still uses half
        // of the block's own height of 120, not half of the grown 400.
        Assert.Equal([new Vector2(0, 560f / 2 - 60 - 20), new Vector2(0, 560f / 2 - 60 - 160)],
            [rest.background!.rect.anchoredPosition, day.background!.rect.anchoredPosition]);
    }

    /// <summary>
    /// A size or gap of zero counts as left out, and the carousel's own values apply.
    /// </summary>
    static Behaviour_UI_Special_CarouselMoveDots Dotted(out Block block, float dotSize = 0, float dotGap = 0)
    {
        var carousel = new Behaviour_UI_Special_CarouselMoveDots { dotPreciseCoord = [0, -0.25f], dotSize = dotSize, dotGap = dotGap };
        var slides = Enumerable.Range(0, 4).Select(i => TouchRig.Child(1000, 600, context: "s" + i)).ToList();
        block = TouchRig.Block(carousel, 1000, 600, 540, 960, slides);
        return carousel;
    }

    [Fact]
    public void Dots_sit_where_the_document_puts_them_sized_by_the_carousel_width()
    {
        using var rig = new TouchRig();
        var c = Dotted(out _);
        // The coordinate is a share of the width: -0.25 of 1000 is -250, where the height of 600
        // would give -150.
        Assert.Equal(new Vector2(0, -250), c.dotHolder!.rect.anchoredPosition);
    }

    [Theory]
    // on a 1080-pixel screen a design unit is a pixel; left out, the carousel's 20-unit dots 10 units apart
    [InlineData(0f, 0f, 20f, new[] { -45f, -15f, 15f, 45f })]
    [InlineData(22f, 30f, 22f, new[] { -78f, -26f, 26f, 78f })]
    public void The_document_sizes_and_spaces_the_dots(float dotSize, float dotGap, float side, float[] xs)
    {
        using var rig = new TouchRig();
        var c = Dotted(out _, dotSize, dotGap);
        Assert.All(c.dots, d => Assert.Equal(new Vector2(side, side), d.rect.size));
        // Steps are size plus gap and the row is centred: 22 + 30 = 52, so four dots start at -1.5
        // × 52 = -78.
        Assert.Equal(xs, c.dots.Select(d => d.rect.anchoredPosition.X));
    }

    [Fact]
    public void A_tap_on_either_side_turns_one_slide_and_a_tap_near_the_centre_none()
    {
        using var rig = new TouchRig();
        var c = Dotted(out _);
        // A quarter of the 1000-pixel width is 250 pixels from the centre.
        rig.Tap(540 + 200, 960);
        // 200 pixels fall inside the quiet zone of 250. Waiting here also makes sure that a late
        // slide change would be seen.
        rig.T.Host.Step(120);
        Assert.Equal(0, c.localIndex);
        // 300 pixels lie beyond the zone: right of the centre turns onwards, left of it turns
        // back.
        rig.Tap(540 + 300, 960);
        rig.T.Host.Step(120);
        Assert.Equal(1, c.localIndex);
        rig.Tap(540 + 300, 960);
        rig.T.Host.Step(120);
        Assert.Equal(2, c.localIndex);
        rig.Tap(540 - 300, 960);
        rig.T.Host.Step(120);
        Assert.Equal(1, c.localIndex);
    }

    [Fact]
    public void Background_grows_with_its_text_plus_the_border()
    {
        using var rig = new TouchRig();
        var text = new Block_Text { width = 800, height = 60, text = "One line", tags = ["text"], fontSize = "44" };
        var adjuster = new Behaviour_UI_Special_TextBackgroundAdjuster { borderSize = 40 };
        var block = new Block_Image { width = 900, height = 100, behaviour = adjuster, blocks = [text], preciseCoord = [540, 0] };
        // The block is set up by hand here, values first and then initialisation, since its size
        // depends on what the behaviour does with the text.
        Utility_YAML_Components.SetBlockValue(block);
        block.InitialiseComponent();
        // The height is measured from the laid-out text and not taken from the 60 in the block, so
        // the test does not rest on font metrics.
        float one = text.textBlock!.rect.size.Y;
        // The border is added once in all, not once above and once below.
        Assert.Equal(one + 40, block.background!.rect.size.Y);

        text.SetText("Three lines of text: one that is long enough to wrap at this width, and then wraps again here");
        float three = text.textBlock.rect.size.Y;
        // Makes sure that the text really wrapped; otherwise the checks on growth would prove
        // nothing.
        Assert.True(three > 2 * one);
        Assert.Equal(new Vector2(900, three + 40), block.background.rect.size);
        Assert.Equal(new Vector2(900, three + 40), block.image!.rect.size);
        Assert.Equal(Vector2.Zero, text.background!.rect.anchoredPosition);
    }

    /// <summary>
    /// The title is red so that the badges can be seen to take its colour, and the holder is found
    /// by its badgeHolder tag.
    /// </summary>
    static (Block tab, Behaviour_UI_Special_BadgeTab badges) BadgeTab()
    {
        var badges = new Behaviour_UI_Special_BadgeTab();
        var title = new Block_Text { width = 800, height = 100, text = "Pasta", tags = ["text"], colour = "#FF0000" };
        var holder = new Block { width = 800, height = 100, tags = ["badgeHolder"], preciseCoord = [400, -100] };
        var tab = TouchRig.Block(badges, 900, 400, 540, 960, [title, holder]);
        return (tab, badges);
    }

    [Fact]
    public void Codes_of_up_to_two_characters_become_badges_spread_about_the_centre()
    {
        using var rig = new TouchRig();
        var (tab, badges) = BadgeTab();

        badges.CheckForBadges(new Data_Meal { allergens = ["G", "SF", "Nuts", "V"] });

        // Nuts is too long and takes up no place: the three that remain stand 75 apart about zero.
        Assert.Equal([-75f, 0f, 75f], badges.badges.Select(b => b.rect.anchoredPosition.X));
        Assert.Equal(["G", "SF", "V"], badges.badges.Select(b => b.Find("text")!.label!.text));
        Assert.All(badges.badges, b => Assert.Equal(new Colour(1, 0, 0), b.picture!.colour));
        Assert.Equal(new Vector2(800, 4), badges.seperatorBar!.rect.size);
        // The title moves up by 0.165 of the tab's height of 400, which is 66.
        Assert.Equal(0.165f * 400, badges.text!.background!.rect.anchoredPosition.Y, 3);
    }

    [Fact]
    public void Only_long_codes_draw_the_line_and_move_the_title_but_make_no_badge()
    {
        using var rig = new TouchRig();
        var (_, badges) = BadgeTab();
        badges.CheckForBadges(new Data_Meal { allergens = ["Nuts", "Dairy"] });
        Assert.Empty(badges.badges);
        // The line depends on there being allergens at all, not on a badge having been made.
        Assert.NotNull(badges.seperatorBar);

        // An empty list leaves the line from the call before in place.
        badges.CheckForBadges(new Data_Meal { allergens = [] });
        Assert.NotNull(badges.seperatorBar);
    }
}
