using System.Numerics;
using Vorn.Engine;

namespace Vorn.Tests.Engine;

/// <summary>The keyboard's owner, driven frame by frame through the headless host's scripted input.</summary>
[Collection(AppCollection.Name)]
public class TextFocusTests
{
    [Fact]
    public void A_clicked_field_takes_typing_and_backspace_so_the_app_does_not_see_them()
    {
        using var t = new TestHost(width: 400, height: 800);
        var surface = Platform.Scene.CreateOverlaySurface("canvas");
        var field = Platform.Scene.Create("field", surface);
        field.rect.sizeDelta = new Vector2(200, 40); // centred: x 100..300, y 380..420
        field.textEntry = new TextEntry();
        string? ended = null;
        field.textEntry.EditEnded += s => ended = s;
        var input = t.Host.Input;
        input.mousePresent = true;
        var seen = new List<string>();
        // What the app reads in the frame, as a companion's update would.
        Platform.Loop.AddPerFrame(() => seen.Add(Platform.Input.typedText + (Platform.Input.GetKeyDown(Key.Backspace) ? "<" : "")));

        void Click(float x, float y)
        {
            input.mousePosition = new Vector2(x, y);
            input.SetMouseButton(0, true);
            t.Host.Step();
            input.SetMouseButton(0, false);
        }

        Click(150, 400);
        Assert.True(field.textEntry.focused);
        input.QueueText("ab");
        t.Host.Step();
        input.QueueKey(Key.Backspace);
        t.Host.Step();
        Assert.Equal("a", field.textEntry.text);

        Click(10, 10); // clicking elsewhere ends the edit
        Assert.False(field.textEntry.focused);
        Assert.Equal("a", ended);
        input.QueueText("c");
        input.QueueKey(Key.Backspace);
        t.Host.Step();
        Assert.Equal(["", "", "", "", "c<"], seen); // with no field focused, the app gets the keys
        Assert.Equal("a", field.textEntry.text);
    }

    [Theory]
    [InlineData(false, Key.Enter, "ab", false)] // a one-line field ends on Enter
    [InlineData(true, Key.Enter, "ab\n", true)] // a multi-line field takes it as a line break
    [InlineData(false, Key.Escape, "ab", false)]
    [InlineData(true, Key.Escape, "ab", false)]
    public void Enter_and_Escape_end_or_continue_the_edit(bool multiLine, Key key, string text, bool stillFocused)
    {
        using var t = new TestHost(width: 400, height: 800);
        var field = Platform.Scene.Create("field", Platform.Scene.CreateOverlaySurface("canvas"));
        field.textEntry = new TextEntry { multiLine = multiLine };
        var input = t.Host.Input;
        input.mousePresent = true;
        input.mousePosition = new Vector2(200, 400);
        input.SetMouseButton(0, true);
        t.Host.Step();
        input.SetMouseButton(0, false);
        input.QueueText("ab");
        t.Host.Step();
        input.QueueKey(key);
        bool appSawKey = false;
        Platform.Loop.AddPerFrame(() => appSawKey |= Platform.Input.GetKeyDown(key));
        t.Host.Step();
        Assert.Equal((text, stillFocused, false), (field.textEntry.text, field.textEntry.focused, appSawKey));
    }

    [Fact]
    public void A_field_that_goes_away_loses_the_keyboard()
    {
        using var t = new TestHost(width: 400, height: 800);
        var field = Platform.Scene.Create("field", Platform.Scene.CreateOverlaySurface("canvas"));
        field.textEntry = new TextEntry();
        var input = t.Host.Input;
        input.mousePresent = true;
        input.mousePosition = new Vector2(200, 400);
        input.SetMouseButton(0, true);
        t.Host.Step();
        input.SetMouseButton(0, false);
        Assert.True(Platform.TextFocus.HasFocus);
        field.SetActive(false);
        input.QueueKey(Key.Escape);
        bool appSawEscape = false;
        Platform.Loop.AddPerFrame(() => appSawEscape |= Platform.Input.GetKeyDown(Key.Escape));
        t.Host.Step();
        Assert.Equal((false, false, true), (Platform.TextFocus.HasFocus, field.textEntry.focused, appSawEscape));
    }
}
