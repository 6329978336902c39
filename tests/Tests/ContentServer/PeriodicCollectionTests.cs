/*
 * Drives the collector with a fake allocation counter and a counting action, so no real garbage
 * collection is involved.
 */
using Vorn.ContentServer;

namespace Vorn.Tests.ContentServer;

public sealed class PeriodicCollectionTests
{
    const long MB = 1024 * 1024;

    [Fact]
    public void Collects_once_two_megabytes_were_allocated_since_the_start_or_the_last_collection()
    {
        // Starting at 300 MB shows that memory allocated before the collector was made doesn't
        // count.
        long allocated = 300 * MB;
        int collections = 0;
        var collection = new PeriodicCollection(() => allocated, () => collections++);
        // (allocated since the last check, collections expected after the check)
        (long bytes, int expected)[] checks = [(0, 0), (MB, 0), (MB - 1, 0), (1, 1), (MB, 1), (MB, 2), (0, 2), (3 * MB, 3)];
        // The rows build on each other: MB, MB - 1 and 1 make exactly 2 MB and collect once. The
        // last row adds 3 MB in one step, yet also collects once.
        foreach (var (bytes, expected) in checks)
        {
            allocated += bytes;
            collection.Check();
            Assert.Equal(expected, collections);
        }
    }
}
