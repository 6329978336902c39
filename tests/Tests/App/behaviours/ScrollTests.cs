/*
 * Runs the scroll behaviour inside real blocks: a test builds a list with TouchRig, sends touches
 * frame by frame, steps the host so that throws and settling can play out, and reads the holder's
 * position. The viewport is usually 1000 × 1000 around (540, 960), so it covers y from 460 to
 * 1460. Moving a finger up raises the holder's y and scrolls towards the end. The later tests
 * cover blocks whose size changes with their content, after which the list has to be laid out
 * again, and the colour fade of looped lists.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tests.App.Behaviours;

[Collection(AppCollection.Name)]
public class ScrollTests
{
    /// <summary>A 1000 × 1000 vertical list centred on the screen with rows of the given heights and no gap.</summary>
    static (Block block, Behaviour_UI_Movement_Scroll scroll) List(params float[] rows)
    {
        var scroll = new Behaviour_UI_Movement_Scroll { direction = "Vertical" };
        var block = TouchRig.Block(scroll, 1000, 1000, 540, 960, rows.Select(h => TouchRig.Child(1000, h)).ToList());
        return (block, scroll);
    }

    /// <summary>
    /// The holder must already exist, so call this only after the block has been built.
    /// </summary>
    static float Y(Behaviour_UI_Movement_Scroll s) => s.contentHolder!.rect.anchoredPosition.Y;

    [Fact]
    public void Rows_stack_from_the_top_with_gaps()
    {
        using var rig = new TouchRig();
        var scroll = new Behaviour_UI_Movement_Scroll { direction = "vertical", contentGap = 20 };
        TouchRig.Block(scroll, 1000, 1000, 540, 960, [TouchRig.Child(1000, 200), TouchRig.Child(1000, 300), TouchRig.Child(1000, 100)]);
        Assert.Equal(680, scroll.contentHolder!.rect.size.Y);
        Assert.Equal([220f, -50f, -270f], scroll.innerBlocks.Select(b => b.background!.rect.anchoredPosition.Y));
        Assert.Equal(660, scroll.currentContentDepth);
        // Half the viewport minus half the holder puts the two top edges together.
        Assert.Equal(500 - 340, Y(scroll));
    }

    [Fact]
    public void Fling_carries_the_list_on_by_a_third_of_its_speed_easing_out()
    {
        using var rig = new TouchRig();
        // 6000 px of rows leave the holder free between -2500 and 2500, so the fling is not cut
        // short by an end.
        var (_, scroll) = List(Enumerable.Repeat(300f, 20).ToArray());
        float start = Y(scroll);
        rig.Down(0, 540, 700);
        for (int i = 1; i <= 12; i++) rig.Move(0, 540, 700 + 50 * i); // 600 px in 0.2 s
        Assert.Equal(3000, Manager_Touch.fingerDataDictionary[0].speed, 1);
        rig.Up(0, 540, 1300);
        rig.T.Host.Step(30);
        // The drag itself accounts for 600 px; what remains is the throw, 3000 / 3 = 1000 px in
        // full. After 30 frames most of it must be done but not all, which shows the easing.
        float partWay = Y(scroll) - start - 600;
        Assert.InRange(partWay, 800, 990);
        rig.T.Host.Step(200);
        // 600 px dragged plus 1000 px thrown.
        Assert.Equal(start + 1600, Y(scroll), 2);
    }

    [Theory]
    [InlineData(1, 250f)]     // flung upwards past the end: last row at the bottom
    [InlineData(-1, -250f)]   // flung downwards past the start: first row at the top
    public void Fling_past_an_end_stops_at_that_end(int direction, float expected)
    {
        using var rig = new TouchRig();
        // The holder can travel (1500 - 1000) / 2 = 250 px to either side. A drag of 360 px in six
        // frames makes 3600 px per second, enough for a throw of 1200 px, far past either end.
        var (_, scroll) = List(300, 300, 300, 300, 300); // 1500 tall in 1000
        rig.Down(0, 540, 960);
        for (int i = 1; i <= 6; i++) rig.Move(0, 540, 960 + direction * 60 * i);
        rig.Up(0, 540, 960 + direction * 360);
        rig.T.Host.Step(300);
        Assert.Equal(expected, Y(scroll), 2);
    }

    [Fact]
    public void Touching_the_moving_list_stops_it_and_a_second_finger_does_not_move_it()
    {
        using var rig = new TouchRig();
        var (_, scroll) = List(Enumerable.Repeat(300f, 20).ToArray());
        rig.Down(0, 540, 700);
        for (int i = 1; i <= 6; i++) rig.Move(0, 540, 700 + 50 * i);
        rig.Up(0, 540, 1000);
        // Few enough frames that the throw is still under way when the next finger lands.
        rig.T.Host.Step(5);
        rig.Down(0, 540, 900);
        float held = Y(scroll);
        rig.T.Host.Step(5);
        Assert.Equal(held, Y(scroll));
        rig.Frame(new TouchPoint(0, new(540, 900), default, TouchPhase.Stationary), new TouchPoint(1, new(300, 900), default, TouchPhase.Began));
        // Finger 1 travels 200 px while finger 0 rests. Only the finger that took hold of the list
        // may move it.
        rig.Frame(new TouchPoint(0, new(540, 900), default, TouchPhase.Stationary), new TouchPoint(1, new(300, 1100), default, TouchPhase.Moved));
        Assert.Equal(held, Y(scroll));
    }

    [Fact]
    public void Drag_that_leaves_the_list_keeps_scrolling_and_releases_outside()
    {
        using var rig = new TouchRig();
        var (_, scroll) = List(Enumerable.Repeat(300f, 20).ToArray());
        float start = Y(scroll);
        rig.Down(0, 540, 1400);
        rig.Move(0, 540, 1500);   // outside the 1000-tall viewport (460..1460)
        rig.Move(0, 540, 1600);
        Assert.Equal(start + 200, Y(scroll), 2);
        rig.Up(0, 540, 1600);
        // A finger left in touches would keep the list held, so a release outside the viewport has
        // to remove it as well.
        Assert.Empty(scroll.touches);
    }

    [Fact]
    public void Cancelled_touch_does_not_block_the_next_one()
    {
        using var rig = new TouchRig();
        var (_, scroll) = List(Enumerable.Repeat(300f, 20).ToArray());
        rig.Down(0, 540, 900);
        rig.Move(0, 540, 950);
        rig.Cancel(0, 540, 950);
        float after = Y(scroll);
        // Uses another finger id on purpose: if finger 0 were still registered, finger 1 would
        // count as a second finger and move nothing.
        rig.Down(1, 540, 900);
        rig.Move(1, 540, 1000);
        Assert.Equal(after + 100, Y(scroll), 2);
    }

    /// <summary>
    /// A normal release at this speed would throw the list 1200 px further, so 360 shows that only
    /// the drag remained. In the short list the same drag goes past the start and has to be undone
    /// completely.
    /// </summary>
    [Theory]
    [InlineData(20, 1, 360f)]  // a fast drag in a long list: no throw, it stays where the finger left it
    [InlineData(5, -1, 0f)]    // pulled down past its start: back with the first row at the top
    public void Cancelled_drag_settles_inside_the_ends_without_a_throw(int rows, int direction, float moved)
    {
        using var rig = new TouchRig();
        var (_, scroll) = List(Enumerable.Repeat(300f, rows).ToArray());
        float start = Y(scroll);
        rig.Down(0, 540, 960);
        for (int i = 1; i <= 6; i++) rig.Move(0, 540, 960 + direction * 60 * i);
        rig.Cancel(0, 540, 960 + direction * 360);
        rig.T.Host.Step(300);
        Assert.Equal(start + moved, Y(scroll), 2);
        Assert.Empty(scroll.touches);
    }

    [Fact]
    public void Short_horizontal_list_rests_with_its_left_edge_at_the_viewport_edge()
    {
        using var rig = new TouchRig();
        var scroll = new Behaviour_UI_Movement_Scroll { direction = "horizontal" };
        TouchRig.Block(scroll, 1000, 300, 540, 960, [TouchRig.Child(200, 300), TouchRig.Child(200, 300)]);
        rig.Down(0, 540, 960);
        rig.Move(0, 700, 960);
        rig.Up(0, 700, 960);
        rig.T.Host.Step(200);
        // Two rows of 200 make 400 px of content: half of that minus half the viewport gives -300,
        // wherever the finger let go.
        Assert.Equal(new Vector2(200 - 500, 0), scroll.contentHolder!.rect.anchoredPosition);
    }

    [Fact]
    public void Tap_on_a_button_inside_the_list_selects_both()
    {
        using var rig = new TouchRig();
        var row = TouchRig.Child(1000, 300, behaviour: new Behaviour_UI_Button());
        var scroll = new Behaviour_UI_Movement_Scroll { direction = "vertical" };
        TouchRig.Block(scroll, 1000, 1000, 540, 960, [row]);
        int released = 0;
        row.OnRelease = () => released++;
        // The row fills the top 300 px of the viewport, y from 1160 to 1460, so this point lies on
        // the button and on the list. The button becomes firstHit, yet the list has to count as
        // selected too, or it could not be dragged from its rows.
        rig.Down(0, 540, 1300);
        var f = Manager_Touch.fingerDataDictionary[0];
        Assert.Same(row, Manager_Touch.firstHit);
        Assert.True(scroll.IsCurrentlySelected(f));
        rig.Up(0, 540, 1300);
        Assert.Equal(1, released);
    }

    /// <summary>A picture of the given pixel size, the way a download would deliver it.</summary>
    static Texture Picture(int w, int h) => new(w, h, new byte[w * h * 4]);

    /// <summary>
    /// The side across the list stays and the other follows the picture: 200 × 100 at a width of
    /// 1000 becomes 500 tall. With cropToFit or 9Sliced the block keeps the size it was given.
    /// </summary>
    [Theory]
    [InlineData("vertical", 1000f, 300f, 200, 100, "", 1000f, 500f)]      // as wide as the list, proportions kept
    [InlineData("horizontal", 200f, 1000f, 100, 200, "", 500f, 1000f)]    // as tall as the list
    [InlineData("vertical", 1000f, 300f, 200, 100, "cropToFit", 1000f, 300f)]
    [InlineData("vertical", 1000f, 300f, 200, 100, "9Sliced", 1000f, 300f)]
    public void Image_block_takes_its_picture_proportions_when_the_picture_arrives(
        string direction, float w, float h, int pw, int ph, string tag, float ew, float eh)
    {
        using var rig = new TouchRig();
        var image = new Block_Image { width = w, height = h, tags = tag == "" ? null : [tag] };
        var scroll = new Behaviour_UI_Movement_Scroll { direction = direction };
        TouchRig.Block(scroll, 1000, 1000, 540, 960, [image, TouchRig.Child(w, h)]);
        image.SetSprite(Picture(pw, ph));
        Assert.Equal(new Vector2(ew, eh), image.background!.rect.size);
        if (tag == "") Assert.Equal(new Vector2(ew, eh), image.image!.rect.size);
        // The list is laid out again around the new size.
        float along = direction == "vertical" ? eh + h : ew + w;
        // The second child keeps its size, so in the first case the holder must come to 500 + 300
        // = 800.
        var holder = scroll.contentHolder!.rect.size;
        Assert.Equal(along, direction == "vertical" ? holder.Y : holder.X);
    }

    [Fact]
    public void Text_block_in_a_list_takes_its_text_height()
    {
        using var rig = new TouchRig();
        // 36 words at size 40 cannot fit on one line of 300 px, so the text needs more than the 10
        // px given as height.
        var text = new Block_Text { width = 300, height = 10, fontSize = "40", text = string.Join(" ", Enumerable.Repeat("several words wrap", 12)) };
        var scroll = new Behaviour_UI_Movement_Scroll { direction = "vertical" };
        TouchRig.Block(scroll, 1000, 1000, 540, 960, [text, TouchRig.Child(1000, 100)]);
        float textHeight = text.textBlock!.rect.size.Y;
        Assert.True(textHeight > 10);
        Assert.Equal(new Vector2(300, textHeight), text.background!.rect.size);
        Assert.Equal(textHeight + 100, scroll.contentHolder!.rect.size.Y);
    }

    [Fact]
    public void Looped_fade_blends_what_each_kind_shows()
    {
        using var rig = new TouchRig();
        var image = new Block_Image { width = 200, height = 200, colour = "#00FF00", backgroundCol = "#0000FF", tags = ["fade"] };
        var text = new Block_Text { width = 200, height = 50, text = "row", colour = "#00FF00", backgroundCol = "#0000FF", tags = ["fade"] };
        var plain = new Block { width = 200, height = 200, backgroundCol = "#00FF00", tags = ["fade"] };
        var scroll = new Behaviour_UI_Movement_Scroll { direction = "vertical" };
        TouchRig.Block(scroll, 1000, 1000, 540, 960, [image, text, plain]);
        image.SetSprite(Picture(10, 10));
        var red = new Colour(1, 0, 0, 1);
        // An amount of 2 is past a full blend and must still give exactly red, not a colour beyond
        // it.
        foreach (var b in scroll.innerBlocks) scroll.ColourLoopedContent(b, red, 2);
        Assert.Equal(red, image.image!.picture!.colour);
        Assert.Equal(red, text.textBlock!.label!.colour);
        Assert.Equal(red, plain.background!.picture!.colour);
        // The picture's and the text's backdrops are not what fades.
        Assert.Equal(image.backgroundColour, image.background!.picture!.colour);
        Assert.Equal(text.backgroundColour, text.background!.picture!.colour);
        // Everything is red by now, so an amount of 0 brings the first colour back only if the
        // blend starts from the stored setColour and not from what is on screen.
        foreach (var b in scroll.innerBlocks) scroll.ColourLoopedContent(b, red, 0);
        Assert.Equal(image.setColour, image.image.picture.colour);
        Assert.Equal(text.setColour, text.textBlock.label.colour);
    }
}
