using CsCheck;

namespace Vorn.Faults;

/// <summary>
/// Random edits of a valid document's bytes, as CsCheck generators so a failing case shrinks to a small
/// edit: delete or repeat a stretch, insert YAML's own punctuation or random bytes, flip a byte, swap lines.
/// </summary>
public static class Mutations
{
    static readonly byte[] Punctuation = "{}[]:,-?&*!|>'\"#%@`\t\n ."u8.ToArray();

    /// <summary>One edit of the bytes.</summary>
    static Gen<Func<byte[], byte[]>> Edit => Gen.OneOf(
        Gen.Select(Gen.Double[0, 1], Gen.Int[1, 200], (at, n) => (Func<byte[], byte[]>)(b => Delete(b, Pos(b, at), n))),
        Gen.Select(Gen.Double[0, 1], Gen.Int[1, 200], (at, n) => (Func<byte[], byte[]>)(b => Repeat(b, Pos(b, at), n))),
        Gen.Select(Gen.Double[0, 1], Gen.Int[0, Punctuation.Length - 1], (at, p) => (Func<byte[], byte[]>)(b => Insert(b, Pos(b, at), [Punctuation[p]]))),
        Gen.Select(Gen.Double[0, 1], Gen.Byte.Array[1, 8], (at, r) => (Func<byte[], byte[]>)(b => Insert(b, Pos(b, at), r))),
        Gen.Select(Gen.Double[0, 1], Gen.Byte, (at, x) => (Func<byte[], byte[]>)(b => Flip(b, Pos(b, at), x))),
        Gen.Select(Gen.Double[0, 1], Gen.Double[0, 1], (a, c) => (Func<byte[], byte[]>)(b => SwapLines(b, a, c))));

    /// <summary>The document after one to four random edits.</summary>
    public static Gen<byte[]> Of(byte[] valid) =>
        Edit.Array[1, 4].Select(edits => edits.Aggregate(valid, (b, e) => e(b)));

    /// <summary>The same edits drawn from a seed, for the long run, which counts every case instead of stopping at the first failure.</summary>
    public static byte[] Seeded(byte[] valid, int seed)
    {
        var r = new Random(seed);
        var b = valid;
        for (int n = r.Next(1, 5); n > 0; n--)
        {
            double at = r.NextDouble();
            b = r.Next(6) switch
            {
                0 => Delete(b, Pos(b, at), r.Next(1, 201)),
                1 => Repeat(b, Pos(b, at), r.Next(1, 201)),
                2 => Insert(b, Pos(b, at), [Punctuation[r.Next(Punctuation.Length)]]),
                3 => Insert(b, Pos(b, at), RandomBytes(r)),
                4 => Flip(b, Pos(b, at), (byte)r.Next(256)),
                _ => SwapLines(b, at, r.NextDouble()),
            };
        }
        return b;
    }

    static byte[] RandomBytes(Random r)
    {
        var bytes = new byte[r.Next(1, 9)];
        r.NextBytes(bytes);
        return bytes;
    }

    static int Pos(byte[] b, double at) => (int)(at * b.Length);

    static byte[] Delete(byte[] b, int at, int n) => [.. b[..at], .. b[Math.Min(b.Length, at + n)..]];

    static byte[] Repeat(byte[] b, int at, int n) => [.. b[..Math.Min(b.Length, at + n)], .. b[at..]];

    static byte[] Insert(byte[] b, int at, byte[] what) => [.. b[..at], .. what, .. b[at..]];

    static byte[] Flip(byte[] b, int at, byte x)
    {
        if (b.Length == 0) return b;
        var c = (byte[])b.Clone();
        c[Math.Min(at, c.Length - 1)] ^= (byte)(x | 1);
        return c;
    }

    static byte[] SwapLines(byte[] b, double first, double second)
    {
        var lines = System.Text.Encoding.UTF8.GetString(b).Split('\n');
        if (lines.Length < 2) return b;
        int i = (int)(first * (lines.Length - 1)), j = (int)(second * (lines.Length - 1));
        (lines[i], lines[j]) = (lines[j], lines[i]);
        return System.Text.Encoding.UTF8.GetBytes(string.Join('\n', lines));
    }
}
