using System.Numerics;
using Vorn.Desktop.Input;
using Vorn.Engine;

namespace Vorn.Desktop.Script;

/// <summary>What a script may ask of the program around it.</summary>
public interface IScriptHost
{
    string? CurrentPage(string layer);
    /// <summary>Whether a shown, drawn block answers the path ("LAYER/context.child").</summary>
    bool HasBlock(string path);
    /// <summary>Saves the frame about to be drawn as a PNG.</summary>
    void RequestScreenshot(string path);
    void Rotate();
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
    readonly IEnumerator<int> run;
    Vector2? pointer;
    Vector2? pinchCentre;
    bool pointerDown;
    Key pendingKey;

    public ScriptRunner(IReadOnlyList<ScriptStep> steps, IScriptHost host, TextWriter output)
    {
        this.host = host;
        this.output = output;
        run = Run(steps).GetEnumerator();
    }

    public bool Finished { get; private set; }
    /// <summary>Why the script stopped early (a failed expectation), naming its line.</summary>
    public string? Failure { get; private set; }

    /// <summary>Advances the script by one frame and writes its pointer and keys into that frame's report.</summary>
    public void BeforeFrame(RawInputFrame raw)
    {
        pendingKey = Key.None;
        if (!Finished && !run.MoveNext()) Finished = true;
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
    }

    IEnumerable<int> Run(IReadOnlyList<ScriptStep> steps)
    {
        foreach (var step in steps)
        {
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
                case StepKind.Screenshot:
                    host.RequestScreenshot(Path.GetFullPath(step.words[0]));
                    yield return step.line;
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
                    for (int frames = 0; !host.HasBlock(path) && frames < ExpectPageFrames; frames++) yield return step.line;
                    if (!host.HasBlock(path))
                    {
                        Failure = $"line {step.line}: expect-block {path} failed: no shown block answers that path";
                        Finished = true;
                        yield break;
                    }
                    break;
                case StepKind.ExpectPage:
                    string layer = step.words[0], page = step.words[1];
                    // "-" stands for an empty layer, as dump-tree writes it.
                    string? expected = page == "-" ? null : page;
                    int waited = 0;
                    while (host.CurrentPage(layer) != expected && waited++ < ExpectPageFrames) yield return step.line;
                    var shown = host.CurrentPage(layer);
                    if (shown != expected)
                    {
                        Failure = $"line {step.line}: expect-page {layer} {page} failed: layer \"{layer}\" shows " +
                                  (shown == null ? "no page" : $"page \"{shown}\"");
                        Finished = true;
                        yield break;
                    }
                    break;
            }
        }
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

    static int FramesFor(int ms) => (int)Math.Round(ms * (double)FramesPerSecond / 1000.0);
}
