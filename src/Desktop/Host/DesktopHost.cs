using Raylib_cs;
using Vorn.Desktop.AR;
using Vorn.Desktop.Input;
using Vorn.Desktop.Rendering;
using Vorn.Desktop.Script;
using Vorn.Desktop.Settings;
using Vorn.Desktop.Tools;
using Vorn.Engine;
using Vorn.Engine.Rendering;
using Vorn.Engine.Text;
using Vorn.Tyl;

namespace Vorn.Desktop.Host;

/// <summary>
/// The window: installs the desktop platform, starts the app, then runs frames at 60 per second —
/// input, the app's frame, the scene drawn, the debug overlay — until closed, the frame count is
/// reached or the script ends.
/// </summary>
public sealed class DesktopHost : IScriptHost
{
    public const string NoDisplayMessage = "no display: DISPLAY is not set or cannot be opened. Run under xvfb-run (tools/run.sh does this by itself).";
    public const string ShotFailedMessage = "--screenshot {0} could not be written";
    /// <summary>How long quitting waits for downloads to remove their part files.</summary>
    static readonly TimeSpan DownloadsStopWait = TimeSpan.FromMilliseconds(300);
    static readonly TimeSpan EmergencyDownloadsStopWait = TimeSpan.FromMilliseconds(150);
    public const string WindowFailedMessage = "the window could not be opened (is the display reachable?)";
    const string Title = "Coaching";
    /// <summary>Even an unchanged window is drawn again once a second, so a window uncovered or resized by others shows up whole.</summary>
    const int RedrawEveryFrames = 60;
    static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    readonly DesktopSettings settings;
    readonly HostOptions options;
    readonly IReadOnlyList<ScriptStep>? script;
    readonly Screenshots screenshots = new();
    // Relative files of script steps are the caller's, not the scratch folder's the window runs in.
    readonly string callerFolder = Directory.GetCurrentDirectory();
    bool rotateRequested;
    SimulatedAR? simulatedAR;
    bool shotFailed;
    ContentWatcher? watcher;
    // Kept for dump-tree, which reads what the overlay drew.
    FrameDrawer? frameDrawer;

    public DesktopHost(DesktopSettings settings, HostOptions options, IReadOnlyList<ScriptStep>? script)
    {
        this.settings = settings;
        this.options = options;
        this.script = script;
    }

