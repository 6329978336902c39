using System.Text;
using Vorn.Tyl;

namespace Vorn.Tests.Faults;

/// <summary>The ways a stored file is found damaged on disk, applied to the bytes the app wrote.</summary>
public static class StoredDamage
{
    public static readonly string[] Kinds = ["truncated", "zero-length", "scrambled with another key", "random bytes"];

    /// <summary>The damaged bytes of a file whose plain text is <paramref name="plain"/> and whose bytes on disk are <paramref name="stored"/>.</summary>
    public static byte[] Apply(string kind, string plain, byte[] stored, int seed = 1) => kind switch
    {
        "truncated" => stored[..(stored.Length / 2)],
        "zero-length" => [],
        // a good text scrambled by a build with another key (0x155 apart from ours, so every code unit is still 256 or above)
        "scrambled with another key" => new UTF8Encoding(false).GetBytes(new string(plain.Select(c => (char)(c ^ (Utility_EncryptDecrypt.key ^ 0x155))).ToArray())),
        "random bytes" => RandomBytes(seed, Math.Max(64, stored.Length)),
        _ => throw new ArgumentException("no damage " + kind),
    };

    static byte[] RandomBytes(int seed, int n)
    {
        var bytes = new byte[n];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>Writes the text as the app does, then replaces its bytes on disk by the damaged ones; gives the damaged bytes.</summary>
    public static byte[] Damage(string path, string plain, string kind)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Utility_IO.WriteText(plain, path);
        var bytes = Apply(kind, plain, File.ReadAllBytes(path));
        File.WriteAllBytes(path, bytes);
        return bytes;
    }
}
