namespace Vorn.Tyl.Components.Blocks;

/// <summary>
/// A style word of the document (a colour, font, font-size or alignment word) with the value the style
/// resolves it to. A value type, so a block's memberwise copy holds its own.
/// </summary>
internal struct StyleWord<T>
{
    readonly Func<string?, T> resolve;

    /// <summary>A word not yet written: its value is what the style gives for none.</summary>
    public StyleWord(Func<string?, T> resolve)
    {
        this.resolve = resolve;
        Text = null;
        value = resolve(null);
        ownValue = false;
    }

    /// <summary>The word as the document wrote it.</summary>
    public string? Text { get; private set; }

    /// <summary>The resolved value; code may set it directly (a tint of its own), until the word is written again.</summary>
    public T Value
    {
        readonly get => value;
        set
        {
            this.value = value;
            ownValue = true;
        }
    }

    T value;
    bool ownValue;

    public void Set(string? text)
    {
        Text = text;
        value = resolve(text);
        ownValue = false;
    }

    /// <summary>
    /// Resolves the word again by the style as it is now: a document is read before its style is set up, so
    /// a copy made after the style loaded takes the style's values. A value set by code stays.
    /// </summary>
    public void Resolve()
    {
        if (!ownValue) value = resolve(Text);
    }
}
