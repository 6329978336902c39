/*
 * Drags a scripted finger across the screen and compares the model's rotation before and after, so
 * that a touch has to find the model through the scene camera before the finger controls turn it.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Tests.App.Behaviours;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Contents;
using static Vorn.Tests.App.Contents.ContentFixture;

namespace Vorn.Tests.App.Contents;

[Collection(AppCollection.Name)]
public class ContentTouchTests
{
    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(100, 300, false)]
    public void Finger_on_the_model_turns_it_through_the_scene_camera_and_one_beside_it_does_not(float x, float y, bool turns)
    {
        using var rig = new TouchRig();
        var c = Boxed(Vector3.One, before: c =>
        {
            c.position = [0, 1, 0]; // where the scene's camera looks: the middle of the screen
            c.behaviour = new Behaviour_Content_FingerControls();
        });
        c.LoadContent();
        rig.T.Host.Step(2);
        c.RevealObject();
        // The reveal has to settle first, so that the finger meets the model at its full size.
        rig.T.Host.Step(40);
        var before = c.setObject!.transform3D!.rotation;

        rig.Down(0, x, y);
        for (int i = 1; i <= 5; i++) rig.Move(0, x + 40 * i, y);
        rig.Up(0, x + 200, y);

        var after = c.setObject.transform3D.rotation;
        // The dot product of two unit rotations is the cosine of half the angle between them, so
        // 0.999 stands for a turn of about 5 degrees; smaller differences count as not turned.
        Assert.Equal(turns, Quaternion.Dot(before, after) < 0.999f);
    }
}
