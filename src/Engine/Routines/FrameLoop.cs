namespace Vorn.Engine;

/// <summary>
/// One frame, in the engine's order: time, main-thread work, companions' start and update,
/// per-frame callbacks, routines, late update, drawing, then end-of-frame routines.
/// </summary>
public sealed class FrameLoop
{
    readonly List<Action> perFrame = new();

    /// <summary>Runs every frame after the companions' updates.</summary>
    public void AddPerFrame(Action callback) => perFrame.Add(callback);
    public void RemovePerFrame(Action callback) => perFrame.Remove(callback);

    public void RunFrame(float deltaTime, Action? draw = null)
    {
        Platform.Time.Advance(deltaTime);
        Platform.MainThread.RunPending();
        Platform.Scene.UpdateScripts();
        foreach (var cb in perFrame.ToArray())
        {
            try { cb(); }
            catch (Exception e) { Log.Exception(e); }
        }
        Platform.Routines.Tick();
        Platform.Scene.LateUpdateScripts();
        draw?.Invoke();
        Platform.Routines.EndOfFrame();
    }
}
