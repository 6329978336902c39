/*
 * Hand-made fingers are passed straight to the behaviour that turns and scales 3D content, and the
 * linked object's transform is compared with the expected rotation or scale. A TestHost must be
 * open first, since the object is created in Platform.Scene and the turn depends on the host's
 * screen width. FingerDown comes before any drag, because the number of fingers held decides
 * between turning and pinching.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Contents;

namespace Vorn.Tests.App.Behaviours;

[Collection(AppCollection.Name)]
public class FingerControlsTests
{
    static (Behaviour_Content_FingerControls controls, Transform3D t, SceneObject o) Linked()
    {
        var controls = new Behaviour_Content_FingerControls { parent = new Content() };
        var o = Platform.Scene.Create("model");
        // Set before LinkContent, so the behaviour finds a transform with a known scale of 1 to
        // start from.
        o.transform3D = new Transform3D { scale = Vector3.One, hitHalfExtents = Vector3.One };
        controls.LinkContent(o);
        return (controls, o.transform3D, o);
    }

    /// <summary>
    /// The difference is worked out once, here. A test that moves the finger later has to set it
    /// again by hand.
    /// </summary>
    static FingerData Finger(SceneObject o, Vector2 last, Vector2 now) =>
        new() { initialHitObjects = [o], hitObjects = [o], lastPos = last, currentPos = now, difference = now - last, live = true };

    [Fact]
    public void Horizontal_drag_turns_the_content_by_the_screen_width()
    {
        using var t = new TestHost(width: 2160, height: 1080);
        var (controls, transform, o) = Linked();
        var f = Finger(o, new(500, 500), new(600, 500));
        controls.FingerDown(f);
        controls.FingerDrag(f);
        // 100 px on a 2160 px wide screen make 50 degrees, and a drag to the right turns
        // negatively about Y.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -50 * MathF.PI / 180);
        Assert.True(Quaternion.Dot(expected, transform.rotation) > 0.99999f);
    }

    [Fact]
    public void Pinch_past_one_and_a_half_springs_back_when_one_finger_lifts()
    {
        using var host = new TestHost();
        var (controls, transform, o) = Linked();
        var a = Finger(o, new(400, 500), new(400, 500));
        var b = Finger(o, new(500, 500), new(500, 500));
        controls.FingerDown(a);
        controls.FingerDown(b);
        a.lastPos = a.currentPos;
        b.currentPos = new(600, 500); // twice as far apart
        controls.FingerDrag(b);
        // The fingers go from 100 to 200 px apart, hence 2. The limit of 1.5 is not applied during
        // the pinch; the scale eases back after the release.
        Assert.Equal(2, transform.scale.X, 4);
        controls.FingerReleased(b);
        host.Host.Step(300);
        Assert.Equal(1.5f, transform.scale.X, 4);
    }

    [Fact]
    public void Pinch_whose_other_finger_was_taken_away_turns_instead_of_scaling()
    {
        using var host = new TestHost(width: 2160, height: 1080);
        var (controls, transform, o) = Linked();
        var a = Finger(o, new(400, 500), new(400, 500));
        var b = Finger(o, new(500, 500), new(500, 500));
        controls.FingerDown(a);
        controls.FingerDown(b);
        Manager_Touch.CancelTouch(b);
        // Goes through the manager, without a FingerReleased call on the behaviour. If b still
        // counted, a's move to (500, 500) would close the gap to zero and change the scale instead
        // of turning the content.
        a.currentPos = new(500, 500);
        a.difference = new(100, 0);
        controls.FingerDrag(a);
        Assert.Equal(1, transform.scale.X, 4);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -50 * MathF.PI / 180);
        Assert.True(Quaternion.Dot(expected, transform.rotation) > 0.99999f);
    }
}
