namespace Vorn.Tyl;

/// <summary>
/// A walk over the outline of JPEG and PNG bytes before they reach the decoder. The decoder loops for
/// ever on some short or garbled JPEGs (a segment whose length runs past the end, for one), which would
/// hang the main thread, so a file whose outline is broken is refused without decoding it.
/// </summary>
internal static class ImageStructure
{
    static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool IsJpeg(ReadOnlySpan<byte> b) => b.Length >= 2 && b[0] == 0xFF && b[1] == 0xD8;
    public static bool IsPng(ReadOnlySpan<byte> b) => b.StartsWith(PngSignature);

    /// <summary>
    /// False for a JPEG or PNG whose outline is broken; other bytes are left to the decoder to judge.
    /// </summary>
    public static bool LooksWhole(ReadOnlySpan<byte> b) =>
        IsJpeg(b) ? JpegWhole(b) : !IsPng(b) || PngWhole(b);

    /// <summary>
    /// Every segment inside the buffer, a frame header before the first scan, at least one scan, and an
    /// end-of-image marker. Bytes after that marker are allowed: some cameras and tools pad or append there.
    /// </summary>
    public static bool JpegWhole(ReadOnlySpan<byte> b)
    {
        if (!IsJpeg(b)) return false;
        bool frame = false, scan = false;
        int p = 2;
        while (true)
        {
            if (p >= b.Length || b[p] != 0xFF) return false;
            while (p < b.Length && b[p] == 0xFF) p++; // fill bytes before a marker
            if (p >= b.Length) return false;
            byte m = b[p++];
            if (m == 0xD9) return frame && scan;
            if (m == 0x00 || m == 0xD8) return false;
            if (m == 0x01 || (m >= 0xD0 && m <= 0xD7)) continue; // markers without a length
            if (p + 2 > b.Length) return false;
            int length = (b[p] << 8) | b[p + 1];
            if (length < 2 || p + length > b.Length) return false;
            p += length;
            if (IsFrameHeader(m)) frame = true;
            if (m != 0xDA) continue;
            if (!frame) return false;
            scan = true;
            p = AfterScanData(b, p);
        }
    }

    // Frame headers are C0–CF except C4 (Huffman tables), C8 (reserved) and CC (arithmetic conditioning).
    static bool IsFrameHeader(byte m) => m >= 0xC0 && m <= 0xCF && m != 0xC4 && m != 0xC8 && m != 0xCC;

    // Entropy-coded data runs until an FF that is neither a stuffed FF 00 nor a restart marker.
    static int AfterScanData(ReadOnlySpan<byte> b, int p)
    {
        while (p < b.Length)
        {
            int ff = b[p..].IndexOf((byte)0xFF);
            if (ff < 0) return b.Length;
            p += ff;
            if (p + 1 >= b.Length) return b.Length;
            byte next = b[p + 1];
            if (next == 0x00 || (next >= 0xD0 && next <= 0xD7)) p += 2;
            else return p;
        }
        return b.Length;
    }

    /// <summary>The signature, IHDR as the first chunk, every chunk inside the buffer, up to an IEND chunk.</summary>
    public static bool PngWhole(ReadOnlySpan<byte> b)
    {
        if (!IsPng(b)) return false;
        int p = PngSignature.Length;
        bool first = true;
        while (p + 8 <= b.Length)
        {
            long length = ((long)b[p] << 24) | ((long)b[p + 1] << 16) | ((long)b[p + 2] << 8) | b[p + 3];
            var type = b.Slice(p + 4, 4);
            if (p + 12 + length > b.Length) return false; // length, type, data and CRC
            if (first && !(type.SequenceEqual("IHDR"u8) && length == 13)) return false;
            first = false;
            if (type.SequenceEqual("IEND"u8)) return true;
            p += 12 + (int)length;
        }
        return false;
    }
}
