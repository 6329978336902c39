namespace Vorn.Engine;

/// <summary>Time as the frame loop sees it: the last frame's duration and the time since start.</summary>
public sealed class FrameClock
{
    public float deltaTime { get; private set; }
    public double time { get; private set; }
    public long frameCount { get; private set; }
    /// <summary>Wall-clock seconds since start, for what must not follow the frame clock.</summary>
    public double realtimeSinceStartup => stopwatch.Elapsed.TotalSeconds;

    readonly System.Diagnostics.Stopwatch stopwatch = System.Diagnostics.Stopwatch.StartNew();

    internal void Advance(float dt)
    {
        deltaTime = dt;
        time += dt;
        frameCount++;
    }
}
