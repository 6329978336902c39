/*
 * Drives text fields the way a user would: each test starts a 400 × 800 host, builds fields,
 * focuses one by clicking and then feeds input. Keys and text are queued first and take effect
 * when the host steps a frame, so the helpers queue and step together. Assertions read the entry,
 * the clipboard or what a per-frame callback saw.
 */
using System.Numerics;
using Vorn.Engine;

namespace Vorn.Tests.Engine;

/// <summary>A focused field's keys, shortcuts, clipboard, pointer and Tab order, through the scripted input.</summary>
[Collection(AppCollection.Name)]
public class TextFieldKeysTests
{
    /// <summary>A 200 × 40 one-line field centred at (200, y) of a 400 × 800 screen, its text left-aligned at 20 pixels.</summary>
    static SceneObject Field(string name, float y, SceneObject? canvas = null)
    {
        // Fields that should take part in the same Tab order are given one shared canvas; without
        // one, the field gets its own.
        canvas ??= Platform.Scene.CreateOverlaySurface("canvas");
        var field = Platform.Scene.Create(name, canvas);
        field.rect.sizeDelta = new Vector2(200, 40);
        // The anchored position counts from the middle of the 800-high screen, so y 500 becomes an
        // offset of 100.
        field.rect.anchoredPosition = new Vector2(0, y - 400);
        field.textEntry = new TextEntry();
        field.label = new Label { font = "DejaVuSans", fontSize = 20, alignment = TextAnchor.MiddleLeft, wrap = false };
        return field;
    }

    static void Press(TestHost t, Key key, params Key[] held)
    {
        // Held keys go down before the step and come up after it, so the frame that handles the
        // queued key sees the modifier. Released earlier, Control+C would arrive as a plain C.
        foreach (var h in held) t.Host.Input.HoldKey(h, true);
        t.Host.Input.QueueKey(key);
        t.Host.Step();
        foreach (var h in held) t.Host.Input.HoldKey(h, false);
    }

    static void Type(TestHost t, string text)
    {
        t.Host.Input.QueueText(text);
        t.Host.Step();
    }

    [Fact]
    public void Keys_move_and_select_and_shortcuts_copy_cut_and_paste_through_the_clipboard()
    {
        using var t = new TestHost(width: 400, height: 800);
        var entry = Field("a", 400).textEntry!;
        t.Click(new Vector2(290, 400));
        Type(t, "Zoë Ångström");
        Press(t, Key.Home);
        Press(t, Key.Right, Key.Shift);
        Press(t, Key.Right, Key.Shift);
        Press(t, Key.Right, Key.Shift);
        Assert.Equal("Zoë", entry.selectedText);
        Press(t, Key.C, Key.Control);
        Assert.Equal("Zoë", t.Host.Clipboard.GetText());
        // End drops the selection and puts the caret last; otherwise the paste would replace the
        // selected "Zoë" instead of adding a second one.
        Press(t, Key.End);
        Press(t, Key.V, Key.Control);
        Assert.Equal("Zoë ÅngströmZoë", entry.text);
        Press(t, Key.A, Key.Control);
        Press(t, Key.X, Key.Control);
        Assert.Equal(("", "Zoë ÅngströmZoë"), (entry.text, t.Host.Clipboard.GetText()));

        // Pasting a long text with control characters: cut to the limit, on one line, nothing else typed.
        t.Host.Clipboard.SetText(string.Concat(Enumerable.Repeat("ab\tc\n\u0007", 30_000)));
        Press(t, Key.V, Key.Control);
        Assert.Equal(TextEntry.MaxLength, entry.text.Length);
        Assert.DoesNotContain(entry.text, char.IsControl);
        // After the paste the caret is at the end, so Delete has nothing to remove and Backspace
        // takes one character. That is why the length falls by one, not two.
        Press(t, Key.Delete);
        Press(t, Key.Backspace);
        Assert.Equal(TextEntry.MaxLength - 1, entry.text.Length);
        Assert.True(entry.focused);
    }

