/*
 * Steps a simulated AR device frame by frame and checks when it finds floor and walls, how planes
 * grow, what rays hit and how far the camera can go. Most tests begin with Walked, which takes a
 * device through the availability check, starts tracking, turns on detection of both plane kinds
 * and plays each move followed by one frame. Time passes only through Frame, so no test waits for
 * a clock.
 */
using System.Numerics;
using Vorn.Desktop.AR;
using Vorn.Engine;

namespace Vorn.Tests.Desktop.AR;

public class SimulatedARDeviceTests
{
    const float Frame = 1f / 60;

    /// <summary>A tracking device looking for floors and walls, moved by the steps (metres right, up, forwards; degrees).</summary>
    static SimulatedARDevice Walked(params (Vector3 move, float yaw, float pitch)[] steps)
    {
        var d = new SimulatedARDevice(supported: true);
        d.CheckAvailability();
        // The availability check takes this many frames to reach its answer, so tracking is
        // started only afterwards.
        for (int i = 0; i < SimulatedARDevice.AvailabilityFrames; i++) d.Frame(Frame);
        d.StartTracking();
        d.detectionMode = PlaneDetectionMode.Horizontal | PlaneDetectionMode.Vertical;
        foreach (var (move, yaw, pitch) in steps)
        {
            d.Move(move);
            d.Turn(yaw, pitch);
            d.Frame(Frame);
        }
        return d;
    }

    static ARPlane? Floor(SimulatedARDevice d) => d.planes.FirstOrDefault(p => p.alignment == PlaneAlignment.HorizontalUp);

    // The start pose stands at (0, 1.4, -2.2) looking 25 degrees down: the look meets the floor at z = 0.80.
    [Theory]
    [InlineData("stands still", 0f, 0f, 0f, false, 0f, 0f)]
    [InlineData("a step of 10 cm", 0f, 0.1f, 0f, false, 0f, 0f)]
    [InlineData("30 cm forwards", 0f, 0.3f, 0f, true, 0f, 1.10f)]
    [InlineData("30 cm to the right", 0.3f, 0f, 0f, true, 0.3f, 0.80f)]
    [InlineData("a turn of 10 degrees", 0f, 0f, 10f, false, 0f, 0f)]
    [InlineData("a turn of 30 degrees", 0f, 0f, 30f, true, 1.50f, 0.40f)]
    public void The_floor_is_found_only_after_the_camera_moved_a_little_and_where_it_looks(string why, float right, float forwards, float turn, bool found, float x, float z)
    {
        // From 1.4 m up, 25 degrees down meets the floor 1.4 / tan 25° = 3.00 m ahead: z = -2.2 +
        // 3.00 = 0.80, or 1.10 after 0.3 m forwards. A turn of 30 degrees moves that point to x =
        // 3 sin 30° = 1.50 and z = -2.2 + 3 cos 30° = 0.40.
        var d = Walked((new Vector3(right, 0, forwards), turn, 0), (Vector3.Zero, 0, 0));
        var floor = Floor(d);
        Assert.True(found == (floor != null), why);
        if (floor == null) return;
        // Found one frame ago and grown by one frame since: the centre stays where the look met the floor.
        Assert.Equal(x, floor.center.X, 1);
        Assert.Equal(0, floor.center.Y, 3);
        Assert.Equal(z, floor.center.Z, 1);
    }

    [Fact]
    public void A_found_floor_grows_every_side_until_it_meets_the_walls()
    {
        var d = Walked((new Vector3(0, 0, 0.3f), 0, 0));
        var floor = Floor(d)!;
        // Vector2 is a struct, so this keeps the early size while the plane itself goes on
        // growing.
        var first = floor.size;
        for (int i = 0; i < 60; i++) d.Frame(Frame);
        // A second at 0.6 m a second on each side: 1.2 m more along both sides.
        Assert.Equal(first.X + 1.2f, floor.size.X, 2);
        Assert.Equal(first.Y + 1.2f, floor.size.Y, 2);
        // Ten more seconds at 0.6 m a second allow 6 m on each side, enough for the far wall,
        // about 4.1 m from where the floor was found. With walls 3 m from the middle the full
        // floor is 6 by 6, and its centre has moved to the origin.
        for (int i = 0; i < 600; i++) d.Frame(Frame);
        Assert.Equal(new Vector2(6, 6), floor.size);
        Assert.Equal(Vector3.Zero, floor.center);
    }

