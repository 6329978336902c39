using Vorn.Engine;

namespace Vorn.Tests.Engine;

/// <summary>Editing sequences of a field's text, caret and selection; "|" marks the caret, "[" and "]" a selection.</summary>
public class TextEntryEditingTests
{
    /// <summary>The text with the caret and selection drawn in.</summary>
    static string Show(TextEntry e)
    {
        if (!e.hasSelection) return e.text.Insert(e.caret, "|");
        return e.text.Insert(e.selectionEnd, "]").Insert(e.selectionStart, "[");
    }

    static TextEntry Run(string start, string steps, int limit = 0, bool multiLine = false)
    {
        var e = new TextEntry { characterLimit = limit, multiLine = multiLine };
        e.SetText(start);
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "L": e.Left(false); break;
                case "R": e.Right(false); break;
                case "SL": e.Left(true); break;
                case "SR": e.Right(true); break;
                case "H": e.Home(false); break;
                case "E": e.End(false); break;
                case "SH": e.Home(true); break;
                case "SE": e.End(true); break;
                case "A": e.SelectAll(); break;
                case "BS": e.Backspace(); break;
                case "DEL": e.Delete(); break;
                case "CUT": e.CutSelection(); break;
                default: e.Type(step.Replace('_', ' ')); break;
            }
        }
        return e;
    }

    [Theory]
    [InlineData("", "ab", "ab|")]
    [InlineData("ac", "L b", "ab|c")]
    [InlineData("abc", "H x E y", "xabcy|")]
    [InlineData("abc", "L L SR SR", "a[bc]")]
    [InlineData("abc", "SH", "[abc]")]
    [InlineData("abc", "SH L", "|abc")]             // a selection collapses to its start on Left
    [InlineData("abc", "SH R", "abc|")]             // and to its end on Right
    [InlineData("abc", "L SL SL X", "X|c")]         // typing replaces the selection
    [InlineData("abc", "A BS", "|")]
    [InlineData("abc", "H DEL", "|bc")]
    [InlineData("abc", "DEL", "abc|")]              // nothing after the caret
    [InlineData("abc", "H BS", "|abc")]             // nothing before it
    [InlineData("abc", "L SL CUT", "a|c")]
    [InlineData("héllo", "L L L BS", "h|llo")]
    [InlineData("a😀b", "L BS", "a|b")]             // a character outside the basic plane goes whole
    [InlineData("a😀b", "L L R", "a😀|b")]
    [InlineData("e\u0301x", "L BS", "|x")]          // a letter with its combining accent goes whole
    public void Caret_selection_and_deletion(string start, string steps, string expected) =>
        Assert.Equal(expected, Show(Run(start, steps)));

    [Theory]
    [InlineData("a\tb\nc\r\nd\u0000e\u001bf", false, "a b c def")]
    [InlineData("a\tb\nc\r\nd\u0000e", true, "a b\nc\nde")]
    public void Pasted_control_characters_do_not_reach_the_text(string pasted, bool multiLine, string expected) =>
        Assert.Equal(expected, Run("", "", multiLine: multiLine).Also(e => e.Type(pasted)).text);

    [Fact]
    public void A_paste_is_cut_to_the_room_the_limit_leaves_without_splitting_a_character()
    {
        var e = Run("abcd", "L SL", limit: 6);      // "ab[c]d": the selection's room counts
        e.Type("xyz123");
        Assert.Equal("abxyzd", e.text);
        Assert.Equal("abxyz|d", Show(e));

        var emoji = Run("", "", limit: 3);
        emoji.Type("a😀😀");                          // the second emoji would be cut in half
        Assert.Equal("a😀", emoji.text);

        var huge = Run("", "");
        huge.Type(new string('x', 100_000));
        Assert.Equal(TextEntry.MaxLength, huge.text.Length);
        Assert.Equal(TextEntry.MaxLength, huge.caret);
    }

    [Fact]
    public void Every_edit_reports_the_new_text_once_and_a_move_reports_nothing()
    {
        var e = Run("ab", "");
        var seen = new List<string>();
        e.ValueChanged += seen.Add;
        e.Left(false);
        e.SelectAll();
        e.Type("x");
        e.Backspace();
        e.Backspace();
        Assert.Equal(["x", ""], seen);
    }
}

static class EditingTestExtensions
{
    public static T Also<T>(this T value, Action<T> act)
    {
        act(value);
        return value;
    }
}
