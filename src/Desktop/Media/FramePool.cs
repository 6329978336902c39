using System.Collections.Concurrent;
using Vorn.Engine;

namespace Vorn.Desktop.Media;

/// <summary>
/// Picture buffers left by ended decoder runs, by size, for the next run to use: a looping video or the next
/// video of a workout then needs no new large buffers, which would each be a collection of the large heap.
/// </summary>
public static class FramePool
{
    const int KeptPerSize = 16;

    [NeedsNoReset("spare buffers only: a buffer is handed out whole and carries nothing of the run it came from")]
    static readonly ConcurrentDictionary<(int, int), ConcurrentBag<MediaFrame>> spares = new();

    public static MediaFrame Rent(int width, int height) =>
        spares.TryGetValue((width, height), out var bag) && bag.TryTake(out var f) ? f : new MediaFrame(width, height);

    public static void Return(MediaFrame frame)
    {
        var bag = spares.GetOrAdd((frame.width, frame.height), _ => new ConcurrentBag<MediaFrame>());
        if (bag.Count < KeptPerSize) bag.Add(frame);
    }
}
