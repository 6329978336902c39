using System.Collections.Concurrent;

namespace Vorn.Engine;

/// <summary>Hands work from background threads to the main thread, run at the start of the next frame.</summary>
public sealed class MainThread
{
    readonly ConcurrentQueue<Action> queue = new();
    int mainThreadId = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    internal void ClaimCurrentThread() => mainThreadId = Environment.CurrentManagedThreadId;

    public void Post(Action action) => queue.Enqueue(action);

    public int Pending => queue.Count;

    internal void RunPending()
    {
        // Only what was queued before this frame runs now, so a handler that posts again cannot spin the frame.
        int n = queue.Count;
        for (int i = 0; i < n && queue.TryDequeue(out var a); i++)
        {
            try { a(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
