/*
 * Feeds hand-made input frames to the desktop input classes and checks what the app would see of
 * them. A frame goes first to DesktopInput.BeginFrame, then to TextFocus.Update, which may take
 * keys for a focused text field or debug text area, and only then is the input queried. The last
 * two tests need no scene: they set sizes and a clock by hand to check DesktopScreen and
 * SleepInhibitor.
 */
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
    /// <summary>
    /// The position is in window pixels with y counted from the top. Each key goes into both
    /// pressed and held, as for a key that went down in this very frame.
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
        // Window y 30 in a window 100 high is turned over to 100 - 30 = 70.
        Assert.Equal(new Vector2(10, 70), input.mousePosition);
        Assert.Equal((true, true, false), (input.GetMouseButtonDown(0), input.GetMouseButton(0), input.GetMouseButtonUp(0)));
        // The same raw state a second time: down and up are edges against the previous frame, so
        // only the held state remains true.
        input.BeginFrame(Raw(10, 30, true), 100);
        Assert.Equal((false, true, false), (input.GetMouseButtonDown(0), input.GetMouseButton(0), input.GetMouseButtonUp(0)));
        input.BeginFrame(Raw(10, 30, false), 100);
        Assert.Equal((false, false, true), (input.GetMouseButtonDown(0), input.GetMouseButton(0), input.GetMouseButtonUp(0)));
        Assert.Empty(input.touches);
        Assert.False(input.GetMouseButton(7));
    }

    [Fact]
    public void A_clicked_field_takes_typing_and_backspace_so_the_app_does_not_go_back()
    {
        using var t = new TestHost(width: 400, height: 800);
        var surface = Platform.Scene.CreateOverlaySurface("canvas");
        var field = Platform.Scene.Create("field", surface);
        field.rect.sizeDelta = new Vector2(200, 40); // centred: window x 100..300, y 380..420
        field.textEntry = new TextEntry();
        string? ended = null;
        field.textEntry.EditEnded += s => ended = s;
        var input = new DesktopInput();
        var focus = new TextFocus();

        // The order matters: the focus works on the frame that BeginFrame has just taken in, and
        // the asserts below read the input after the focus has had its chance to use up keys.
        void Frame(RawInputFrame raw) { input.BeginFrame(raw, 800); focus.Update(Platform.Scene, input); }

        Frame(Raw(150, 400, true));
        Assert.True(field.textEntry.focused);
        var typing = Raw(150, 400, false);
        typing.typed = "ab";
        Frame(typing);
        // Backspace turns "ab" into "a" and is used up by the field, so GetKeyDown no longer
        // reports it and the app does not take it as a wish to go back.
        Frame(Raw(150, 400, false, Key.Backspace));
        Assert.Equal("a", field.textEntry.text);
        Assert.False(input.GetKeyDown(Key.Backspace));

        Frame(Raw(10, 10, true)); // clicking elsewhere ends the edit
        Assert.False(field.textEntry.focused);
        Assert.Equal("a", ended);
        Frame(Raw(10, 10, false, Key.Backspace));
        Assert.True(input.GetKeyDown(Key.Backspace)); // with no field focused, the app gets it
    }

    [Fact]
    public void The_debug_text_area_takes_the_keyboard_when_clicked_and_typing_edits_its_text()
    {
        using var t = new TestHost(width: 400, height: 800);
        var input = new DesktopInput();
        var focus = new TextFocus();
        var gui = new OverlayGui(new SceneDrawer(((TrueTypeTextMeasurer)Platform.TextMeasurer!).Fonts, null!), focus, input);
        var area = new ScreenRect(100, 100, 300, 100); // window y 600..700
        string text = "log";

        void Frame(RawInputFrame raw)
        {
            input.BeginFrame(raw, 800);
            focus.Update(Platform.Scene, input);
            gui.Begin(800);
            // TextArea returns the edited text and the test hands it back in the next frame;
            // without that assignment each edit would be lost.
            text = gui.TextArea(area, text);
        }

        var early = Raw(200, 650, false);
        early.typed = "x";
        Frame(early);
        Assert.Equal("log", text); // not focused yet
        Frame(Raw(200, 650, true));
        // Both edits fall in one frame, and Backspace is applied before the typed text: "log"
        // becomes "lo", then "lo!". The other order would leave "log".
        var typing = Raw(200, 650, false, Key.Backspace);
        typing.typed = "!";
        Frame(typing);
        Assert.Equal("lo!", text);
        Assert.False(input.GetKeyDown(Key.Backspace));
        Assert.NotEmpty(gui.Drawn.Vertices);
        Frame(Raw(10, 10, true));
        Assert.Null(focus.GuiArea);
    }

    [Fact]
    public void Safe_area_follows_the_simulated_insets_and_orientation_the_aspect()
    {
        var screen = new DesktopScreen(540, 960, 40, 20, new SleepInhibitor(() => 0, null));
        // The insets are 40 at the top and 20 at the bottom, so the area starts at y 20 and is 960
        // - 40 - 20 = 900 high.
        Assert.Equal(new ScreenRect(0, 20, 540, 900), screen.safeArea);
        Assert.Equal(DeviceOrientation.Portrait, screen.orientation);
        screen.Update(960, 540, 1);
        Assert.Equal(DeviceOrientation.LandscapeLeft, screen.orientation);
        // The third argument is the display scale: 2 × 96 gives the 192 dpi expected below.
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
        // Setting the timeout on the screen reaches the inhibitor it was built with. The ticks at
        // 0, 10 and 31 then make two pokes, not three, because a poke is held back until enough
        // time has passed since the last.
        screen.sleepTimeout = SleepTimeout.NeverSleep;
        sleep.Tick();
        now = 10; sleep.Tick();
        now = 31; sleep.Tick();
        Assert.Equal(2, sleep.Pokes);
        screen.sleepTimeout = 30;
        Assert.False(sleep.NeverSleep);

        // With no tool path the wish is still recorded, but a tick has nothing to run and the
        // count stays 0.
        var without = new SleepInhibitor(() => 0, null);
        without.SetNeverSleep(true);
        without.Tick();
        Assert.True(without.NeverSleep);
        Assert.Equal(0, without.Pokes);
    }
}
