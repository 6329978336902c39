namespace Vorn.Engine.Rendering;

/// <summary>
/// Runs drawing work and logs what it throws at most once a second of frame time: a drawer that fails
/// every frame would otherwise write sixty stack traces a second and bury everything else in the log.
/// </summary>
public sealed class DrawFaults
{
    public const double IntervalSeconds = 1;
    double lastLogged = double.NegativeInfinity;

    public void Run(Action draw)
    {
        try { draw(); }
        catch (Exception e) { Report(e); }
    }

    /// <summary>The same, for drawing work that takes its state as an argument, so a frame allocates no closure.</summary>
    public void Run<T>(T state, Action<T> draw)
    {
        try { draw(state); }
        catch (Exception e) { Report(e); }
    }

    void Report(Exception e)
    {
        var now = Platform.Time.time;
        if (now - lastLogged < IntervalSeconds) return;
        lastLogged = now;
        Log.Exception(e);
    }
}
