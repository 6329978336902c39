using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vorn.Desktop.AR;
using Vorn.Desktop.Rendering;
using Vorn.Engine;
using Vorn.Engine.Headless;
using Vorn.Tyl;
using Vorn.Tyl.Components.Contents;

namespace Vorn.Bench;

/// <summary>
/// One frame of the AR view (goal: under 4 ms of CPU): the simulated device's update, the manager's tracking
/// with its raycast, the frame's routines and scripts with the placed trainer video playing (360 × 640 at
/// 30 frames a second), and the walk of the room and the app's 3D scene into the renderer's draw lists.
/// </summary>
[MemoryDiagnoser]
public class ARBench
{
    string folder = "";
    HeadlessHost host = null!;
    SimulatedAR ar = null!;
    readonly SceneDrawer3D drawer = new();
    readonly MeshDrawList roomList = new(), sceneList = new();
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "vorn-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        host = new HeadlessHost(folder, folder, width: 540, height: 960);
        host.MediaSource.unknownMedia = new FakeMedia { duration = 3600, width = 360, height = 640 };
        ar = new SimulatedAR(true, () => new Vector2(540, 960));
        Manager_Global.managerTouch = new Manager_Touch();
        var manager = Manager_Global.managerAR = new Manager_AR();
        Platform.Scene.Create("frame").AddScript(new Tracking());
        Step(10);
        Manager_AR.Initialise();
        ar.controls.AddMove(new Vector3(0, 0, 0.4f));
        Step(120);
        var video = new Content_Video { contentURL = "RESOURCE:Plane", AR = true, mediaURL = "trainer.mp4", autoPlay = true, looping = true, position = [0, 0.8f, 0], scale = [0.9f, 0.9f, 0.9f] };
        video.InitialiseComponent();
        video.LoadContent();
        Step(5);
        Manager_Other_Menus.currentContent = video;
        manager.FingerDown(new FingerData());
        Step(60);
        if (!manager.planePlaced || video.mediaPlayer?.isPlaying != true) throw new InvalidOperationException("the trainer video is not placed and playing");
    }

    sealed class Tracking : SceneScript
    {
        protected override void Update() => Manager_Global.managerAR?.UpdateTrackables();
    }

    void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>A frame as the window runs it, less the graphics card's part.</summary>
    [Benchmark]
    public void Frame()
    {
        // A slow turn back and forth, so the indicator's cast and the pose change every frame.
        ar.controls.AddTurn((frame++ / 60) % 2 == 0 ? 0.3f : -0.3f, 0);
        ar.Frame(host.Input, 1f / 60);
        host.Step();
        drawer.Build(ar.room.scene, roomList);
        drawer.Build(Platform.Scene, sceneList);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
