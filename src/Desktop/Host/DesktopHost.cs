using Raylib_cs;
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
    public const string NoDisplayMessage = "no display: DISPLAY is not set. Run under xvfb-run (tools/run.sh does this by itself).";
    public const string WindowFailedMessage = "the window could not be opened (is the display reachable?)";
    const string Title = "Coaching";
    static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    readonly DesktopSettings settings;
    readonly HostOptions options;
    readonly IReadOnlyList<ScriptStep>? script;
    readonly Screenshots screenshots = new();
    bool rotateRequested;
    ContentWatcher? watcher;

    public DesktopHost(DesktopSettings settings, HostOptions options, IReadOnlyList<ScriptStep>? script)
    {
        this.settings = settings;
        this.options = options;
        this.script = script;
    }

    public int Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("coaching: " + NoDisplayMessage);
            return ExitCodes.NoDisplay;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(settings.WindowWidth, settings.WindowHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("coaching: " + WindowFailedMessage);
            return ExitCodes.NoDisplay;
        }
        using var scratch = new ScratchFolder();
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the app (it goes back)
            Raylib.SetTargetFPS(60);
            return Loop();
        }
        finally
        {
            HostServices.Stop();
            Raylib.CloseWindow();
        }
    }

    int Loop()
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
        HostServices.Start(ContentFolder, settings.PersistentFolder);

        using var textures = new RaylibTextures(resources);
        var frameDrawer = new FrameDrawer(measurer.Fonts, textures);
        var renderer = new RaylibRenderer(textures);
        var drawer3D = new SceneDrawer3D();
        var renderer3D = new RaylibRenderer3D(textures);
        var meshList = new MeshDrawList();
        var sampler = new RaylibInputSampler();
        var runner = script != null ? new ScriptRunner(script, this, Console.Out) : null;

        // The test scene is for looking at the renderer alone: the app's pages would cover it.
        if (options.TestScene) TestScene.Build(Platform.Scene);
        else Guard(AppEntry.Start);

        for (long frame = 1; !Raylib.WindowShouldClose(); frame++)
        {
            var raw = sampler.Sample();
            runner?.BeforeFrame(raw);
            if (runner?.Failure != null)
            {
                Console.Error.WriteLine("coaching: " + runner.Failure);
                return ExitCodes.ExpectationFailed;
            }
            bool last = frame == options.Frames || (runner is { Finished: true } && !options.Watch);
            if (last && options.Screenshot != null) screenshots.Request(options.Screenshot);

            screen.Update(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetWindowScaleDPI().X);
            input.BeginFrame(raw, screen.height);
            if (input.GetKeyDown(Key.F12)) screenshots.Request(Screenshots.NextInFolder(settings.PicturesFolder));
            Guard(Watch);
            sleep.Tick();
            textures.NextFrame();

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Platform.Loop.RunFrame(Raylib.GetFrameTime(), () =>
            {
                // The 3D scene first, then the pages over it.
                frameDrawer.Faults.Run(() =>
                {
                    drawer3D.Build(Platform.Scene, meshList);
                    renderer3D.Execute(meshList, Platform.Scene.mainCamera);
                });
                frameDrawer.Draw();
                frameDrawer.Faults.Run(() =>
                {
                    renderer.Execute(frameDrawer.SceneList);
                    renderer.Execute(frameDrawer.Gui.Drawn);
                    FingerDots.Draw(input.Simulated, screen.height);
                    screenshots.CaptureNow();
                });
            });
            Raylib.EndDrawing();

            // Read through the app's view of the input: a focused text field has taken an R typed into it.
            if (Platform.Input.GetKeyDown(Key.R)) rotateRequested = true;
            if (rotateRequested) Rotate(screen);
            if (last) break;
        }
        return ExitCodes.Ok;
    }

    /// <summary>
    /// The watched document is first applied once the start's fetch has settled, so the served copy
    /// cannot replace the author's file behind their back; after that, on every change of the file.
    /// </summary>
    void Watch()
    {
        if (options.WatchFile == null) return;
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
        Raylib.SetWindowSize(screen.height, screen.width);
    }

    static void Guard(Action a)
    {
        try { a(); }
        catch (Exception e) { Log.Exception(e); }
    }

    string? IScriptHost.CurrentPage(string layer) => AppInspection.CurrentPage(layer);
    bool IScriptHost.HasBlock(string path) => AppInspection.FindBlock(path)?.background?.activeInHierarchy == true;
    void IScriptHost.RequestScreenshot(string path) => screenshots.Request(path);
    void IScriptHost.Rotate() => rotateRequested = true;

    void IScriptHost.DumpTree(TextWriter output)
    {
        output.WriteLine("# blocks");
        output.Write(AppInspection.DumpBlockTree());
        output.WriteLine("# scene");
        output.Write(SceneDump.Write(Platform.Scene, Platform.Screen.height));
        output.Flush();
    }
}
