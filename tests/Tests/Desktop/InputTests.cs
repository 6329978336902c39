using System.Numerics;
using Vorn.Desktop.Host;
using Vorn.Desktop.Input;
using Vorn.Desktop.Rendering;
using Vorn.Engine.Text;
using Vorn.Engine;

namespace Vorn.Tests.Desktop;

[Collection(AppCollection.Name)]
public class InputTests
{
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
        Assert.Equal(new Vector2(10, 70), input.mousePosition);
        Assert.Equal((true, true, false), (input.GetMouseButtonDown(0), input.GetMouseButton(0), input.GetMouseButtonUp(0)));
        input.BeginFrame(Raw(10, 30, true), 100);
        Assert.Equal((false, true, false), (input.GetMouseButtonDown(0), input.GetMouseButton(0), input.GetMouseButtonUp(0)));
        input.BeginFrame(Raw(10, 30, false), 100);
        Assert.Equal((false, false, true), (input.GetMouseButtonDown(0), input.GetMouseButton(0), input.GetMouseButtonUp(0)));
        Assert.Empty(input.touches);
        Assert.False(input.GetMouseButton(7));
    }

    [Fact]
    public void The_debug_text_area_takes_the_keyboard_when_clicked_and_typing_edits_its_text()
    {
        using var t = new TestHost(width: 400, height: 800);
        var input = t.Host.Input;
        input.mousePresent = true;
        var gui = new OverlayGui(new SceneDrawer(((TrueTypeTextMeasurer)Platform.TextMeasurer!).Fonts, null!), Platform.TextFocus, Platform.Input);
        var area = new ScreenRect(100, 100, 300, 100); // engine y 100..200
        string text = "log";
        bool appSawBackspace = false;
        Platform.Loop.AddPerFrame(() => appSawBackspace |= Platform.Input.GetKeyDown(Key.Backspace));

        // The frame, then its drawing pass, where the area applies the typing.
        void Frame(bool down, string typed = "", Key key = Key.None)
        {
            input.mousePosition = new Vector2(200, 150);
            input.SetMouseButton(0, down);
            input.QueueText(typed);
            if (key != Key.None) input.QueueKey(key);
            t.Host.Step();
            gui.Begin(800);
            text = gui.TextArea(area, text);
        }

        Frame(false, "x");
        Assert.Equal("log", text); // not focused yet
        Frame(true);
        Frame(false, "!", Key.Backspace);
        Assert.Equal("lo!", text);
        Assert.False(appSawBackspace);
        Assert.NotEmpty(gui.Drawn.Vertices);
        input.mousePosition = new Vector2(10, 10);
        input.SetMouseButton(0, true);
        t.Host.Step();
        Assert.Null(Platform.TextFocus.GuiArea);
    }

    [Fact]
    public void Safe_area_follows_the_simulated_insets_and_orientation_the_aspect()
    {
        var screen = new DesktopScreen(540, 960, 40, 20, new SleepInhibitor(() => 0, null));
        Assert.Equal(new ScreenRect(0, 20, 540, 900), screen.safeArea);
        Assert.Equal(DeviceOrientation.Portrait, screen.orientation);
        screen.Update(960, 540, 1);
        Assert.Equal(DeviceOrientation.LandscapeLeft, screen.orientation);
        screen.Update(100, 30, 2);
        Assert.Equal(new ScreenRect(0, 0, 100, 0), screen.safeArea); // insets taller than the window never turn it inside out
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
        screen.sleepTimeout = SleepTimeout.NeverSleep;
        sleep.Tick();
        now = 10; sleep.Tick();
        now = 31; sleep.Tick();
        Assert.Equal(2, sleep.Pokes);
        screen.sleepTimeout = 30;
        Assert.False(sleep.NeverSleep);

        var without = new SleepInhibitor(() => 0, null);
        without.SetNeverSleep(true);
        without.Tick();
        Assert.True(without.NeverSleep);
        Assert.Equal(0, without.Pokes);
    }
}
