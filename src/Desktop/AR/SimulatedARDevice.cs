using System.Numerics;
using Vorn.Engine;

namespace Vorn.Desktop.AR;

/// <summary>
/// The desktop's AR device: the window's camera in a simulated room. As a real session does, it finds the
/// floor only once the camera has moved a little, lets found planes grow over time, finds a wall the camera
/// looks at once the floor is known, and answers raycasts against found planes only.
/// </summary>
public sealed class SimulatedARDevice : IARDevice
{
    /// <summary>Metres of movement (a degree of turning counts as a centimetre) before the floor is found.</summary>
    public const float MovementToFindFloor = 0.25f;
    /// <summary>How far each side of a found plane grows a second, in metres.</summary>
    public const float GrowthPerSecond = 0.6f;
    public const float FirstPlaneSide = 0.6f;
    /// <summary>Frames the availability check takes, as a device's answer does not come at once.</summary>
    public const int AvailabilityFrames = 5;
    public const float MinHeight = 0.3f, MaxHeight = 2.2f, MaxPitch = 80f;
    public static readonly DevicePose StartPose = new(new Vector3(0, 1.4f, -2.2f), 0, -25);

    readonly bool supported;
    readonly List<ARPlane> found = new();
    readonly List<(float minA, float maxA, float minB, float maxB)> extents = new();
    int checkFramesLeft = AvailabilityFrames;
    float movement;
    DevicePose last;

    public SimulatedARDevice(bool supported)
    {
        this.supported = supported;
        pose = last = StartPose;
    }

    public ARSessionState state { get; private set; } = ARSessionState.None;
    public bool tracking { get; private set; }
    public bool backgroundVisible { get; set; }
    public PlaneDetectionMode detectionMode { get; set; }
    public DevicePose pose { get; private set; }
    public IReadOnlyList<ARPlane> planes => found;
    public int resetCount { get; private set; }

    public void CheckAvailability()
    {
        if (state == ARSessionState.None) state = ARSessionState.CheckingAvailability;
    }

    public void StartTracking()
    {
        if (state is ARSessionState.Unsupported or ARSessionState.None or ARSessionState.CheckingAvailability) return;
        tracking = true;
        state = ARSessionState.SessionTracking;
    }

    public void StopTracking()
    {
        tracking = false;
        if (state == ARSessionState.SessionTracking) state = ARSessionState.Ready;
    }

    /// <summary>Tracking lost and started afresh: planes are forgotten and the floor must be found again.</summary>
    public void Reset()
    {
        foreach (var p in found)
            if (p.gameObject is { destroyed: false } o) o.Destroy();
        found.Clear();
        extents.Clear();
        movement = 0;
        resetCount++;
    }

    /// <summary>Moves the camera in its own frame (x right, y up, z forward along the floor), kept inside the room.</summary>
    public void Move(Vector3 local)
    {
        if (!tracking) return;
        float yaw = pose.yaw * MathF.PI / 180;
        var forward = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        var right = new Vector3(MathF.Cos(yaw), 0, -MathF.Sin(yaw));
        var p = pose.position + right * local.X + Vector3.UnitY * local.Y + forward * local.Z;
        const float margin = 0.2f;
        p = new Vector3(
            Math.Clamp(p.X, -SimulatedRoom.HalfWidth + margin, SimulatedRoom.HalfWidth - margin),
            Math.Clamp(p.Y, MinHeight, MaxHeight),
            Math.Clamp(p.Z, -SimulatedRoom.HalfDepth + margin, SimulatedRoom.HalfDepth - margin));
        pose = pose with { position = p };
    }

    /// <summary>Turns the camera: yaw to the right and pitch up, in degrees.</summary>
    public void Turn(float yaw, float pitch)
    {
        if (!tracking) return;
        float y = (pose.yaw + yaw) % 360;
        pose = pose with { yaw = y < 0 ? y + 360 : y, pitch = Math.Clamp(pose.pitch + pitch, -MaxPitch, MaxPitch) };
    }

    /// <summary>One frame: the availability answer, then detection and growth while tracking.</summary>
    public void Frame(float deltaTime)
    {
        if (state == ARSessionState.CheckingAvailability && --checkFramesLeft <= 0)
            state = supported ? ARSessionState.Ready : ARSessionState.Unsupported;
        if (!tracking) return;
        movement += Vector3.Distance(pose.position, last.position) + (MathF.Abs(AngleDelta(pose.yaw, last.yaw)) + MathF.Abs(pose.pitch - last.pitch)) * 0.01f;
        last = pose;
        Grow(deltaTime);
        if (movement < MovementToFindFloor) return;
        if ((detectionMode & PlaneDetectionMode.Horizontal) != 0 && FloorIndex() < 0) FindFloor();
        if ((detectionMode & PlaneDetectionMode.Vertical) != 0 && FloorIndex() >= 0) FindWall();
    }

