namespace Vorn.Engine;

/// <summary>
/// Moves the main camera with the device while it tracks; when tracking stops the camera goes back to
/// where the app had put it, so the pages' own 3D views are as they were.
/// </summary>
public sealed class ARTrackedPoseDriver(IARDevice device, Camera3D camera) : SceneScript
{
    (System.Numerics.Vector3 position, System.Numerics.Vector3 target)? saved;

    protected internal override void Update() => Apply();

    /// <summary>Takes the device's pose now (the manager calls it before it casts from the camera).</summary>
    public void Apply()
    {
        if (!isActiveAndEnabled || !device.tracking)
        {
            Restore();
            return;
        }
        saved ??= (camera.position, camera.target);
        var pose = device.pose;
        camera.position = pose.position;
        camera.target = pose.position + pose.forward;
    }

    void Restore()
    {
        if (saved is not { } s) return;
        camera.position = s.position;
        camera.target = s.target;
        saved = null;
    }

    protected internal override void OnDisable() => Restore();
}
