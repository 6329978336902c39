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
        Value = resolve(null);
    }

    /// <summary>The word as the document wrote it.</summary>
    public string? Text { get; private set; }

    /// <summary>The resolved value; code may set it directly (a tint of its own), until the word is written again.</summary>
    public T Value { get; set; }

    public void Set(string? text)
    {
        Text = text;
        Value = resolve(text);
    }

    /// <summary>Resolves the word again by the style as it is now (a copy made after the style loaded takes its values).</summary>
    public void Resolve() => Value = resolve(Text);
}
