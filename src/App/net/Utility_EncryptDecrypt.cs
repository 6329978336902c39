using System.Numerics;
using System.Runtime.InteropServices;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>
/// The file scrambler: every UTF-16 code unit is XORed with <see cref="key"/>, so the same operation
/// scrambles and unscrambles. Keys stay below 1024 so surrogate pairs remain pairs.
/// </summary>
public static class Utility_EncryptDecrypt
{
    public const string KeySetting = "scrambleKey";
    /// <summary>The key every stored file on a device was written with; changing it makes them unreadable.</summary>
    public const int DefaultKey = 677;
    // From 256, no ASCII character of a model file turns into whitespace, which keeping whitespace would then
    // leave unscrambled; below 1024, surrogate pairs stay pairs.
    public const int MinKey = 256;
    public const int MaxKey = 1023;
    public const string BadKeyLine = "The setting \"" + KeySetting + "\" must be a whole number from 256 to 1023; stored files cannot be read or written.";

    static int? cachedKey;

    /// <summary>The scrambling mask, read once from the settings on first use.</summary>
    public static int key => cachedKey ??= ReadKey();

    /// <summary>The text with every code unit scrambled; whitespace stays as it is when asked.</summary>
    public static string EncryptDecrypt(string textToEncrypt, bool ignoreWhiteSpace)
    {
        if (string.IsNullOrEmpty(textToEncrypt)) return textToEncrypt ?? "";
        var mask = (ushort)key;
        return string.Create(textToEncrypt.Length, (textToEncrypt, mask, ignoreWhiteSpace), static (dest, st) =>
        {
            if (st.ignoreWhiteSpace) ScrambleKeepingWhiteSpace(st.textToEncrypt, dest, st.mask);
            else Scramble(st.textToEncrypt, dest, st.mask);
        });
    }

    /// <summary>Rewrites the file scrambled (or unscrambled); the new text replaces the old file only once fully written.</summary>
    public static void EncryptDecryptFile(string path, bool ignoreWhiteSpace)
    {
        var full = Utility_IO.Confine(path);
        var text = File.ReadAllText(full);
        SafeFile.WriteAllText(full, EncryptDecrypt(text, ignoreWhiteSpace));
    }

    /// <summary>The file's text, scrambled (or unscrambled); the file is not changed.</summary>
    public static string EncryptDecryptFileTostring(string path, bool ignoreWhiteSpace) =>
        EncryptDecrypt(File.ReadAllText(Utility_IO.Confine(path)), ignoreWhiteSpace);

    static void Scramble(ReadOnlySpan<char> source, Span<char> dest, ushort mask)
    {
        var src = MemoryMarshal.Cast<char, ushort>(source);
        var dst = MemoryMarshal.Cast<char, ushort>(dest);
        int i = 0;
        if (Vector.IsHardwareAccelerated && src.Length >= Vector<ushort>.Count)
        {
            var m = new Vector<ushort>(mask);
            for (; i <= src.Length - Vector<ushort>.Count; i += Vector<ushort>.Count)
                (new Vector<ushort>(src[i..]) ^ m).CopyTo(dst[i..]);
        }
        for (; i < src.Length; i++) dst[i] = (ushort)(src[i] ^ mask);
    }

    static void ScrambleKeepingWhiteSpace(ReadOnlySpan<char> source, Span<char> dest, ushort mask)
    {
        for (int i = 0; i < source.Length; i++)
        {
            var c = source[i];
            dest[i] = char.IsWhiteSpace(c) ? c : (char)(c ^ mask);
        }
    }

    static int ReadKey()
    {
        var raw = AppSettings.Get(KeySetting);
        if (string.IsNullOrWhiteSpace(raw)) return DefaultKey;
        if (int.TryParse(raw, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var k)
            && k >= MinKey && k <= MaxKey)
            return k;
        // The value itself is never shown: it is a secret of the build.
        Log.Error(BadKeyLine);
        throw new InvalidOperationException(BadKeyLine);
    }

    internal static void ResetStatics() => cachedKey = null;
}
