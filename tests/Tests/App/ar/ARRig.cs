using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Headless;
using Vorn.Tests.App.Contents;
using Vorn.Tyl;
using Vorn.Tyl.Components.Contents;

namespace Vorn.Tests.App.AR;

/// <summary>
/// The AR manager over a headless device, driven each frame as the global update does (touches, then
/// tracking), with the camera standing 1.5 m up at the origin looking 45 degrees down along +z.
/// </summary>
sealed class ARRig : IDisposable
{
    public readonly TestHost t;
    public readonly HeadlessARDevice device = new();
    public readonly Manager_AR ar;

    public static readonly DevicePose LookingDown = new(new Vector3(0, 1.5f, 0), 0, -45);

    public ARRig(bool supported = true)
    {
        t = new TestHost();
        device.supported = supported;
        device.pose = LookingDown;
        Platform.SetService<IARDevice>(device);
        Manager_Global.managerTouch = new Manager_Touch();
        ar = Manager_Global.managerAR = new Manager_AR();
        ar.onFingerDown = () => Log.Info("touched");
        Platform.Scene.Create("rig").AddScript(new Frame());
        t.Host.Step(2);
    }

    sealed class Frame : SceneScript
    {
        protected internal override void Update()
        {
            Manager_Global.managerTouch?.CheckTouches();
            Manager_Global.managerAR?.UpdateTrackables();
        }
    }

    /// <summary>Brings AR up as the AR page does.</summary>
    public void StartAR()
    {
        Manager_AR.Initialise();
        ar.ToggleAR(true);
        t.Host.Step();
    }

    /// <summary>A floor of 2 × 2 m under where the camera looks (the look meets the floor at z = 1.5).</summary>
    public ARPlane Floor() => device.AddFloor(new Vector3(0, 0, 1.5f), 2, 2);

    /// <summary>A box content, loaded and made the current AR content.</summary>
    public Content Content(Vector3? offset = null)
    {
        var c = ContentFixture.Boxed(new Vector3(0.5f, 1.8f, 0.3f), before: x => { x.AR = true; x.position = offset is { } o ? [o.X, o.Y, o.Z] : [0, 0, 0]; });
        c.LoadContent();
        Assert.True(t.Host.StepUntil(() => c.loaded, 10));
        Manager_Other_Menus.currentContent = c;
        return c;
    }

    /// <summary>A touch down and up at a screen point (pixels from the bottom-left).</summary>
    public void Tap(Vector2 at)
    {
        t.Host.Input.QueueTouch(new TouchPoint(0, at, Vector2.Zero, TouchPhase.Began));
        t.Host.Step();
        t.Host.Input.QueueTouch(new TouchPoint(0, at, Vector2.Zero, TouchPhase.Ended));
        t.Host.Step();
    }

    public void Tap() => Tap(new Vector2(540, 960));

    public int Lines(string text) => t.Infos.Count(l => l == text);

    public void Dispose() => t.Dispose();
}
