using System.Numerics;

namespace Vorn.Engine;

/// <summary>The AR session's state as the device reports it.</summary>
public enum ARSessionState { None, Unsupported, CheckingAvailability, NeedsInstall, Installing, Ready, SessionInitializing, SessionTracking }

/// <summary>Whether a trackable is followed in the current frame.</summary>
public enum TrackingState { None, Limited, Tracking }

/// <summary>Which way a detected plane lies.</summary>
public enum PlaneAlignment { HorizontalUp, Vertical }

/// <summary>Which planes the detector looks for.</summary>
[Flags]
public enum PlaneDetectionMode { None = 0, Horizontal = 1, Vertical = 2 }

/// <summary>Where the device (the camera) stands and looks: yaw about the vertical axis, pitch up positive, in degrees.</summary>
public readonly record struct DevicePose(Vector3 position, float yaw, float pitch)
{
    /// <summary>The unit direction the device looks along (yaw 0, pitch 0 looks along +z).</summary>
    public Vector3 forward
    {
        get
        {
            float y = yaw * MathF.PI / 180, p = pitch * MathF.PI / 180;
            return new Vector3(MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), MathF.Cos(y) * MathF.Cos(p));
        }
    }
}

/// <summary>
/// A flat rectangle the device found: its centre, its normal, its extent along its two sides
/// (x along <see cref="right"/>, y along the side perpendicular to it and the normal).
/// </summary>
public sealed class ARPlane
{
    public int trackableId { get; init; }
    public PlaneAlignment alignment { get; init; }
    public Vector3 center { get; set; }
    public Vector3 normal { get; init; } = Vector3.UnitY;
    /// <summary>One side of the rectangle in the world, unit length.</summary>
    public Vector3 right { get; init; } = Vector3.UnitX;
    public Vector2 size { get; set; }
    public TrackingState trackingState { get; set; } = TrackingState.Tracking;
    /// <summary>The drawn plane, when the plane manager made one from its template.</summary>
    public SceneObject? gameObject { get; set; }
}

/// <summary>A ray's meeting with a detected plane.</summary>
public readonly record struct ARRaycastHit(Vector3 position, float distance, ARPlane plane);
