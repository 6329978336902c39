using System.Numerics;
using Vorn.Desktop.Input;
using Vorn.Engine;

namespace Vorn.Desktop.Script;

/// <summary>What a script may ask of the program around it.</summary>
public interface IScriptHost
{
    string? CurrentPage(string layer);
    /// <summary>The layers the content document has.</summary>
    IReadOnlyCollection<string> Layers { get; }
    /// <summary>Whether a shown, drawn block answers the path ("LAYER/context.child").</summary>
    bool HasBlock(string path);
    /// <summary>The rectangle (left, top, right, bottom) of the shown block that answers the path, in window pixels from the top-left.</summary>
    (float left, float top, float right, float bottom)? BlockRect(string path);
    /// <summary>The window's size in pixels now.</summary>
    Vector2 WindowSize { get; }
    /// <summary>Runs a binding text as a page would; why it could not, or none.</summary>
    string? Call(string binding);
    /// <summary>Saves the frame about to be drawn as a PNG; a file that cannot be written is reported with why.</summary>
    void RequestScreenshot(string path, Action<string> failed);
    void Rotate();
    /// <summary>Moves the AR camera this frame, in its own frame (x right, y up, z forward), metres.</summary>
    void MoveCamera(Vector3 local);
    /// <summary>Turns the AR camera this frame: yaw to the right, pitch up, degrees.</summary>
    void TurnCamera(float yaw, float pitch);
    void DumpTree(TextWriter output);
}

/// <summary>
/// Runs script steps between frames. Taps, drags and keys are written into the frame's input report,
/// so the app receives them exactly as it would receive the real mouse and keyboard.
/// </summary>
public sealed class ScriptRunner
{
    public const int FramesPerSecond = 60;
    /// <summary>How long an expected page may take to appear (page changes can span a few frames).</summary>
    public const int ExpectPageFrames = FramesPerSecond;
    /// <summary>Half the distance between a scripted pinch's fingers when it starts.</summary>
    public const float PinchStartOffset = 100;

    readonly IScriptHost host;
    readonly TextWriter output;
    readonly string baseFolder;
    readonly IEnumerator<int> run;
    readonly ScriptLog log = new();
    Vector2? pointer;
    Vector2? pinchCentre;
    bool pointerDown;
    Key pendingKey;
    float pendingWheel;
    string pendingText = "";

    /// <summary>Relative screenshot files are taken from the base folder (the caller's working folder).</summary>
    public ScriptRunner(IReadOnlyList<ScriptStep> steps, IScriptHost host, TextWriter output, string? baseFolder = null)
    {
        this.host = host;
        this.output = output;
        this.baseFolder = baseFolder ?? Directory.GetCurrentDirectory();
        run = Run(steps).GetEnumerator();
    }

    public bool Finished { get; private set; }
    /// <summary>Why the script stopped early (a failed expectation), naming its line.</summary>
    public string? Failure { get; private set; }

    /// <summary>Advances the script by one frame and writes its pointer and keys into that frame's report.</summary>
    public void BeforeFrame(RawInputFrame raw)
    {
        pendingKey = Key.None;
        pendingWheel = 0;
        pendingText = "";
        if (!Finished && !run.MoveNext()) Finished = true;
        if (Finished) log.Dispose();
        // Once a script has used the pointer it keeps it, so a stray real mouse cannot interfere.
        if (pointer is { } p)
        {
            raw.mouse = p;
            raw.buttons[0] = pointerDown;
            raw.focused = true; // the script owns the pointer; a window manager's focus changes do not cut its gestures
            raw.pinchCentre = pinchCentre;
            if (pinchCentre != null) raw.held.Add(Key.Control);
        }
        if (pendingKey != Key.None)
        {
            raw.pressed.Add(pendingKey);
            raw.held.Add(pendingKey);
        }
        if (pendingWheel != 0) raw.wheel = pendingWheel;
        if (pendingText.Length > 0) raw.typed = pendingText;
    }

    /// <summary>Ends the run at a step, naming its line; nothing after it runs.</summary>
    void Fail(ScriptStep step, string why)
    {
        Failure ??= $"line {step.line}: {why}";
        Finished = true;
    }