    [Theory]
    [InlineData("down at the found floor", 0f, 1.4f, -1.9f, 0f, -1.4f, 3f, true, 0f, 1.1f)]
    [InlineData("down past its edge", 2.5f, 1.4f, -1.9f, 0f, -1.4f, 3f, false, 0f, 0f)]
    [InlineData("up at the ceiling", 0f, 1.4f, -1.9f, 0f, 1f, 0f, false, 0f, 0f)]
    [InlineData("level, never meeting it", 0f, 1.4f, -1.9f, 0f, 0f, 1f, false, 0f, 0f)]
    [InlineData("away from it", 0f, 1.4f, -1.9f, 0f, 1.4f, -3f, false, 0f, 0f)]
    public void Raycasts_hit_found_planes_only(string why, float ox, float oy, float oz, float dx, float dy, float dz, bool hit, float x, float z)
    {
        // The floor is found around (0, 0, 1.1). The first ray falls 1.4 m over 3 m and lands at z
        // = -1.9 + 3 = 1.1; the second lands 2.5 m to the right, where the floor hasn't grown yet.
        // The last is the first ray reversed, which would meet the floor only at a negative
        // distance and so must miss.
        var d = Walked((new Vector3(0, 0, 0.3f), 0, 0));
        var hits = new List<ARRaycastHit>();
        Assert.Equal(hit, d.Raycast(new Ray3D(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)), hits));
        Assert.True(hit == (hits.Count == 1), why);
        if (!hit) return;
        // X and Z are rounded to absorb float error, but Y is compared as it is, so the hit must
        // lie at height 0.
        Assert.Equal(new Vector3(x, 0, z), hits[0].position with { X = MathF.Round(hits[0].position.X, 2), Z = MathF.Round(hits[0].position.Z, 2) });
    }

    [Fact]
    public void Before_the_floor_is_found_a_ray_straight_at_it_hits_nothing()
    {
        var d = Walked((Vector3.Zero, 0, 0));
        // The list starts with an old entry to show that a miss clears it and doesn't leave
        // earlier hits behind.
        var hits = new List<ARRaycastHit> { default };
        Assert.False(d.Raycast(new Ray3D(new Vector3(0, 1.4f, -2.2f), -Vector3.UnitY), hits));
        Assert.Empty(hits);
    }

    [Fact]
    public void A_wall_is_found_once_the_floor_is_known_and_the_camera_looks_at_one_near_enough()
    {
        // Looking level at the back wall (z = 3) from 3.9 m away.
        var d = Walked((new Vector3(0, 0, 0.3f), 0, 0), (new Vector3(0, 0, 1f), 0, 25), (Vector3.Zero, 0, 0));
        // The steps leave the camera at z = -2.2 + 0.3 + 1 = -0.9, and the pitch of 25 cancels the
        // 25 degrees down of the start. Single also demands that no other wall is found; the
        // normal points back into the room.
        var wall = Assert.Single(d.planes, p => p.alignment == PlaneAlignment.Vertical);
        Assert.Equal(-Vector3.UnitZ, wall.normal);
        Assert.Equal(3, wall.center.Z, 3);
        var hits = new List<ARRaycastHit>();
        Assert.True(d.Raycast(new Ray3D(d.pose.position, d.pose.forward), hits));
        Assert.Same(wall, hits[0].plane);
    }

    [Fact]
    public void The_camera_stays_inside_the_room_and_above_the_floor()
    {
        // The move aims past the walls and through the floor, and each axis is limited on its own.
        // 2.8 keeps the camera 0.2 m away from a wall at 3.
        var d = Walked((new Vector3(10, -5, 10), 0, 0));
        Assert.Equal(new Vector3(2.8f, SimulatedARDevice.MinHeight, 2.8f), d.pose.position);
        d.Turn(0, 200);
        Assert.Equal(SimulatedARDevice.MaxPitch, d.pose.pitch);
    }

    [Fact]
    public void An_unsupported_device_answers_so_and_never_tracks()
    {
        var d = new SimulatedARDevice(supported: false);
        d.CheckAvailability();
        Assert.Equal(ARSessionState.CheckingAvailability, d.state);
        for (int i = 0; i < SimulatedARDevice.AvailabilityFrames; i++) d.Frame(Frame);
        Assert.Equal(ARSessionState.Unsupported, d.state);
        // On an unsupported device these calls are ignored and don't throw, so the pose stays at
        // the start.
        d.StartTracking();
        d.Move(Vector3.One);
        Assert.False(d.tracking);
        Assert.Equal(SimulatedARDevice.StartPose, d.pose);
    }

    [Fact]
    public void A_reset_forgets_the_planes_and_the_floor_needs_moving_again()
    {
        var d = Walked((new Vector3(0, 0, 0.3f), 0, 0));
        Assert.NotNull(Floor(d));
        d.Reset();
        // This frame runs from the pose already moved by 0.3 m. That distance no longer counts
        // after the reset, so the floor comes back only after another 0.3 m.
        d.Frame(Frame);
        Assert.Empty(d.planes);
        Assert.Equal(1, d.resetCount);
        d.Move(new Vector3(0, 0, 0.3f));
        d.Frame(Frame);
        Assert.NotNull(Floor(d));
    }
}
