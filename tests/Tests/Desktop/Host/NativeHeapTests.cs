using System.Runtime.InteropServices;
using Vorn.Desktop.Host;

namespace Vorn.Tests.Desktop;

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
    public void Once_large_blocks_are_kept_apart_a_freed_one_gives_its_pages_back_even_after_a_larger_one_was_freed()
    {
        var page = Environment.SystemPageSize;
        Assert.True(NativeHeap.KeepLargeBlocksApart());
        // Freeing a 4 MB block would otherwise raise the allocator's bound to 4 MB, and cut the next 1 MB block from its heap.
        Marshal.FreeHGlobal(Marshal.AllocHGlobal(4 << 20));
        var large = Marshal.AllocHGlobal(1 << 20);
        for (int b = 0; b < 1 << 20; b += page) Marshal.WriteByte(large, b, 1);
        var after = Marshal.AllocHGlobal(1024);  // a live block above it, so the heap could not shrink under it
        try
        {
            Marshal.FreeHGlobal(large);
            Assert.Equal(0, ResidentPagesOrNone(large, 1 << 20, page));
        }
        finally { Marshal.FreeHGlobal(after); }
    }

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

    // Resident pages inside one block; none when it is no longer mapped at all.
    static int ResidentPagesOrNone(IntPtr block, int bytes, int page)
    {
        long start = ((long)block + page) / page * page;
        long end = ((long)block + bytes) / page * page - page;
        var vector = new byte[(end - start) / page];
        if (mincore((IntPtr)start, (nuint)(end - start), vector) != 0) return 0;
        return vector.Sum(v => v & 1);
    }
}
