/*
 * Drives the mock audio visualiser, whose bars follow invented levels and not real sound. Show
 * builds it from a small YAML block, and the tests then replace its musicPlaying and random
 * delegates so that a run is repeatable. Stepping the host advances the animation, and tick,
 * lastFakeF and the bar heights show how far it got. A TestHost has to exist before Show is
 * called, and the static Factor is checked without either.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Tests.App.Blocks;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tests.App.Audio;

[Collection(AppCollection.Name)]
public class VisualiserTests
{
    /// <summary>
    /// The keys are spliced into the behaviour's YAML map, so a test can set a field such as
    /// changeSpeed; left empty, the defaults stand.
    /// </summary>
    static Behaviour_UI_Special_MockAudioVisualiser Show(string keys = "")
    {
        BlocksFixture.Show($"{{ context: meter, width: 400, height: 200, behaviour: !behaviourUISpecialMockAudioVisualiser {{ {keys} }} }}");
        return (Behaviour_UI_Special_MockAudioVisualiser)BlocksFixture.Get<Block>("meter").behaviour!;
    }

    [Fact]
    public void Four_bars_of_75_share_a_400_wide_holder_from_edge_to_edge_standing_on_its_bottom()
    {
        using var t = new TestHost();
        var v = Show();
        Assert.Equal(["bar0", "bar1", "bar2", "bar3"], v.bars.Select(b => b.name));
        // Four bars of 75 leave 100 for three gaps of 33.33, so centres lie 108.33 apart, starting
        // at -200 + 37.5 = -162.5.
        float[] centres = [-162.5f, -54.1667f, 54.1667f, 162.5f];
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(75, v.bars[i].rect.size.X, 3);
            Assert.Equal(0, v.bars[i].rect.size.Y);
            Assert.Equal(centres[i], v.bars[i].rect.anchoredPosition.X, 3);
            Assert.Equal(-100, v.bars[i].rect.anchoredPosition.Y);
            Assert.False(v.bars[i].picture!.raycastTarget);
        }
        Assert.Equal(new Vector2(400, 200), v.barHolder!.rect.size);
    }

    [Fact]
    public void Bars_move_only_while_the_radio_plays_and_reset_flattens_them()
    {
        using var t = new TestHost();
        var v = Show("changeSpeed: 2");
        bool playing = false;
        // The lambda captures the local variable, so changing playing later takes effect in the
        // running animation.
        v.musicPlaying = () => playing;
        v.random = () => 0.9f;
        v.AnimateBars();
        t.Host.Step(20);
        // Ticks count only frames with music: the 20 silent ones leave zero, and the next 60 give
        // exactly 60.
        Assert.Equal(0, v.tick);
        Assert.All(v.bars, b => Assert.Equal(0, b.rect.size.Y));
        playing = true;
        t.Host.Step(60);
        Assert.Equal(60, v.tick);
        Assert.True(v.lastFakeF > 0);
        // With the random number 0.9: bar 1 doubles the level, bar 0 takes a fifth of it.
        Assert.True(v.bars[1].rect.size.Y > v.bars[2].rect.size.Y && v.bars[2].rect.size.Y > v.bars[0].rect.size.Y);
        playing = false;
        var held = v.bars.Select(b => b.rect.size.Y).ToList();
        t.Host.Step(10);
        Assert.Equal(held, v.bars.Select(b => b.rect.size.Y));
        v.ResetBars();
        Assert.All(v.bars, b => Assert.Equal(0, b.rect.size.Y));
        Assert.Equal((0f, 0f), (v.lastFakeF, v.randomNo));
        playing = true;
        t.Host.Step(5);
        // Music is on again here, so a tick still at 60 shows that ResetBars ended the animation
        // and did not merely flatten the bars.
        Assert.Equal(60, v.tick); // the animation was stopped
    }

    /// <summary>
    /// Bars 0 and 1 have factors of their own: at 0.5 bar 0 gives 0.8, while bar 8, a multiple of
    /// 4, gives 0.7. Bar 5 fits no rule and keeps the level unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 0.9f, 0.2f)]
    [InlineData(0, 0.5f, 0.8f)]
    [InlineData(1, 0.5f, 2f)]
    [InlineData(1, 0.2f, 1.3f)]
    [InlineData(4, 0.75f, 0.3f)]
    [InlineData(8, 0.5f, 0.7f)]
    [InlineData(3, 0.5f, 0.9f)]
    [InlineData(6, 0.3f, 0.4f)]
    [InlineData(12, 0.8f, 0.3f)]   // a multiple of 4 before a multiple of 3
    [InlineData(5, 0.9f, 1f)]
    public void Each_bar_shapes_the_level_by_its_place(int bar, float randomNo, float factor) =>
        Assert.Equal(factor, Behaviour_UI_Special_MockAudioVisualiser.Factor(bar, randomNo));

    [Fact]
    public void SetColour_tints_every_bar_and_writes_the_colour_as_RGBA_hex()
    {
        using var t = new TestHost();
        var v = Show();
        v.SetColour(new Colour(1, 0, 0, 1));
        Assert.Equal("#FF0000FF", v.colour);
        Assert.All(v.bars, b => Assert.Equal(new Colour(1, 0, 0, 1), b.picture!.colour));
    }
}
