namespace Vorn.Tyl;

/// <summary>
/// The start of a document for a log line: a rejected document may be megabytes, and the log needs
/// only enough to tell which document it was.
/// </summary>
public static class DocumentExcerpt
{
    public const int MaxLines = 12;
    public const int MaxCharacters = 800;
    public const string MoreFormat = "… ({0} characters in all)";

    public static string Of(string? text)
    {
        text ??= "";
        var cut = Math.Min(text.Length, MaxCharacters);
        int lines = 0;
        for (int i = 0; i < cut; i++)
            if (text[i] == '\n' && ++lines == MaxLines) { cut = i; break; }
        // never split a surrogate pair
        if (cut > 0 && cut < text.Length && char.IsHighSurrogate(text[cut - 1])) cut--;
        return cut == text.Length ? text : text[..cut] + "\n" + string.Format(MoreFormat, text.Length);
    }
}