    static float AngleDelta(float a, float b)
    {
        float d = (a - b) % 360;
        return d > 180 ? d - 360 : d < -180 ? d + 360 : d;
    }

    int FloorIndex() => found.FindIndex(p => p.alignment == PlaneAlignment.HorizontalUp);

    /// <summary>The floor is found where the camera looks at it (under the camera when it looks above the floor).</summary>
    void FindFloor()
    {
        var look = pose.forward;
        var at = look.Y < -0.05f ? pose.position + look * (pose.position.Y / -look.Y) : pose.position with { Y = 0 };
        if (!SimulatedRoom.OnFloor(at)) at = pose.position with { Y = 0 };
        at.Y = 0;
        Add(PlaneAlignment.HorizontalUp, at, Vector3.UnitY, Vector3.UnitX, at.X, at.Z);
    }

    /// <summary>A wall is found once the camera looks at one within four metres.</summary>
    void FindWall()
    {
        var ray = new Ray3D(pose.position, pose.forward);
        for (int w = 0; w < SimulatedRoom.Walls.Length; w++)
        {
            var (centre, normal, right, size) = SimulatedRoom.Walls[w];
            if (found.Any(p => p.alignment == PlaneAlignment.Vertical && p.normal == normal)) continue;
            float denom = Vector3.Dot(ray.direction, normal);
            if (denom > -1e-3f) continue;
            float t = Vector3.Dot(centre - ray.origin, normal) / denom;
            if (t <= 0 || t > 4) continue;
            var hit = ray.origin + ray.direction * t;
            var local = hit - centre;
            if (MathF.Abs(Vector3.Dot(local, right)) > size.X / 2 || hit.Y < 0 || hit.Y > SimulatedRoom.WallHeight) continue;
            Add(PlaneAlignment.Vertical, hit, normal, right, Vector3.Dot(hit, right), hit.Y);
            return;
        }
    }

    void Add(PlaneAlignment alignment, Vector3 centre, Vector3 normal, Vector3 right, float a, float b)
    {
        float h = FirstPlaneSide / 2;
        found.Add(new ARPlane { trackableId = found.Count + 1, alignment = alignment, center = centre, normal = normal, right = right, size = new Vector2(FirstPlaneSide, FirstPlaneSide) });
        extents.Add((a - h, a + h, b - h, b + h));
    }

    /// <summary>Each found plane's sides move out at the growth rate until they meet the room's edges.</summary>
    void Grow(float dt)
    {
        float d = GrowthPerSecond * dt;
        for (int i = 0; i < found.Count; i++)
        {
            var p = found[i];
            var (minA, maxA, minB, maxB) = extents[i];
            float limitA, limitB0, limitB1;
            if (p.alignment == PlaneAlignment.HorizontalUp) (limitA, limitB0, limitB1) = (SimulatedRoom.HalfWidth, -SimulatedRoom.HalfDepth, SimulatedRoom.HalfDepth);
            else (limitA, limitB0, limitB1) = (MathF.Abs(p.right.X) > 0.5f ? SimulatedRoom.HalfWidth : SimulatedRoom.HalfDepth, 0, SimulatedRoom.WallHeight);
            minA = MathF.Max(-limitA, minA - d);
            maxA = MathF.Min(limitA, maxA + d);
            minB = MathF.Max(limitB0, minB - d);
            maxB = MathF.Min(limitB1, maxB + d);
            extents[i] = (minA, maxA, minB, maxB);
            p.size = new Vector2(maxA - minA, maxB - minB);
            float ca = (minA + maxA) / 2, cb = (minB + maxB) / 2;
            if (p.alignment == PlaneAlignment.HorizontalUp) p.center = new Vector3(ca, 0, cb);
            else
            {
                var depth = Vector3.Dot(p.center, p.normal);
                p.center = p.right * ca + Vector3.UnitY * cb + p.normal * depth;
            }
        }
    }

    public bool Raycast(Ray3D ray, List<ARRaycastHit> hits) => ARPlaneRaycast.Cast(ray, found, hits);
}
