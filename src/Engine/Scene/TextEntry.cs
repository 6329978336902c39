namespace Vorn.Engine;

/// <summary>
/// A text-entry field: the label shows the text (or the placeholder while empty). It keeps a caret and a
/// selection (the caret and its anchor, as indices into the text), edited as a desktop field is.
/// </summary>
public sealed partial class TextEntry
{
    /// <summary>
    /// Most characters a field holds when it sets no smaller limit: a paste of a whole book must neither
    /// stall every frame's layout nor reach the document's bindings that read the text.
    /// </summary>
    public const int MaxLength = 10000;

    string value = "";

    public string text
    {
        get => value;
        set
        {
            this.value = Cleaned(value ?? "");
            caret = anchor = this.value.Length;
        }
    }

    public string placeholder { get; set; } = "";
    public int characterLimit { get; set; }
    public bool multiLine { get; set; }
    public bool focused { get; set; }
    public bool password { get; set; }

    /// <summary>Where typing goes, between 0 and the text's length.</summary>
    public int caret { get; private set; }
    /// <summary>The other end of the selection; equal to the caret when nothing is selected.</summary>
    public int anchor { get; private set; }
    /// <summary>How far the text is scrolled to the left to keep the caret in view, in the label's units.</summary>
    public float scrollX { get; set; }

    public bool hasSelection => caret != anchor;
    public int selectionStart => Math.Min(caret, anchor);
    public int selectionEnd => Math.Max(caret, anchor);
    public string selectedText => value[selectionStart..selectionEnd];

    public event Action<string>? ValueChanged;
    public event Action<string>? EditEnded;
    /// <summary>Enter in a one-line field: the form it belongs to may act on it.</summary>
    public event Action<string>? Submitted;

    int Limit => characterLimit > 0 ? Math.Min(characterLimit, MaxLength) : MaxLength;

    public void SetText(string value)
    {
        var cleaned = Cleaned(value ?? "");
        if (cleaned.Length > Limit) cleaned = Cut(cleaned, Limit);
        bool changed = cleaned != this.value;
        this.value = cleaned;
        caret = anchor = cleaned.Length;
        if (changed) ValueChanged?.Invoke(this.value);
    }

    public void EndEdit()
    {
        focused = false;
        anchor = caret;
        EditEnded?.Invoke(value);
    }

    public void Submit() => Submitted?.Invoke(value);
}
