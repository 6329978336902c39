using System.Globalization;

namespace Vorn.Tyl;

/// <summary>The forms of plain scalars that the reader's quick paths take as they stand.</summary>
internal static class YAML_ScalarWords
{
    /// <summary>The plain words that the reader reads as none.</summary>
    internal static bool IsNullWord(string s) => s.Length == 0 || s is "~" or "null" or "Null" or "NULL";

    /// <summary>Digits with an optional sign, point and exponent only: words such as "Infinity" stay the reader's to judge.</summary>
    static bool IsDecimal(string s)
    {
        if (s.Length == 0) return false;
        foreach (var c in s)
            if (!char.IsAsciiDigit(c) && c is not ('+' or '-' or '.' or 'e' or 'E')) return false;
        return true;
    }

    /// <summary>A decimal number as the reader reads it into a 32-bit float.</summary>
    internal static bool TryPlainSingle(string s, out float value)
    {
        value = 0;
        return IsDecimal(s) && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>A whole number, digits with an optional sign, as the reader reads it into a 32-bit integer.</summary>
    internal static bool TryPlainWhole(string s, out int value)
    {
        value = 0;
        return IsDecimal(s) && int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }
}
