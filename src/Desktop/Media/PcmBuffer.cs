namespace Vorn.Desktop.Media;

/// <summary>
/// Decoded sound between the reading thread and the main thread, with the media time of its first byte.
/// Bounded, so a reader that runs ahead waits and the pipe holds ffmpeg back.
/// </summary>
public sealed class PcmBuffer(double startTime, int bytesPerSecond, int capacityBytes)
{
    readonly byte[] ring = new byte[capacityBytes];
    int head, count;
    long consumed;   // bytes taken off the front since the start
    long received;   // bytes written since the start
    volatile bool closed;

    public int BytesPerSecond { get; } = bytesPerSecond;

    /// <summary>Media time up to which sound has arrived.</summary>
    public double ReceivedUntil { get { lock (ring) return startTime + (double)received / BytesPerSecond; } }

    /// <summary>Media time of the first byte still held.</summary>
    public double FrontTime { get { lock (ring) return startTime + (double)consumed / BytesPerSecond; } }

    /// <summary>Copies in what fits, waiting for room; false once closed.</summary>
    public bool Write(ReadOnlySpan<byte> data)
    {
        while (data.Length > 0)
        {
            if (closed) return false;
            int n;
            lock (ring)
            {
                n = Math.Min(data.Length, ring.Length - count);
                for (int i = 0; i < n; i++) ring[(head + count + i) % ring.Length] = data[i];
                count += n;
                received += n;
            }
            data = data[n..];
            if (n == 0) Thread.Sleep(5);
        }
        return true;
    }

    /// <summary>Drops held sound that lies before the time (the clock has moved past it).</summary>
    public void DropBefore(double time)
    {
        lock (ring)
        {
            long target = (long)((time - startTime) * BytesPerSecond);
            target -= target % 4;
            int n = (int)Math.Clamp(target - consumed, 0, count);
            Skip(n);
        }
    }

    /// <summary>Takes up to the buffer's length from the front; the count taken.</summary>
    public int Read(Span<byte> into)
    {
        lock (ring)
        {
            int n = Math.Min(into.Length, count);
            for (int i = 0; i < n; i++) into[i] = ring[(head + i) % ring.Length];
            Skip(n);
            return n;
        }
    }

    void Skip(int n)
    {
        head = (head + n) % ring.Length;
        count -= n;
        consumed += n;
    }

    public void Close() => closed = true;
}