    /// <summary>The window's icon, drawn by tools/AssetMaker (icon); a missing file leaves the window manager's own.</summary>
    static void SetIcon()
    {
        var path = Path.Combine(ContentFolder, "Icons", "AppIcon.png");
        if (!File.Exists(path)) return;
        var icon = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(icon)) return;
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    public int Run()
    {
        // Before the graphics driver and the decoders allocate: their large buffers then leave no holes behind.
        NativeHeap.KeepLargeBlocksApart();
        // A display that is named but cannot be reached would crash the window library, not fail it.
        using var probe = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? null : DisplayProbe.Open();
        if (probe == null)
        {
            Console.Error.WriteLine("coaching: " + NoDisplayMessage);
            return ExitCodes.NoDisplay;
        }
        HostServices.StartServer(ContentFolder, settings.PersistentFolder, settings.All);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(settings.WindowWidth, settings.WindowHeight, Title);
        probe.Dispose();
        if (!Raylib.IsWindowReady())
        {
            HostServices.Stop();
            Console.Error.WriteLine("coaching: " + WindowFailedMessage);
            return ExitCodes.NoDisplay;
        }
        SetIcon();
        using var scratch = new ScratchFolder();
        QuitSignals.KeepRoomForSignals();
        using var quit = new QuitSignals(() =>
        {
            // The main thread is still inside a frame: the downloads' part files are removed from here.
            Guard(() => AppShutdown.Run(EmergencyDownloadsStopWait));
            ChildProcesses.EndAll();
            scratch.Dispose();
        });
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the app (it goes back)
            Raylib.SetTargetFPS(60);
            return Loop(quit);
        }
        finally
        {
            Guard(() => AppShutdown.Run(DownloadsStopWait));
            MainCameraCapture.drawScene = null;
            MainCameraCapture.prepareScene = null;
            HostServices.Stop();
            ChildProcesses.EndAll();
            Raylib.CloseWindow();
        }
    }

    int Loop(QuitSignals quit)
    {
        var sleep = SleepInhibitor.ForThisMachine(() => Platform.Time.realtimeSinceStartup);
        var screen = new DesktopScreen(settings.WindowWidth, settings.WindowHeight, settings.SafeAreaTop, settings.SafeAreaBottom, sleep);
        var input = new DesktopInput();
        var resources = new FolderResources(ContentFolder);
        Platform.Install(screen, input, resources, new AppInfo
        {
            persistentDataPath = settings.PersistentFolder,
            isEditor = settings.Editor,
            developmentBuild = settings.DevelopmentBuild,
            version = settings.Version,
            systemLanguage = settings.SystemLanguage,
            picturesPath = settings.PicturesFolder,
        });
        var measurer = new TrueTypeTextMeasurer(resources);
        Platform.TextMeasurer = measurer;
        // The settings reach the app once: the local server's addresses are laid over them before the app reads one.
        HostServices.Start(ContentFolder, settings.All);

        // The pictures' textures are held to the decoded-image cache's bound as well.
        using var textures = new RaylibTextures(resources, Utility_Image.CacheBoundBytes);
        var frameDrawer = this.frameDrawer = new FrameDrawer(measurer.Fonts, textures);
        var renderer = new RaylibRenderer(textures);
        var drawer3D = new SceneDrawer3D();
        var renderer3D = new RaylibRenderer3D(textures);
        var meshList = new MeshDrawList();
        var captureList = new MeshDrawList();
        var ar = new SimulatedAR(AppSettings.GetBool(SimulatedAR.SupportedSetting, true), () => new System.Numerics.Vector2(screen.width, screen.height));
        simulatedAR = ar;
        using var feed = new CameraFeed(renderer3D);
        // The main camera draws the AR camera's feed behind the scene, as a phone's does, so a capture in AR holds the room.
        bool feedInCapture = false;
        MainCameraCapture.prepareScene = () =>
            feedInCapture = ar.device.backgroundVisible && feed.Render(ar.room.scene, Platform.Scene.mainCamera, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        MainCameraCapture.drawScene = () =>
        {
            if (feedInCapture) feed.DrawRendered();
            drawer3D.Build(Platform.Scene, captureList);
            renderer3D.Execute(captureList, Platform.Scene.mainCamera);
        };
        var sampler = new RaylibInputSampler();
        var runner = script != null ? new ScriptRunner(script, this, Console.Out, callerFolder) : null;

        // The test scene is for looking at the renderer alone: the app's pages would cover it.
        if (options.TestScene) TestScene.Build(Platform.Scene);
        else Guard(AppEntry.Start);

        var frameStats = options.FrameStats != null ? new FrameStats() : null;
        try { return Frames(); }
        finally { frameStats?.WriteTo(options.FrameStats!); }

        int Frames()
        {
            bool ended = false;
            var unchanged = new UnchangedFrames();
            var pacer = new FramePacer();
            var startCollection = new StartCollection();
            var restCollection = new RestCollection();
            // Made once, so a frame allocates no closures of its own.
            long frame = 0;
            float delta = 0;
            bool drawn = false;
            Action arFrame = () => ar.Frame(Platform.Input, delta);
            Action watch = Watch;
            Action build3D = () => drawer3D.Build(Platform.Scene, meshList);
            Action drawFrame = () =>
            {
                frameDrawer.Faults.Run(build3D);
                frameDrawer.Draw();
                // A frame that shows what the window already shows is not drawn again; the loop keeps its pace.
                drawn = !unchanged.Same(frameDrawer.SceneList, frameDrawer.Gui.Drawn) || meshList.Commands.Count > 0 || ar.device.backgroundVisible
                    || screenshots.HasPending || input.Simulated.Pinching || frame % RedrawEveryFrames == 0;
                if (!drawn) return;
                unchanged.Keep(frameDrawer.SceneList, frameDrawer.Gui.Drawn);
                textures.NextFrame();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                // The camera feed at the back, then the 3D scene, then the pages over it.
                frameDrawer.Faults.Run(() =>
                {
                    if (ar.device.backgroundVisible) feed.Draw(ar.room.scene, Platform.Scene.mainCamera, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                    renderer3D.Execute(meshList, Platform.Scene.mainCamera);
                });
                frameDrawer.Faults.Run(() =>
                {
                    renderer.Execute(frameDrawer.SceneList);
                    renderer.Execute(frameDrawer.Gui.Drawn);
                    FingerDots.Draw(input.Simulated, screen.height);
                    screenshots.CaptureNow();
                });
            };
            for (frame = 1; !Raylib.WindowShouldClose() && !quit.Requested; frame++)
            {
                var raw = sampler.Sample();
                runner?.BeforeFrame(raw);
                if (runner?.Failure != null)
                {
                    Console.Error.WriteLine("coaching: " + runner.Failure);
                    return ExitCodes.ExpectationFailed;
                }
                // The frames or the script have run their course: the screenshot is taken, and unless
                // --watch keeps the window open, the program ends after this frame.
                bool endsNow = !ended && (frame == options.Frames || runner is { Finished: true });
                ended |= endsNow;
                bool last = endsNow && !options.Watch;
                if (endsNow && options.Screenshot != null) screenshots.Request(options.Screenshot, _ => shotFailed = true);

                var size = (screen.width, screen.height);
                screen.Update(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetWindowScaleDPI().X);
                if (size != (screen.width, screen.height)) unchanged.Forget();
                input.BeginFrame(raw, screen.height);
                if (input.GetKeyDown(Key.F12)) screenshots.Request(Screenshots.NextInFolder(settings.PicturesFolder));
                Guard(watch);
                sleep.Tick();

                delta = pacer.NextDelta();
                Guard(arFrame);

                drawn = false;
                Platform.Loop.RunFrame(delta, drawFrame);
                if (drawn)
                {
                    Raylib.EndDrawing();
                    pacer.Drawn();
                    if (frameStats is { PageDrawn: false } && AppInspection.CurrentPage(ContentDocumentCheck.StartLayer) != null) frameStats.PageShown();
                }
                else pacer.Wait();
                if (startCollection.FrameEnded()) restCollection.Settled();
                restCollection.FrameEnded(drawn);
                frameStats?.FrameEnded();

                // Read through the app's view of the input: a focused text field has taken an R typed into it.
                if (Platform.Input.GetKeyDown(Key.R)) rotateRequested = true;
                if (rotateRequested) Rotate(screen);
                if (shotFailed)
                {
                    Console.Error.WriteLine("coaching: " + string.Format(ShotFailedMessage, options.Screenshot));
                    return ExitCodes.ExpectationFailed;
                }
                if (last) break;
            }
            return ExitCodes.Ok;
        }
    }

    /// <summary>
    /// The watched document is first applied once the start's fetch has settled, so the served copy
    /// cannot replace the author's file behind their back; after that, on every change of the file.
    /// </summary>
    void Watch()
    {
        if (options.WatchFile == null) return;
        // Polling starts the frame after the first Reload. If creating the watcher throws, the
        // field stays null and the next frame tries again.
        if (watcher != null) watcher.Poll();
        else if (!Manager_Global.grabbingYAML)
        {
            watcher = new ContentWatcher(options.WatchFile, ContentValidator.FontsIn(ContentFolder));
            watcher.Reload();
        }
    }

    void Rotate(DesktopScreen screen)
    {
        rotateRequested = false;
        // Swaps the sides, so 400 by 800 becomes 800 by 400; the app sees the new size when the
        // next frame updates the screen.
        Raylib.SetWindowSize(screen.height, screen.width);
    }

    /// <summary>
    /// Logs the exception and returns normally, so the caller carries on with its next step.
    /// </summary>
    static void Guard(Action a)
    {
        try { a(); }
        catch (Exception e) { Log.Exception(e); }
    }

    string? IScriptHost.CurrentPage(string layer) => AppInspection.CurrentPage(layer);
    IReadOnlyCollection<string> IScriptHost.Layers => AppInspection.Layers;
    bool IScriptHost.HasBlock(string path) => AppInspection.FindBlock(path)?.background?.activeInHierarchy == true;

    (float left, float top, float right, float bottom)? IScriptHost.BlockRect(string path)
    {
        var block = AppInspection.FindBlock(path);
        return block?.background?.activeInHierarchy == true ? AppInspection.WindowRect(block) : null;
    }

    System.Numerics.Vector2 IScriptHost.WindowSize => new(Platform.Screen.width, Platform.Screen.height);
    string? IScriptHost.Call(string binding) => ScriptedCall.Run(binding);
    void IScriptHost.RequestScreenshot(string path, Action<string> failed) => screenshots.Request(path, failed);
    void IScriptHost.Rotate() => rotateRequested = true;
    void IScriptHost.MoveCamera(System.Numerics.Vector3 local) => simulatedAR?.controls.AddMove(local);
    void IScriptHost.TurnCamera(float yaw, float pitch) => simulatedAR?.controls.AddTurn(yaw, pitch);

    void IScriptHost.DumpTree(TextWriter output)
    {
        output.WriteLine("# blocks");
        output.Write(AppInspection.DumpBlockTree());
        output.WriteLine("# scene");
        output.Write(SceneDump.Write(Platform.Scene, Platform.Screen.height));
        // What the overlay's text areas (the on-screen debug log) showed in the last frame.
        output.WriteLine("# overlay");
        foreach (var text in frameDrawer?.Gui.Texts ?? []) output.WriteLine(text.TrimEnd('\n'));
        output.Flush();
    }
}
