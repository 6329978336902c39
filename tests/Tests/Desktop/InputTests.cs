/*
 * Tests mouse input, screen geometry and sleep prevention without a window. Raw frames, sizes and
 * a clock held in a local variable are passed in by hand, so each result depends only on the
 * values in the test. Mouse edges come from comparing successive BeginFrame calls, so the order of
 * those calls matters.
 */
using System.Numerics;
using Vorn.Desktop.Host;
using Vorn.Desktop.Input;
using Vorn.Engine;

namespace Vorn.Tests.Desktop;

[Collection(AppCollection.Name)]
public class InputTests
{
    /// <summary>
    /// Each key goes into both pressed and held, as in the frame where it first goes down.
    /// </summary>
    static RawInputFrame Raw(float x, float y, bool down, params Key[] keys)
    {
        var raw = new RawInputFrame { mouse = new Vector2(x, y) };
        raw.buttons[0] = down;
        foreach (var k in keys) { raw.pressed.Add(k); raw.held.Add(k); }
        return raw;
    }

    [Fact]
    public void Mouse_is_reported_from_the_bottom_left_with_press_and_release_edges()
    {
        var input = new DesktopInput();
        input.BeginFrame(Raw(10, 30, true), 100);
        // The raw y counts from the top: 100 high minus 30 gives 70.
        Assert.Equal(new Vector2(10, 70), input.mousePosition);
        Assert.Equal((true, true, false), (input.GetMouseButtonDown(0), input.GetMouseButton(0), input.GetMouseButtonUp(0)));
        input.BeginFrame(Raw(10, 30, true), 100);
        Assert.Equal((false, true, false), (input.GetMouseButtonDown(0), input.GetMouseButton(0), input.GetMouseButtonUp(0)));
        input.BeginFrame(Raw(10, 30, false), 100);
        Assert.Equal((false, false, true), (input.GetMouseButtonDown(0), input.GetMouseButton(0), input.GetMouseButtonUp(0)));
        Assert.Empty(input.touches);
        // A button number beyond the usual ones reads as not held instead of throwing.
        Assert.False(input.GetMouseButton(7));
    }

    [Fact]
    public void Safe_area_follows_the_simulated_insets_and_orientation_the_aspect()
    {
        var screen = new DesktopScreen(540, 960, 40, 20, new SleepInhibitor(() => 0, null));
        // The height left is 960 - 40 - 20 = 900, starting at y 20.
        Assert.Equal(new ScreenRect(0, 20, 540, 900), screen.safeArea);
        Assert.Equal(DeviceOrientation.Portrait, screen.orientation);
        screen.Update(960, 540, 1);
        Assert.Equal(DeviceOrientation.LandscapeLeft, screen.orientation);
        screen.Update(100, 30, 2);
        Assert.Equal(new ScreenRect(0, 0, 100, 0), screen.safeArea); // insets taller than the window never turn it inside out
        // The scale of 2 doubles a base of 96 dpi.
        Assert.Equal(192, screen.dpi);
    }

    [Fact]
    public void Never_sleep_resets_the_screensaver_now_and_then_and_is_recorded_without_a_tool()
    {
        double now = 0;
        var sleep = new SleepInhibitor(() => now, "/bin/true");
        var screen = new DesktopScreen(10, 10, 0, 0, sleep);
        sleep.Tick();
        Assert.Equal(0, sleep.Pokes);
        // The screen passes its timeout on to the inhibitor it was given, which acts only on Tick.
        screen.sleepTimeout = SleepTimeout.NeverSleep;
        sleep.Tick();
        now = 10; sleep.Tick();
        now = 31; sleep.Tick();
        // The ticks at 0 and 31 seconds poke; the one at 10 comes too soon after the first.
        Assert.Equal(2, sleep.Pokes);
        screen.sleepTimeout = 30;
        Assert.False(sleep.NeverSleep);

        // With no tool path the wish is still recorded, but nothing is run or counted.
        var without = new SleepInhibitor(() => 0, null);
        without.SetNeverSleep(true);
        without.Tick();
        Assert.True(without.NeverSleep);
        Assert.Equal(0, without.Pokes);
    }
}
