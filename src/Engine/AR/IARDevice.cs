namespace Vorn.Engine;

/// <summary>
/// The device's AR platform: its availability, its tracking, where it stands and the planes it found.
/// A host registers one as a service; without one the device has no AR.
/// </summary>
public interface IARDevice
{
    ARSessionState state { get; }
    /// <summary>Starts the availability check; <see cref="state"/> leaves checking availability when it has answered.</summary>
    void CheckAvailability();
    /// <summary>Whether the device follows its pose and looks for planes.</summary>
    bool tracking { get; }
    void StartTracking();
    void StopTracking();
    /// <summary>Whether the camera feed is drawn behind the scene.</summary>
    bool backgroundVisible { get; set; }
    /// <summary>Which planes are looked for; none stops detection (found planes are kept).</summary>
    PlaneDetectionMode detectionMode { get; set; }
    DevicePose pose { get; }
    /// <summary>The planes found so far, in the order they were found.</summary>
    IReadOnlyList<ARPlane> planes { get; }
    /// <summary>Counts the times tracking was lost and started afresh (every plane forgotten).</summary>
    int resetCount { get; }
    /// <summary>Tracking lost and started afresh: every plane is forgotten.</summary>
    void Reset();
    bool Raycast(Ray3D ray, List<ARRaycastHit> hits);
}
