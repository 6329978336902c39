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
