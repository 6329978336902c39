namespace Vorn.Engine;

/// <summary>
/// One frame, in the engine's order: time, text focus, main-thread work, companions' start and update,
/// per-frame callbacks, routines, late update, drawing, then end-of-frame routines.
/// </summary>
public sealed class FrameLoop
{
    readonly List<Action> perFrame = new();
    readonly List<Action> calling = new();

    /// <summary>Runs every frame after the companions' updates.</summary>
    public void AddPerFrame(Action callback) => perFrame.Add(callback);
    public void RemovePerFrame(Action callback) => perFrame.Remove(callback);

    public void RunFrame(float deltaTime, Action? draw = null)
    {
        Platform.Time.Advance(deltaTime);
        // Before anything reads input, so a focused field's keys never reach the app.
        try { if (Platform.Installed) Platform.TextFocus.Update(Platform.Scene, Platform.HostInput); }
        catch (Exception e) { Log.Exception(e); }
        Platform.MainThread.RunPending();
        Platform.Scene.UpdateScripts();
        // A copy, as a callback may add or remove callbacks; kept between frames, so a frame allocates none.
        var callbacks = calling.Count > 0 ? new List<Action>() : calling;
        callbacks.AddRange(perFrame);
        foreach (var cb in callbacks)
        {
            try { cb(); }
            catch (Exception e) { Log.Exception(e); }
        }
        callbacks.Clear();
        Platform.Routines.Tick();
        Platform.Scene.LateUpdateScripts();
        draw?.Invoke();
        Platform.Routines.EndOfFrame();
    }
}
