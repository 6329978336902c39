/*
 * Turns colour channels into two-digit hex text, each through Hex, and repeats strings with a
 * builder.
 */
using System.Text;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>Colour to hex text and string repetition, for bindings.</summary>
public static class ExtensionMethods
{
    public static string ToRGBHex(this Colour c) => "#" + Hex(c.r) + Hex(c.g) + Hex(c.b);

    public static string ToRGBAHex(this Colour c) => ToRGBHex(c) + Hex(c.a);

    public static string MultiplyString(this string s, int amount)
    {
        if (amount <= 0 || string.IsNullOrEmpty(s)) return "";
        var sb = new StringBuilder(s.Length * amount);
        for (int i = 0; i < amount; i++) sb.Append(s);
        return sb.ToString();
    }

    /// <summary>
    /// Channels outside 0 to 1 are clamped and NaN gives 00; halves round away from zero, so 0.5
    /// becomes 127.5, then 128, then "80".
    /// </summary>
    static string Hex(float channel)
    {
        var v = float.IsNaN(channel) ? 0 : Math.Clamp(Math.Round(channel * 255.0, MidpointRounding.AwayFromZero), 0, 255);
        return ((int)v).ToString("X2");
    }
}
