using System.Numerics;

namespace Vorn.Engine;

/// <summary>
/// The one static entry to the platform. A host (desktop or headless) installs its services at start;
/// the app reaches the scene, time, routines, input, resources and device facts through it.
/// </summary>
[NeedsNoReset("each host installs all of it anew")]
public static class Platform
{
    static IScreen? screen;
    static IInput? input, hostInput;
    static IResources? resources;
    static AppInfo? app;

    public static IScreen Screen => screen ?? throw NotInstalled();
    /// <summary>The input the app reads: the host's, less what a focused text field took this frame.</summary>
    public static IInput Input => input ?? throw NotInstalled();
    /// <summary>The host's input as sampled, for the engine's own text focus.</summary>
    internal static IInput HostInput => hostInput ?? throw NotInstalled();
    /// <summary>Which text field has the keyboard; the frame loop updates it before anything reads input.</summary>
    public static TextFocus TextFocus { get; private set; } = new();
    public static IResources Resources => resources ?? throw NotInstalled();
    public static AppInfo App => app ?? throw NotInstalled();
    public static ITextMeasurer? TextMeasurer { get; set; }
    public static FrameClock Time { get; private set; } = new();
    public static RoutineRunner Routines { get; private set; } = new(Time);
    public static MainThread MainThread { get; private set; } = new();
    public static Scene Scene { get; private set; } = new(() => Vector2.Zero);
    public static FrameLoop Loop { get; private set; } = new();

    /// <summary>Optional services that later layers add (media, AR, analytics, share) by type.</summary>
    static readonly Dictionary<Type, object> services = new();

    public static bool Installed => app != null;

    public static void Install(IScreen s, IInput i, IResources r, AppInfo a)
    {
        screen = s;
        hostInput = i;
        TextFocus = new TextFocus();
        input = new FocusedInput(i, TextFocus);
        resources = r;
        app = a;
        Time = new FrameClock();
        Routines = new RoutineRunner(Time);
        MainThread = new MainThread();
        MainThread.ClaimCurrentThread();
        Scene = new Scene(() => new Vector2(s.width, s.height));
        Loop = new FrameLoop();
        services.Clear();
        TextMeasurer = null;
    }

    public static void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    public static T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    static InvalidOperationException NotInstalled() => new("no platform host is installed");
}
