using System.Numerics;
using Vorn.Engine;

namespace Vorn.Tyl;

public partial class Manager_Touch
{
    public static void InputDown(FingerData f, bool mouseInput)
    {
        f.distance = 0;
        f.vectorDistance = Vector2.Zero;
        f.speed = 0;
        f.dragTime = 0;
        f.lastfiveDif = new List<Vector2>();
        f.dragOnly = !mouseInput && f.touch.dragOnly;
        var position = CurrentPosition(f, mouseInput);
        f.lastPos = f.currentPos = f.startPos = position;
        f.live = true;
        CastTouchRay(f, true);
        fingerDataDictionary[f.fingerId] = f;
        if (fingerOnDown.Count > 0) CheckObjectsForFunction(fingerOnDown, f);
        if (fingerHitOnDown.Count > 0 && HasHitLists(f)) CheckTouchedObjectsForFunction(fingerHitOnDown, f);
    }

    public static void InputDrag(FingerData f, bool mouseInput)
    {
        f.currentPos = CurrentPosition(f, mouseInput);
        f.dragTime += Platform.Time.deltaTime;
        f.distance = Vector2.Distance(f.startPos, f.currentPos);
        f.largestDistance = MathF.Max(f.distance, f.largestDistance);
        f.difference = f.currentPos - f.lastPos;
        f.vectorDistance = f.startPos - f.currentPos;
        f.lastfiveDif.Add(f.difference);
        if (f.lastfiveDif.Count > 5) f.lastfiveDif.RemoveRange(5, f.lastfiveDif.Count - 5);
        // A frame of zero duration would make the speed undefined; the throw then has nothing to go on.
        f.speed = f.dragTime > 0 ? f.distance / f.dragTime : 0;
        var total = Vector2.Zero;
        foreach (var d in f.lastfiveDif) total += d;
        f.vectorDirection = new Vector2(total.X > 0 ? 1 : -1, total.Y > 0 ? 1 : -1);
        CastTouchRay(f, false);
        fingerDataDictionary[f.fingerId] = f;
        if (fingerDrag.Count > 0) CheckObjectsForFunction(fingerDrag, f);
        if (fingerExit.Count > 0)
            foreach (var s in fingerExit.Snapshot()) Call(s, f);
        if (fingerHitDrag.Count > 0 && HasHitLists(f)) CheckTouchedObjectsForFunction(fingerHitDrag, f);
        if (fingerHitExit.Count > 0 && HasHitLists(f)) CheckObjectExited(f);
        f.lastPos = CurrentPosition(f, mouseInput);
    }

    public static void InputUp(FingerData f, bool mouseInput)
    {
        try
        {
            f.endPos = f.currentPos = CurrentPosition(f, mouseInput);
            f.distance = Vector2.Distance(f.startPos, f.endPos);
            f.vectorDistance = f.startPos - f.endPos;
            CastTouchRay(f, false);
            fingerDataDictionary[f.fingerId] = f;
            if (fingerRelease.Count > 0) CheckObjectsForFunction(fingerRelease, f);
            if (fingerHitRelease.Count > 0 && HasHitLists(f)) CheckTouchedObjectsForFunction(fingerHitRelease, f);
        }
        finally
        {
            // Whatever a handler did, the finger is gone: the next touch of this id starts afresh.
            Forget(f);
        }
    }

    /// <summary>
    /// A touch the system took away (focus lost, finger off the screen) ends without a release, and
    /// its record goes like a lifted one, so it neither fires as a tap nor lingers as a finger. The
    /// cancel subscribers hear it first, so a list, carousel or zoom it was moving does not stay half-way.
    /// </summary>
    public static void CancelTouch(FingerData f)
    {
        if (!f.live) return;
        try
        {
            if (fingerCancel.Count > 0)
                foreach (var s in fingerCancel.Snapshot()) Call(s, f);
        }
        finally
        {
            Forget(f);
        }
    }

    static void Forget(FingerData f)
    {
        f.live = false;
        if (fingerDataDictionary.TryGetValue(f.fingerId, out var current) && current == f)
            fingerDataDictionary.Remove(f.fingerId);
    }

    static bool HasHitLists(FingerData f) => f.hitObjects != null && f.initialHitObjects != null;

    /// <summary>A failing handler is logged and does not stop the dispatch of the others.</summary>
    static void Call(Action<FingerData> s, FingerData f)
    {
        try { s(f); }
        catch (Exception e) { Log.Exception(e); }
    }
}
