/*
 * Rectangles and 3D boxes with known places are probed at chosen points, and the tests compare the
 * hits and their order. UI cases ask SceneUiHitTest directly, while the mixed case goes through
 * Manager_Touch.CastTouchRay, which needs a main camera and writes its results into the
 * FingerData. Rectangles are given by centre and size.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl;

namespace Vorn.Tests.App.Behaviours;

[Collection(AppCollection.Name)]
public class HitTestTests
{
    /// <summary>
    /// Keeps the order in which the raycast filled the list, since the order is part of what is
    /// asserted.
    /// </summary>
    static List<string> Hits(Vector2 point)
    {
        var results = new List<UiHitResult>();
        new SceneUiHitTest().Raycast(point, results);
        return results.Select(r => r.gameObject.name).ToList();
    }

    [Fact]
    public void Ui_hits_come_topmost_first_and_honour_masks_active_state_and_hit_flags()
    {
        using var rig = new TouchRig();
        var back = rig.Rect("back", new(500, 500), new(600, 600));
        var list = rig.Rect("list", new(500, 500), new(200, 200), back);
        list.mask = true;
        rig.Rect("row", new(500, 620), new(200, 100), list); // half outside the mask
        var hidden = rig.Rect("hidden", new(500, 500), new(50, 50), list);
        hidden.SetActive(false);
        var label = rig.Rect("label", new(500, 500), new(50, 50), list);
        label.picture = null;
        label.label = new Label(); // texts take no hits unless asked
        rig.Rect("front", new(700, 500), new(100, 100));

        // The hidden rectangle and the label also lie at this point, and neither may appear.
        Assert.Equal(["list", "back"], Hits(new(500, 500)));
        // The row spans y 570 to 670 but its masking parent ends at 600, so 590 reaches it and 650
        // does not.
        Assert.Equal(["row", "list", "back"], Hits(new(500, 590)));
        Assert.Equal(["back"], Hits(new(500, 650)));            // the row is clipped here
        Assert.Equal(["front", "back"], Hits(new(700, 500)));
        Assert.Empty(Hits(new(50, 50)));
    }

    [Fact]
    public void Ui_hits_follow_rotation_and_scale()
    {
        using var rig = new TouchRig();
        var bar = rig.Rect("bar", new(500, 500), new(400, 20));
        bar.rect.localRotation = 90;
        // Turned by 90 degrees, the bar covers x 490 to 510 and y 300 to 700. The next point would
        // have been on it before the turn.
        Assert.Equal(["bar"], Hits(new(500, 680)));
        Assert.Empty(Hits(new(680, 500)));
        // A zero scale leaves no area and a matrix that cannot be inverted, so even the centre
        // must give no hit.
        bar.rect.localScale = Vector3.Zero;
        Assert.Empty(Hits(new(500, 500)));
    }

    [Fact]
    public void Three_d_objects_come_before_ui_and_the_nearest_is_the_hit()
    {
        using var rig = new TouchRig();
        Manager_Touch.mainCamera = new PerspectiveTouchCamera { position = new(0, 0, -10), target = Vector3.Zero };
        SceneObject Box(string name, float z)
        {
            var o = Platform.Scene.Create(name);
            o.transform3D = new Transform3D { position = new(0, 0, z), hitHalfExtents = Vector3.One };
            return o;
        }
        // Created before the nearer box, so the expected order cannot come from the order of
        // creation.
        var far = Box("far", 5);
        var near = Box("near", 0);
        var panel = rig.Rect("panel", new(540, 960), new(200, 200));
        var f = new FingerData { currentPos = new(540, 960) };
        // With true the hits are stored as the initial ones as well, as for a finger that has just
        // come down.
        Manager_Touch.CastTouchRay(f, true);
        Assert.Equal([near, far, panel], f.hitObjects);
        Assert.Equal([near, far, panel], f.initialHitObjects);
        Assert.Same(near, f.hit!.Value.gameObject);
        // The camera is at z -10 and the near box's front face at z -1, so the distance is 9,
        // measured to the surface and not to the centre.
        Assert.Equal(9, f.hit.Value.distance, 3);

        var aside = new FingerData { currentPos = new(10, 10) };
        Manager_Touch.CastTouchRay(aside, false);
        // A miss leaves no hit, but the list is there and empty, not null.
        Assert.Null(aside.hit);
        Assert.Empty(aside.hitObjects!);
    }
}
