using System.Runtime.InteropServices;
using Vorn.Desktop.Host;

namespace Vorn.Tests.Desktop;

// Alone: another test's thread that frees, allocates or maps in the same heap meanwhile changes what the pages show.
[Collection(AppCollection.Name)]
public sealed class NativeHeapTests
{
    const int BlockBytes = 64 * 1024;  // below the allocator's threshold for blocks of their own
    const int Blocks = 512;

    [DllImport("libc", SetLastError = true)]
    static extern int mincore(IntPtr start, nuint length, byte[] vector);

    [Fact]
    public void Trimming_hands_the_pages_freed_between_live_blocks_back_to_the_system()
    {
        var page = Environment.SystemPageSize;
        var blocks = new IntPtr[Blocks];
        for (int i = 0; i < Blocks; i++)
        {
            blocks[i] = Marshal.AllocHGlobal(BlockBytes);
            for (int b = 0; b < BlockBytes; b += page) Marshal.WriteByte(blocks[i], b, 1);
        }
        // The last block stays: the freed ones lie below a live block, where freeing alone never returns them.
        for (int i = 0; i < Blocks - 1; i++) Marshal.FreeHGlobal(blocks[i]);
        try
        {
            var before = ResidentPages(blocks[..^1], page);
            Assert.True(NativeHeap.Trim());
            var after = ResidentPages(blocks[..^1], page);
            // Each freed block's inner pages are free whole pages; other threads may take a few of them again.
            Assert.True(before > Blocks * (BlockBytes / page) / 2, $"resident before: {before} pages");
            Assert.True(after < before / 4, $"resident pages before {before}, after {after}");
        }
        finally { Marshal.FreeHGlobal(blocks[^1]); }
    }

    [Fact]
    public void Once_large_blocks_are_kept_apart_they_are_mapped_on_their_own_even_after_a_larger_one_was_freed()
    {
        Assert.True(NativeHeap.KeepLargeBlocksApart());
        // Freeing a 4 MB block would otherwise raise the allocator's bound to 4 MB, and cut the next 1 MB blocks
        // from its heaps, where their pages stay once freed.
        Marshal.FreeHGlobal(Marshal.AllocHGlobal(4 << 20));
        var before = mallinfo2().hblkhd;
        var blocks = new IntPtr[32];
        for (int i = 0; i < blocks.Length; i++) blocks[i] = Marshal.AllocHGlobal(1 << 20);
        var mapped = (long)mallinfo2().hblkhd - (long)before;
        foreach (var b in blocks) Marshal.FreeHGlobal(b);
        // A heap with room left by earlier frees may still serve a few of them; mapped apart is the rule.
        Assert.True(mapped >= 24L << 20, $"of 32 MB of 1 MB blocks {mapped >> 20} MB were mapped on their own");
    }

    // The allocator's figures; hblkhd is the bytes of blocks mapped on their own, across the process.
    [StructLayout(LayoutKind.Sequential)]
    struct MallInfo2
    {
        public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;
    }

    [DllImport("libc")]
    static extern MallInfo2 mallinfo2();

    // Resident pages inside each block, its first and last page left out (they may hold the allocator's own records).
    static int ResidentPages(IntPtr[] blocks, int page)
    {
        int resident = 0;
        var vector = new byte[BlockBytes / page];
        foreach (var b in blocks)
        {
            long start = ((long)b + page) / page * page;
            long end = ((long)b + BlockBytes) / page * page - page;
            if (end <= start) continue;
            Assert.Equal(0, mincore((IntPtr)start, (nuint)(end - start), vector));
            for (int i = 0; i < (end - start) / page; i++) resident += vector[i] & 1;
        }
        return resident;
    }
}
