using System.Globalization;

namespace Vorn.Tyl.Components.Blocks;

/// <summary>The text rules a text block's tags ask for: "capStart", "trim.N", "stopAt.N" and "lead.WORDS".</summary>
public static class TextTagRules
{
    public const string CapStartTag = "capStart";
    public const string TrimTag = "trim";
    public const string StopAtTag = "stopAt";
    /// <summary>"lead.Serves " shows "Serves " before the text, so a label and a filled-in value read as one line.</summary>
    public const string LeadTag = "lead";
    const string Ellipsis = "...";
    // Both rules keep the text's first three characters.
    const int Kept = 3;

    /// <summary>The text as shown: capitalised, trimmed, cut and led in this order, each when its tag is present.</summary>
    public static string Apply(Component block, string? s)
    {
        var text = s ?? "";
        if (block.HasTag(CapStartTag) && text.Length > 0)
            text = char.ToUpper(text[0], CultureInfo.InvariantCulture) + text[1..];
        // A number that is missing or out of range leaves the text as it is rather than cutting it wrongly.
        if (block.HasTag(TrimTag, out var trim) && Number(trim) is { } n && n >= Kept && n <= text.Length)
            text = text[..Kept] + text[^(n - Kept)..];
        if (block.HasTag(StopAtTag, out var stop) && Number(stop) is { } m && m >= Kept && text.Length > m)
            text = text[..(m - Kept)] + Ellipsis;
        if (block.HasTag(LeadTag + ".", out var lead)) text = lead![(LeadTag.Length + 1)..] + text;
        return text;
    }

    /// <summary>The whole decimal number after the tag's first ".", or none.</summary>
    static int? Number(string? tag)
    {
        int dot = tag?.IndexOf('.') ?? -1;
        if (dot < 0) return null;
        var digits = tag![(dot + 1)..];
        return digits.Length > 0 && digits.All(char.IsAsciiDigit) && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n
            : null;
    }
}
