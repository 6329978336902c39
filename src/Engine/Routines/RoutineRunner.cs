using System.Collections;

namespace Vorn.Engine;

/// <summary>
/// Advances routines once per frame, or after what they wait for: a frame, the end of the frame,
/// seconds of frame time, a condition, or another routine.
/// </summary>
public sealed class RoutineRunner
{
    readonly List<Routine> running = new();
    readonly FrameClock clock;

    public RoutineRunner(FrameClock clock) => this.clock = clock;

    public int Count => running.Count;

    /// <summary>Starts a routine; it runs up to its first wait at once, as the engine's routines do.</summary>
    public Routine Start(IEnumerator body, SceneObject? owner = null)
    {
        var r = new Routine(body, owner);
        running.Add(r);
        Advance(r);
        return r;
    }

    public void Stop(Routine? r)
    {
        if (r == null || r.finished) return;
        r.finished = true;
        running.Remove(r);
    }

    public void StopAll(SceneObject owner)
    {
        for (int i = running.Count - 1; i >= 0; i--)
        {
            var r = running[i];
            if (r.owner == owner)
            {
                r.finished = true;
                running.RemoveAt(i);
            }
        }
    }

    /// <summary>Resumes the routines whose wait is over; called once per frame after the updates.</summary>
    internal void Tick() => Resume(endOfFrame: false);

    /// <summary>Resumes the routines that waited for the end of the frame.</summary>
    internal void EndOfFrame() => Resume(endOfFrame: true);

    // The routines as the pass began (a routine may start others); kept, so a frame allocates none.
    readonly List<Routine> resuming = new();

    void Resume(bool endOfFrame)
    {
        // A pass begun inside another gets a list of its own.
        var snapshot = resuming.Count > 0 ? new List<Routine>() : resuming;
        snapshot.AddRange(running);
        foreach (var r in snapshot)
        {
            if (r.finished || r.endOfFrame != endOfFrame) continue;
            // A routine that yielded for "next frame" during this frame's updates waits for the next frame.
            if (r.waitingOn == null && r.lastRunFrame == clock.frameCount) continue;
            if (!Ready(r, r.waitingOn)) continue;
            Advance(r);
        }
        snapshot.Clear();
    }

    /// <summary>Whether the wait is over; a throwing condition ends the routine as an error in its body does.</summary>
    bool Ready(Routine r, object? wait)
    {
        try
        {
            return wait switch
            {
                null => true,
                WaitForEndOfFrame => true,
                WaitForSeconds => clock.time >= r.resumeAt,
                WaitUntil u => u.condition(),
                WaitWhile w => !w.condition(),
                Routine other => other.finished,
                _ => true,
            };
        }
        catch (Exception e)
        {
            Log.Exception(e);
            Finish(r);
            return false;
        }
    }

    void Advance(Routine r)
    {
        r.waitingOn = null;
        r.endOfFrame = false;
        r.lastRunFrame = clock.frameCount;
        while (r.stack.Count > 0)
        {
            var top = r.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e);
                Finish(r);
                return;
            }
            if (!moved)
            {
                r.stack.Pop();
                continue;
            }
            var y = top.Current;
            switch (y)
            {
                case IEnumerator nested:
                    r.stack.Push(nested);
                    continue;
                case WaitForSeconds s:
                    r.resumeAt = clock.time + s.seconds;
                    break;
                case WaitForEndOfFrame:
                    r.endOfFrame = true;
                    break;
                case WaitUntil or WaitWhile:
                    if (Ready(r, y)) continue;
                    if (r.finished) return;
                    break;
            }
            r.waitingOn = y;
            return;
        }
        Finish(r);
    }

    void Finish(Routine r)
    {
        r.finished = true;
        running.Remove(r);
    }

    internal void Clear()
    {
        foreach (var r in running) r.finished = true;
        running.Clear();
    }
}