    IEnumerable<int> Run(IReadOnlyList<ScriptStep> steps)
    {
        foreach (var step in steps)
        {
            // A screenshot that could not be written, reported after its frame, stops the run here.
            if (Failure != null) yield break;
            var n = step.numbers.Select(x => (int)x).ToArray();
            switch (step.kind)
            {
                case StepKind.Wait:
                    for (int i = 0; i < FramesFor(n[0]); i++) yield return step.line;
                    break;
                case StepKind.Tap:
                    foreach (var f in Press(new Vector2(n[0], n[1]), new Vector2(n[0], n[1]), 0, step.line)) yield return f;
                    break;
                case StepKind.Drag:
                    foreach (var f in Press(new Vector2(n[0], n[1]), new Vector2(n[2], n[3]), Math.Max(1, FramesFor(n[4])), step.line)) yield return f;
                    break;
                case StepKind.Hold:
                    foreach (var f in Press(new Vector2(n[0], n[1]), new Vector2(n[0], n[1]), Math.Max(1, FramesFor(n[2])), step.line)) yield return f;
                    break;
                case StepKind.Pinch:
                    // The fingers start apart on a horizontal line through the centre and end SCALE times as far apart.
                    var centre = new Vector2(n[0], n[1]);
                    var offset = new Vector2(PinchStartOffset, 0);
                    pinchCentre = centre;
                    foreach (var f in Press(centre + offset, centre + offset * (float)step.numbers[2], Math.Max(1, FramesFor(n[3])), step.line)) yield return f;
                    pinchCentre = null;
                    break;
                case StepKind.Key:
                case StepKind.Back:
                    pendingKey = step.kind == StepKind.Back ? Key.Escape : step.key;
                    yield return step.line;
                    break;
                case StepKind.Wheel:
                    pointer = new Vector2(n[0], n[1]);
                    pointerDown = false;
                    pendingWheel = n[2];
                    yield return step.line;
                    for (int i = 0; i < WheelFrames(n[2]); i++) yield return step.line;
                    break;
                case StepKind.Type:
                    pendingText = step.words[0];
                    yield return step.line;
                    break;
                case StepKind.Screenshot:
                    var shot = Path.GetFullPath(step.words[0], baseFolder);
                    host.RequestScreenshot(shot, why => Fail(step, $"screenshot {step.words[0]} could not be written: {why}"));
                    yield return step.line;
                    break;
                case StepKind.Call:
                    if (host.Call(step.words[0]) is { } refused)
                    {
                        Fail(step, $"call {step.words[0]} failed: {refused}");
                        yield break;
                    }
                    yield return step.line;
                    break;
                case StepKind.TapBlock:
                    var target = step.words[0];
                    // A block that is sliding in gets the second too. The tap goes to the middle of the part
                    // inside the window (a pull-up tab shows only its head); a block wholly outside it is out
                    // of a user's reach, so the step fails rather than tapping beside the window.
                    foreach (var f in Until(() => host.BlockRect(target) is { } r && VisiblePart(r) != null, step.line)) yield return f;
                    if (host.BlockRect(target) is not { } rectOfBlock)
                    {
                        Fail(step, $"tap-block {target} failed: no shown block answers that path");
                        yield break;
                    }
                    if (VisiblePart(rectOfBlock) is not { } centreOfBlock)
                    {
                        var size = host.WindowSize;
                        Fail(step, FormattableString.Invariant($"tap-block {target} failed: it lies outside the {size.X:0}x{size.Y:0} window, at {rectOfBlock.left:0.#},{rectOfBlock.top:0.#},{rectOfBlock.right:0.#},{rectOfBlock.bottom:0.#}"));
                        yield break;
                    }
                    foreach (var f in Press(centreOfBlock, centreOfBlock, 0, step.line)) yield return f;
                    break;
                case StepKind.ExpectLog:
                case StepKind.WaitLog:
                    var wanted = step.words[0];
                    bool waits = step.kind == StepKind.WaitLog;
                    bool logged = false;
                    var limit = waits ? FramesFor((int)step.numbers[0]) : ExpectPageFrames;
                    foreach (var f in Until(() => logged = logged || log.Take(wanted), step.line, limit)) yield return f;
                    if (!logged)
                    {
                        Fail(step, waits ? $"wait-log {step.numbers[0]} {wanted} failed: no log line containing it within {step.numbers[0]} ms"
                                         : $"expect-log {wanted} failed: no log line containing it within one second");
                        yield break;
                    }
                    break;
                case StepKind.MoveCamera:
                case StepKind.TurnCamera:
                    // Spread over the frames of MS (at least one), as a person walking or turning would.
                    int frames = Math.Max(1, FramesFor((int)step.numbers[^1]));
                    for (int i = 0; i < frames; i++)
                    {
                        if (step.kind == StepKind.MoveCamera)
                            host.MoveCamera(new Vector3((float)step.numbers[0], (float)step.numbers[1], (float)step.numbers[2]) / frames);
                        else host.TurnCamera((float)step.numbers[0] / frames, (float)step.numbers[1] / frames);
                        yield return step.line;
                    }
                    break;
                case StepKind.Rotate:
                    host.Rotate();
                    yield return step.line;
                    break;
                case StepKind.DumpTree:
                    host.DumpTree(output);
                    break;
                case StepKind.ExpectBlock:
                    var path = step.words[0];
                    foreach (var f in Until(() => host.HasBlock(path), step.line)) yield return f;
                    if (!host.HasBlock(path))
                    {
                        Fail(step, $"expect-block {path} failed: no shown block answers that path");
                        yield break;
                    }
                    break;
                case StepKind.ExpectPage:
                    string layer = step.words[0], page = step.words[1];
                    // "-" stands for an empty layer, as dump-tree writes it.
                    string? expected = page == "-" ? null : page;
                    // The layers are known once the document is read, which may take the first frames.
                    bool Holds() => host.Layers.Contains(layer) && host.CurrentPage(layer) == expected;
                    foreach (var f in Until(Holds, step.line)) yield return f;
                    if (!host.Layers.Contains(layer))
                    {
                        Fail(step, $"expect-page {layer} {page} failed: the document has no layer \"{layer}\" (layers: {string.Join(", ", host.Layers)})");
                        yield break;
                    }
                    var shown = host.CurrentPage(layer);
                    if (shown != expected)
                    {
                        Fail(step, $"expect-page {layer} {page} failed: layer \"{layer}\" shows " + (shown == null ? "no page" : $"page \"{shown}\""));
                        yield break;
                    }
                    break;
            }
        }
    }

