using Vorn.Engine.Rendering;

namespace Vorn.Engine.Headless;

/// <summary>Drives the engine without a window, at a fixed frame duration, for tests and tools.</summary>
public sealed class HeadlessHost
{
    public HeadlessScreen Screen { get; } = new();
    public ScriptedInput Input { get; } = new();
    public float FrameDuration { get; set; } = 1f / 60f;
    public AppInfo App { get; }
    public IResources Resources { get; }
    /// <summary>The drawing pass each frame runs once drawing is on; none until then.</summary>
    public FrameDrawer? Drawer { get; private set; }
    /// <summary>The decoder of made-up media that players of this host use.</summary>
    public HeadlessMediaSource MediaSource { get; } = new();

    /// <summary>The clipboard that copying and pasting in text fields use.</summary>
    public MemoryClipboard Clipboard { get; } = new();

    public HeadlessHost(string persistentFolder, string contentFolder, bool editor = false, int width = 1080, int height = 1920)
    {
        Screen.width = width;
        Screen.height = height;
        App = new AppInfo { persistentDataPath = persistentFolder, isEditor = editor, picturesPath = Path.Combine(persistentFolder, "Pictures") };
        Resources = new FolderResources(contentFolder);
        Platform.Install(Screen, Input, Resources, App);
        Platform.TextMeasurer = new Text.TrueTypeTextMeasurer(Resources);
        Platform.SetService<IMediaSource>(MediaSource);
        Platform.SetService<IClipboard>(Clipboard);
    }

    public HeadlessHost(AppInfo app, IResources resources, int width = 1080, int height = 1920)
    {
        Screen.width = width;
        Screen.height = height;
        App = app;
        Resources = resources;
        Platform.Install(Screen, Input, Resources, App);
        Platform.TextMeasurer = new Text.TrueTypeTextMeasurer(Resources);
        Platform.SetService<IMediaSource>(MediaSource);
        Platform.SetService<IClipboard>(Clipboard);
    }

    /// <summary>
    /// Has every following frame build its draw lists as the window would (textures at their declared
    /// sizes), so a test can read what a frame drew.
    /// </summary>
    public FrameDrawer EnableDrawing()
    {
        Drawer ??= new FrameDrawer(((Text.TrueTypeTextMeasurer)Platform.TextMeasurer!).Fonts, new DeclaredTextureSizes());
        draw ??= Drawer.Draw;
        return Drawer;
    }

    // Made once, so a step allocates no delegate of its own.
    Action? draw;

    /// <summary>Runs frames at the fixed duration.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Input.BeginFrame();
            Platform.Loop.RunFrame(FrameDuration, draw);
        }
    }

    /// <summary>Runs frames until the condition holds or the frame budget is spent; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600, int sleepMsBetweenFrames = 0)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
            if (sleepMsBetweenFrames > 0) Thread.Sleep(sleepMsBetweenFrames);
        }
        return condition();
    }
}
