using System.Globalization;

namespace Vorn.Engine;

/// <summary>Typing, deleting, moving the caret and selecting, by the rules of a desktop text field.</summary>
public sealed partial class TextEntry
{
    /// <summary>Puts the typed or pasted text in place of the selection, as much as the limit leaves room for.</summary>
    public void Type(string typed)
    {
        var insert = Cleaned(typed ?? "");
        int start = selectionStart, end = selectionEnd;
        int room = Limit - (value.Length - (end - start));
        if (insert.Length > room) insert = Cut(insert, Math.Max(0, room));
        if (insert.Length == 0 && start == end) return;
        value = value[..start] + insert + value[end..];
        caret = anchor = start + insert.Length;
        ValueChanged?.Invoke(value);
    }

    /// <summary>Deletes the selection, or the character before the caret.</summary>
    public void Backspace()
    {
        if (hasSelection) { DeleteSelection(); return; }
        if (caret == 0) return;
        Remove(Previous(caret), caret);
    }

    /// <summary>Deletes the selection, or the character after the caret.</summary>
    public void Delete()
    {
        if (hasSelection) { DeleteSelection(); return; }
        if (caret >= value.Length) return;
        Remove(caret, Next(caret));
    }

    public void DeleteSelection()
    {
        if (hasSelection) Remove(selectionStart, selectionEnd);
    }

    /// <summary>The selected text, taken out of the field.</summary>
    public string CutSelection()
    {
        var taken = selectedText;
        DeleteSelection();
        return taken;
    }

    /// <summary>One character left; without extending, a selection collapses to its start instead.</summary>
    public void Left(bool extend)
    {
        if (hasSelection && !extend) MoveCaret(selectionStart, false);
        else MoveCaret(Previous(caret), extend);
    }

    public void Right(bool extend)
    {
        if (hasSelection && !extend) MoveCaret(selectionEnd, false);
        else MoveCaret(Next(caret), extend);
    }

    public void Home(bool extend) => MoveCaret(0, extend);

    public void End(bool extend) => MoveCaret(value.Length, extend);

    public void SelectAll()
    {
        anchor = 0;
        caret = value.Length;
    }

    /// <summary>Moves the caret to an index; extending keeps the anchor, so the text between is selected.</summary>
    public void MoveCaret(int index, bool extend)
    {
        index = Math.Clamp(index, 0, value.Length);
        // Never between the two halves of a character outside the basic plane.
        if (index > 0 && index < value.Length && char.IsLowSurrogate(value[index]) && char.IsHighSurrogate(value[index - 1])) index--;
        caret = index;
        if (!extend) anchor = index;
    }

    void Remove(int start, int end)
    {
        value = value[..start] + value[end..];
        caret = anchor = start;
        ValueChanged?.Invoke(value);
    }

    int Previous(int i)
    {
        // Text elements keep a letter with its combining marks and a surrogate pair together.
        int start = 0;
        while (start < i)
        {
            int next = start + StringInfo.GetNextTextElementLength(value, start);
            if (next >= i) return start;
            start = next;
        }
        return Math.Max(0, i - 1);
    }


    int Next(int i) => i >= value.Length ? value.Length : i + Math.Max(1, StringInfo.GetNextTextElementLength(value, i));

    /// <summary>
    /// The text as the field holds it: control characters (a pasted tab, a NUL, an escape) would draw as
    /// nothing or break a one-line field, so line breaks and tabs become spaces there and the others go.
    /// </summary>
    string Cleaned(string s)
    {
        bool clean = true;
        foreach (var c in s) if (char.IsControl(c)) { clean = false; break; }
        if (clean) return s;
        var b = new System.Text.StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (!char.IsControl(c)) b.Append(c);
            else if (c == '\n' && multiLine) b.Append('\n');
            else if (c == '\r' && i + 1 < s.Length && s[i + 1] == '\n') continue;
            else if (c is '\t' or '\n' or '\r') b.Append(' ');
        }
        return b.ToString();
    }

    /// <summary>The first n characters, without splitting a surrogate pair.</summary>
    static string Cut(string s, int n)
    {
        if (n >= s.Length) return s;
        if (n > 0 && char.IsHighSurrogate(s[n - 1])) n--;
        return s[..n];
    }
}
