using System.Diagnostics;
using Raylib_cs;

namespace Vorn.Desktop.Host;

/// <summary>
/// The frame loop's own clock: each frame's length for the app, and the wait of a frame that was not
/// drawn (a drawn frame is paced by the window library at 60 a second; one not drawn polls the input
/// and sleeps until its 60th of a second is over).
/// </summary>
public sealed class FramePacer
{
    const double FrameSeconds = 1.0 / 60;
    readonly Stopwatch clock = Stopwatch.StartNew();
    double frameStart = double.NaN;
    double lastEnd = double.NaN;

    /// <summary>Seconds since the last frame began (none before the first).</summary>
    public float NextDelta()
    {
        double now = clock.Elapsed.TotalSeconds;
        double delta = double.IsNaN(frameStart) ? 0 : now - frameStart;
        frameStart = now;
        return (float)delta;
    }

    /// <summary>A drawn frame has ended (the window library waited for its 60th of a second).</summary>
    public void Drawn() => lastEnd = clock.Elapsed.TotalSeconds;

    /// <summary>Ends a frame that drew nothing: input is read as a drawn frame's end would, then the rest of the frame is slept.</summary>
    public void Wait()
    {
        Raylib.PollInputEvents();
        double now = clock.Elapsed.TotalSeconds;
        double due = double.IsNaN(lastEnd) ? now : lastEnd + FrameSeconds;
        if (due <= now)
        {
            lastEnd = now;
            return;
        }
        // Whole milliseconds (a sleep's grain), towards the frame's due time rather than for a frame's length, so
        // the frames of a second still add up to 60 a second; the window library's own wait spins at its end.
        Thread.Sleep((int)Math.Round((due - now) * 1000));
        lastEnd = due;
    }
}
