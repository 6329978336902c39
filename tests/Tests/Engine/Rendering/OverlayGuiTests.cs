/*
 * Clicks into a text area drawn by OverlayGui, types in it, and checks who gets the keys. Each
 * frame queues input, steps the host, then redraws the area, which returns the edited text for the
 * next frame.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Rendering;
using Vorn.Engine.Text;

namespace Vorn.Tests.Engine.Rendering;

[Collection(AppCollection.Name)]
public class OverlayGuiTests
{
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
        // Backspace applies before the typed text: "log" becomes "lo", then "lo!". The other order
        // would end at "log" again.
        Frame(false, "!", Key.Backspace);
        Assert.Equal("lo!", text);
        Assert.False(appSawBackspace);
        Assert.NotEmpty(gui.Drawn.Vertices);
        // A press outside the area. Only the host steps, with no redraw, so focus has to be
        // dropped by the frame itself.
        input.mousePosition = new Vector2(10, 10);
        input.SetMouseButton(0, true);
        t.Host.Step();
        Assert.Null(Platform.TextFocus.GuiArea);
    }
}