    [Fact]
    public void Arrow_and_letter_keys_of_an_edit_do_not_reach_the_app()
    {
        using var t = new TestHost(width: 400, height: 800);
        Field("a", 400);
        var seen = new List<Key>();
        // Registered before the click, the callback looks at the app's view of the keys in each
        // stepped frame, so a key let through in its own frame ends up in the list.
        Platform.Loop.AddPerFrame(() =>
        {
            foreach (var k in new[] { Key.Left, Key.Right, Key.Space, Key.Tab, Key.A, Key.V, Key.R })
                if (Platform.Input.GetKeyDown(k)) seen.Add(k);
        });
        t.Click(new Vector2(290, 400));
        foreach (var k in new[] { Key.Left, Key.Right, Key.Space, Key.Tab, Key.A, Key.V, Key.R }) Press(t, k);
        Assert.Empty(seen);
    }

    [Fact]
    public void Tab_goes_to_the_next_field_with_its_text_selected_and_Enter_submits_once_the_edit_has_ended()
    {
        using var t = new TestHost(width: 400, height: 800);
        var canvas = Platform.Scene.CreateOverlaySurface("canvas");
        var first = Field("first", 500, canvas).textEntry!;
        var second = Field("second", 400, canvas).textEntry!;
        second.SetText("old");
        var submitted = new List<(string text, bool focused)>();
        // Records the focus at the moment of the event; false shows that the edit had ended before
        // the handler ran.
        second.Submitted += s => submitted.Add((s, second.focused));

        t.Click(new Vector2(200, 500));
        Type(t, "Ann");
        Press(t, Key.Tab);
        // Tab selects the whole of "old", so the typing that follows replaces it and the field
        // ends as "new", not "oldnew".
        Assert.Equal((false, true, "old"), (first.focused, second.focused, second.selectedText));
        Type(t, "new");
        Press(t, Key.Tab, Key.Shift);
        Assert.True(first.focused);
        Press(t, Key.Tab);
        Press(t, Key.Enter);

        // A single entry also proves that moving between the fields with Tab and Shift+Tab submits
        // nothing.
        Assert.Equal([("new", false)], submitted);
        Assert.Equal(("Ann", "new"), (first.text, second.text));
    }

    [Fact]
    public void A_click_puts_the_caret_under_the_pointer_and_a_drag_selects()
    {
        using var t = new TestHost(width: 400, height: 800);
        var field = Field("a", 400);
        var entry = field.textEntry!;
        entry.SetText("abcdefgh");
        // Gives the screen x of the caret stop before character i, counted from the field's left
        // edge at 100. The "|" is measured along and subtracted again because trailing spaces have
        // no width of their own; Stop(0) is 100.
        float Stop(int i) => 100 + Platform.TextMeasurer!.Measure(entry.text[..i] + "|", "DejaVuSans", 20, 0).X
                             - Platform.TextMeasurer.Measure("|", "DejaVuSans", 20, 0).X;
        var input = t.Host.Input;
        input.mousePresent = true;

        t.Click(new Vector2(Stop(3) + 1, 400));
        Assert.Equal(("abc|defgh", false), (entry.text.Insert(entry.caret, "|"), entry.hasSelection));

        // The press lands nearest stop 1 and the pointer then moves to just past stop 6, which
        // selects characters 1 to 5, "bcdef". The move needs its own step while the button is
        // down, or there would be no drag to see.
        input.mousePosition = new Vector2(Stop(1) - 1, 400);
        input.SetMouseButton(0, true);
        t.Host.Step();
        input.mousePosition = new Vector2(Stop(6) + 2, 405);
        t.Host.Step();
        input.SetMouseButton(0, false);
        t.Host.Step();
        Assert.Equal("bcdef", entry.selectedText);

        input.mousePosition = new Vector2(295, 400);   // right of the text, inside the field: the caret goes to the end
        input.SetMouseButton(0, true);
        t.Host.Step();
        input.SetMouseButton(0, false);
        t.Host.Step();
        Assert.Equal(8, entry.caret);
    }
}
