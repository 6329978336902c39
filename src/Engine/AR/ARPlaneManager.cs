using System.Numerics;

namespace Vorn.Engine;

/// <summary>
/// The plane detector: asks the device for planes while enabled and keeps one drawn object per found
/// plane, made from the template, placed and sized as the plane grows.
/// </summary>
public sealed class ARPlaneManager(IARDevice device) : SceneScript
{
    public PlaneDetectionMode requestedDetectionMode { get; set; } = PlaneDetectionMode.Horizontal | PlaneDetectionMode.Vertical;
    /// <summary>Makes the drawn object of a plane (a flat square facing up, one unit a side).</summary>
    public Func<SceneObject>? planePrefab { get; set; }
    /// <summary>Whether found planes' objects are shown.</summary>
    public bool planesVisible { get; set; } = true;

    public IReadOnlyList<ARPlane> trackables => device.planes;

    protected internal override void OnEnable() => device.detectionMode = requestedDetectionMode;
    protected internal override void OnDisable() => device.detectionMode = PlaneDetectionMode.None;

    protected internal override void LateUpdate() => SyncDrawnPlanes();

    /// <summary>Makes, places and sizes each plane's drawn object.</summary>
    public void SyncDrawnPlanes()
    {
        var planes = device.planes;
        for (int i = 0; i < planes.Count; i++)
        {
            var p = planes[i];
            if (p.gameObject is { destroyed: true }) p.gameObject = null;
            if (p.gameObject == null && planePrefab != null)
            {
                p.gameObject = planePrefab();
                p.gameObject.name = "plane " + p.trackableId;
            }
            if (p.gameObject is not { } o) continue;
            var t = o.Transform();
            t.position = p.center + p.normal * 0.002f;
            var up = Vector3.Cross(p.normal, p.right);
            t.rotation = SceneObject3D.LookRotation(up, p.normal);
            t.scale = new Vector3(p.size.X, 1, p.size.Y);
            bool shown = planesVisible && isActiveAndEnabled && p.trackingState != TrackingState.None;
            if (o.ActiveSelf != shown) o.SetActive(shown);
        }
    }
}
