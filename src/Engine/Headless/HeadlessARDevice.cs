namespace Vorn.Engine.Headless;

/// <summary>An AR device for tests: the test says whether it has AR, where it stands and which planes it found.</summary>
public sealed class HeadlessARDevice : IARDevice
{
    readonly List<ARPlane> found = new();

    /// <summary>What the availability check answers once asked.</summary>
    public bool supported { get; set; } = true;
    /// <summary>Frames (counted by <see cref="Frame"/>) the availability check takes; 0 answers at once.</summary>
    public int checkFrames { get; set; }

    public ARSessionState state { get; set; } = ARSessionState.None;
    public void CheckAvailability()
    {
        state = ARSessionState.CheckingAvailability;
        if (checkFrames <= 0) Answer();
    }

    void Answer() => state = supported ? ARSessionState.Ready : ARSessionState.Unsupported;

    /// <summary>Counts down a slow availability check.</summary>
    public void Frame()
    {
        if (state == ARSessionState.CheckingAvailability && --checkFrames <= 0) Answer();
    }

    public bool tracking { get; private set; }
    public int startCount { get; private set; }
    public void StartTracking()
    {
        if (state == ARSessionState.Unsupported) return;
        tracking = true;
        startCount++;
        state = ARSessionState.SessionTracking;
    }
    public void StopTracking()
    {
        tracking = false;
        if (state == ARSessionState.SessionTracking) state = ARSessionState.Ready;
    }
    public bool backgroundVisible { get; set; }
    public PlaneDetectionMode detectionMode { get; set; }
    public DevicePose pose { get; set; }
    public IReadOnlyList<ARPlane> planes => found;
    public int resetCount { get; private set; }

    public ARPlane AddPlane(ARPlane p)
    {
        found.Add(p);
        return p;
    }

    /// <summary>A floor rectangle of the given size about a point.</summary>
    public ARPlane AddFloor(System.Numerics.Vector3 centre, float width, float depth) =>
        AddPlane(new ARPlane { trackableId = found.Count + 1, center = centre, size = new(width, depth) });

    /// <summary>Tracking lost and started afresh: every plane is forgotten.</summary>
    public void Reset()
    {
        foreach (var p in found)
            if (p.gameObject is { destroyed: false } o) o.Destroy();
        found.Clear();
        resetCount++;
    }

    public bool Raycast(Ray3D ray, List<ARRaycastHit> hits) => ARPlaneRaycast.Cast(ray, found, hits);
}
