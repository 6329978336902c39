using System.Numerics;
using Vorn.Engine;

namespace Vorn.Tests.Engine;

/// <summary>The keyboard's owner, driven frame by frame through the headless host's scripted input.</summary>
[Collection(AppCollection.Name)]
public class TextFocusTests
{
    /// <summary>A 200 × 40 field in the middle of a 400 × 800 screen: x 100..300, y 380..420.</summary>
    static TextEntry Field(bool multiLine = false)
    {
        var field = Platform.Scene.Create("field", Platform.Scene.CreateOverlaySurface("canvas"));
        field.rect.sizeDelta = new Vector2(200, 40);
        field.textEntry = new TextEntry { multiLine = multiLine };
        return field.textEntry;
    }

    /// <summary>Whether the app saw the key go down in any frame from now on, as a companion's update reads it.</summary>
    static Func<bool> AppSees(Key key)
    {
        bool seen = false;
        Platform.Loop.AddPerFrame(() => seen |= Platform.Input.GetKeyDown(key));
        return () => seen;
    }

    [Fact]
    public void A_clicked_field_takes_typing_and_backspace_so_the_app_does_not_see_them()
    {
        using var t = new TestHost(width: 400, height: 800);
        var entry = Field();
        string? ended = null;
        entry.EditEnded += s => ended = s;
        var input = t.Host.Input;
        var seen = new List<string>();
        Platform.Loop.AddPerFrame(() => seen.Add(Platform.Input.typedText + (Platform.Input.GetKeyDown(Key.Backspace) ? "<" : "")));

        t.Click(new Vector2(150, 400));
        Assert.True(entry.focused);
        input.QueueText("ab");
        t.Host.Step();
        input.QueueKey(Key.Backspace);
        t.Host.Step();
        Assert.Equal("a", entry.text);

        t.Click(new Vector2(10, 10)); // clicking elsewhere ends the edit
        Assert.False(entry.focused);
        Assert.Equal("a", ended);
        input.QueueText("c");
        input.QueueKey(Key.Backspace);
        t.Host.Step();
        Assert.Equal(["", "", "", "", "", "", "c<"], seen); // with no field focused, the app gets the keys
        Assert.Equal("a", entry.text);
    }

    [Theory]
    [InlineData(false, Key.Enter, "ab", false)] // a one-line field ends on Enter
    [InlineData(true, Key.Enter, "ab\n", true)] // a multi-line field takes it as a line break
    [InlineData(false, Key.Escape, "ab", false)]
    [InlineData(true, Key.Escape, "ab", false)]
    public void Enter_and_Escape_end_or_continue_the_edit(bool multiLine, Key key, string text, bool stillFocused)
    {
        using var t = new TestHost(width: 400, height: 800);
        var entry = Field(multiLine);
        t.Click(new Vector2(200, 400));
        t.Host.Input.QueueText("ab");
        t.Host.Step();
        var appSaw = AppSees(key);
        t.Host.Input.QueueKey(key);
        t.Host.Step();
        Assert.Equal((text, stillFocused, false), (entry.text, entry.focused, appSaw()));
    }

    [Fact]
    public void A_field_that_goes_away_loses_the_keyboard()
    {
        using var t = new TestHost(width: 400, height: 800);
        var entry = Field();
        t.Click(new Vector2(200, 400));
        Assert.True(Platform.TextFocus.HasFocus);
        Platform.Scene.Find("field")!.SetActive(false);
        var appSaw = AppSees(Key.Escape);
        t.Host.Input.QueueKey(Key.Escape);
        t.Host.Step();
        Assert.Equal((false, false, true), (Platform.TextFocus.HasFocus, entry.focused, appSaw()));
    }
}
