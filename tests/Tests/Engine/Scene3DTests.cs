/*
 * Checks the geometry of the 3D scene: transforms under a parent, rays against hit volumes, camera
 * projection and look rotation. Scenes are built directly with a fixed 1000 × 1000 screen, without
 * a host. The hit tests share the ray AlongZ and collect results in a list that the caller
 * supplies.
 */
using System.Numerics;
using Vorn.Engine;

namespace Vorn.Tests.Engine;

public class Scene3DTests
{
    static Scene NewScene() => new(() => new Vector2(1000, 1000));
    /// <summary>
    /// Starts at z -10 and runs along the z axis, so a surface met at depth z is at distance 10 +
    /// z.
    /// </summary>
    static readonly Ray3D AlongZ = new(new Vector3(0, 0, -10), Vector3.UnitZ);

    [Fact]
    public void Child_transform_is_carried_by_its_parent()
    {
        var scene = NewScene();
        var parent = scene.Create("parent");
        // transform3D is nullable; the Transform() call comes first, and the lines after it can
        // then use transform3D directly.
        parent.Transform().position = new Vector3(1, 2, 3);
        parent.transform3D!.rotation = Euler.ToQuaternion(new Vector3(0, 90, 0));
        parent.transform3D.scale = new Vector3(2, 2, 2);
        var child = scene.Create("child", parent);
        child.Transform().position = new Vector3(0, 0, 1);

        // one unit along the parent's +z, doubled, and +z turned a quarter about y points along +x
        AssertNear(new Vector3(3, 2, 3), child.WorldPosition());
        // The way back: the target is (0, 2, 0) from the parent, the turn about y leaves that as
        // it is, and the scale of 2 halves it to (0, 1, 0).
        child.SetWorldPosition(new Vector3(1, 4, 3));
        AssertNear(new Vector3(0, 1, 0), child.transform3D!.position);
    }

    /// <summary>
    /// Columns are name, volume, object position, whether it is hit, and the distance, which is not
    /// checked on a miss. A capsule's length includes its round ends: radius 0.5 and length 2 put
    /// the end's centre at 0.5. At y 0.9 the ray passes 0.4 from that centre and enters √(0.25 -
    /// 0.16) = 0.3 before it, at 9.7.
    /// </summary>
    public static TheoryData<string, HitVolume, Vector3, bool, float> Volumes => new()
    {
        { "box in front", HitVolume.Box(new Vector3(2, 2, 2), Vector3.Zero), Vector3.Zero, true, 9 },
        { "box off to the side", HitVolume.Box(new Vector3(2, 2, 2), Vector3.Zero), new Vector3(3, 0, 0), false, 0 },
        { "box whose centre is shifted onto the ray", HitVolume.Box(new Vector3(2, 2, 2), new Vector3(-3, 0, 0)), new Vector3(3, 0, 0), true, 9 },
        { "sphere", HitVolume.Sphere(0.5f, Vector3.Zero), new Vector3(0, 0, 2), true, 11.5f },
        { "sphere just missed", HitVolume.Sphere(0.5f, Vector3.Zero), new Vector3(0.6f, 0, 2), false, 0 },
        { "capsule side", HitVolume.Capsule(0.5f, 2f), new Vector3(0, 0.3f, 0), true, 9.5f },
        { "capsule round end", HitVolume.Capsule(0.5f, 2f), new Vector3(0, 0.9f, 0), true, 9.7f },
        { "capsule above its top", HitVolume.Capsule(0.5f, 2f), new Vector3(0, -1.2f, 0), false, 0 },
        { "mesh", HitVolume.ConvexMesh(Mesh3D.Cube(1)), Vector3.Zero, true, 9.5f },
    };

    [Theory]
    [MemberData(nameof(Volumes))]
    public void Ray_meets_each_kind_of_volume_where_it_is(string name, HitVolume volume, Vector3 position, bool hits, float distance)
    {
        var scene = NewScene();
        var o = scene.Create(name);
        o.Transform().position = position;
        o.transform3D!.hitVolume = volume;
        var results = new List<Hit3D>();
        HitTest3D.RaycastAll(scene, AlongZ, results);
        Assert.Equal(hits, results.Count == 1);
        if (hits) Assert.Equal(distance, results[0].distance, 3);
    }

    [Fact]
    public void Volume_of_a_child_is_hit_where_the_parent_puts_it_and_hidden_objects_are_not()
    {
        var scene = NewScene();
        var parent = scene.Create("parent");
        parent.Transform().position = new Vector3(5, 0, 0);
        var child = scene.Create("child", parent);
        // The offsets cancel, 5 - 5 = 0, so the child sits on the ray only if the parent's
        // position is added.
        child.Transform().position = new Vector3(-5, 0, 0);
        child.transform3D!.hitHalfExtents = new Vector3(0.5f, 0.5f, 0.5f);
        var results = new List<Hit3D>();
        HitTest3D.RaycastAll(scene, AlongZ, results);
        Assert.Equal(child, Assert.Single(results).gameObject);

        // Emptied so that the last check sees only the second cast. The child itself stays active;
        // its parent hides it.
        results.Clear();
        parent.SetActive(false);
        HitTest3D.RaycastAll(scene, AlongZ, results);
        Assert.Empty(results);
    }

    [Fact]
    public void Camera_ray_and_screen_point_agree()
    {
        var camera = new Camera3D { position = new Vector3(0, 0, -5), target = Vector3.Zero, fieldOfView = 90 };
        // Twice as wide as high, so the vertical 90° view reaches twice as far sideways. Screen y
        // runs upwards, and the z of a screen point is its depth before the camera.
        var size = new Vector2(1000, 500);
        // at depth 5 with a 90° view the screen's top edge is 5 units up; the right edge 10 units across
        AssertNear(new Vector3(1000, 500, 5), camera.WorldToScreenPoint(new Vector3(10, 5, 0), size)!.Value);
        var ray = camera.ScreenPointToRay(new Vector2(500, 250), size);
        AssertNear(Vector3.UnitZ, ray.direction);
        // This point is behind the camera, which has no screen position for it and returns null.
        Assert.Null(camera.WorldToScreenPoint(new Vector3(0, 0, -6), size));
    }

    [Fact]
    public void Look_rotation_turns_plus_z_to_the_target()
    {
        var scene = NewScene();
        var o = scene.Create("o");
        o.Transform().position = new Vector3(1, 0, 0);
        o.LookAt(new Vector3(1, 0, -3));
        AssertNear(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, o.WorldRotation()));
        // A half turn may come out as 180 or -180, so the sign is dropped.
        Assert.Equal(180, MathF.Abs(Euler.YawTowards(-Vector3.UnitZ)), 3);
    }

    /// <summary>
    /// Rotations leave small rounding errors in floats, so points count as equal when less than
    /// 0.0001 apart.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
