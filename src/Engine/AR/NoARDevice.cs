namespace Vorn.Engine;

/// <summary>The device of a host that registered no AR: it answers unsupported and finds nothing.</summary>
public sealed class NoARDevice : IARDevice
{
    public ARSessionState state { get; private set; } = ARSessionState.None;
    public void CheckAvailability() => state = ARSessionState.Unsupported;
    public bool tracking => false;
    public void StartTracking() { }
    public void StopTracking() { }
    public bool backgroundVisible { get; set; }
    public PlaneDetectionMode detectionMode { get; set; }
    public DevicePose pose => default;
    public IReadOnlyList<ARPlane> planes => [];
    public int resetCount => 0;
    public void Reset() { }
    public bool Raycast(Ray3D ray, List<ARRaycastHit> hits)
    {
        hits.Clear();
        return false;
    }
}
