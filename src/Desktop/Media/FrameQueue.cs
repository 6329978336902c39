using Vorn.Engine;

namespace Vorn.Desktop.Media;

/// <summary>
/// Decoded frames between the reading thread and the main thread: a few frames ahead at most, so the pipe
/// holds ffmpeg back, and the frames' pixel buffers used again instead of allocated per frame.
/// </summary>
public sealed class FrameQueue(int capacity)
{
    readonly Queue<MediaFrame> queue = new();
    readonly Stack<MediaFrame> spare = new();
    readonly SemaphoreSlim room = new(capacity, capacity);
    volatile bool closed;
    double newestEnd = double.NaN;

    public int Count { get { lock (queue) return queue.Count; } }

    /// <summary>The end time (start + one interval) of the newest frame added, NaN before the first.</summary>
    public double NewestEnd { get { lock (queue) return newestEnd; } }

    /// <summary>A buffer for the next frame: a spare one of the size, or a new one. Waits for room; none once closed.</summary>
    public MediaFrame? Rent(int width, int height)
    {
        while (!closed)
        {
            if (room.Wait(200)) break;
        }
        if (closed) return null;
        lock (queue)
        {
            while (spare.Count > 0)
            {
                var f = spare.Pop();
                if (f.width == width && f.height == height) return f;
            }
        }
        return FramePool.Rent(width, height);
    }

    public void Add(MediaFrame frame, double interval)
    {
        lock (queue)
        {
            queue.Enqueue(frame);
            newestEnd = frame.time + interval;
        }
    }

    /// <summary>The newest frame at or before the time; older ones go back to the spares.</summary>
    public MediaFrame? Take(double time)
    {
        MediaFrame? found = null;
        int freed = 0;
        lock (queue)
        {
            while (queue.Count > 0 && queue.Peek().time <= time)
            {
                if (found != null) { spare.Push(found); }
                found = queue.Dequeue();
                freed++;
            }
        }
        if (freed > 0) room.Release(freed);
        return found;
    }

    public void Recycle(MediaFrame frame)
    {
        lock (queue)
        {
            if (closed) FramePool.Return(frame);
            else if (spare.Count < capacity) spare.Push(frame);
        }
    }

    /// <summary>Wakes a waiting reader for good and gives the buffers no one shows to the next run.</summary>
    public void Close()
    {
        closed = true;
        try { room.Release(); } catch (SemaphoreFullException) { }
        lock (queue)
        {
            while (queue.Count > 0) FramePool.Return(queue.Dequeue());
            while (spare.Count > 0) FramePool.Return(spare.Pop());
        }
    }
}