    /// <summary>The centre of the rectangle's part inside the window, or none when no part is.</summary>
    Vector2? VisiblePart((float left, float top, float right, float bottom) r)
    {
        var size = host.WindowSize;
        float l = Math.Max(r.left, 0), t = Math.Max(r.top, 0), rr = Math.Min(r.right, size.X), b = Math.Min(r.bottom, size.Y);
        if (l > rr || t > b || l >= size.X || t >= size.Y) return null;
        return new Vector2((l + rr) / 2, (t + b) / 2);
    }

    /// <summary>Frames while the condition does not hold, for at most the limit (a second unless a step names its own).</summary>
    static IEnumerable<int> Until(Func<bool> holds, int line, int limit = ExpectPageFrames)
    {
        for (int frames = 0; !holds() && frames < limit; frames++) yield return line;
    }

    /// <summary>Button down at the start, moves over the frames, button up at the end.</summary>
    IEnumerable<int> Press(Vector2 from, Vector2 to, int moveFrames, int line)
    {
        pointer = from;
        pointerDown = true;
        yield return line;
        for (int i = 1; i <= moveFrames; i++)
        {
            pointer = Vector2.Lerp(from, to, (float)i / moveFrames);
            yield return line;
        }
        pointer = to;
        pointerDown = false;
        yield return line;
    }

    /// <summary>Frames for a wheel turn's drag to travel and lift.</summary>
    static int WheelFrames(int notches) =>
        (int)Math.Ceiling(Math.Abs(notches) * SimulatedTouches.WheelStepPixels / SimulatedTouches.WheelPixelsPerFrame) + SimulatedTouches.WheelRestFrames + 1;

    static int FramesFor(int ms) => (int)Math.Round(ms * (double)FramesPerSecond / 1000.0);
}
