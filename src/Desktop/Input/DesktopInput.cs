using System.Numerics;
using Vorn.Engine;

namespace Vorn.Desktop.Input;

/// <summary>
/// The desktop's input as the app reads it: the mouse with the engine's origin at the bottom-left, its
/// buttons and wheel, keys and typed text, and the touches made up from them (Ctrl-drag pinch, wheel
/// drag), all sampled once at the start of a frame.
/// </summary>
public sealed class DesktopInput : IInput
{
    bool[] buttons = new bool[3], previous = new bool[3];
    readonly HashSet<Key> pressed = new(), held = new(), repeated = new();
    readonly SimulatedTouches simulated = new();
    bool leftDown, deferredDown, focused, seenFocus;

    public IReadOnlyList<TouchPoint> touches => simulated.Touches;
    /// <summary>The made-up fingers, for showing a pinch on screen.</summary>
    public SimulatedTouches Simulated => simulated;
    /// <summary>
    /// The window lost the keyboard and mouse this frame: touches in progress, the mouse's finger among
    /// them, come as cancelled.
    /// </summary>
    public bool FocusLost { get; private set; }
    public bool mousePresent => true;
    public Vector2 mousePosition { get; private set; }
    public float mouseScroll { get; private set; }
    public string typedText { get; private set; } = "";

    public bool GetMouseButton(int button) => InRange(button) && buttons[button];
    public bool GetMouseButtonDown(int button) => button == 0 ? leftDown : InRange(button) && buttons[button] && !previous[button];
    public bool GetMouseButtonUp(int button) => InRange(button) && !buttons[button] && previous[button];
    public bool GetKeyDown(Key key) => pressed.Contains(key);
    public bool GetKey(Key key) => held.Contains(key) || pressed.Contains(key);

    public bool GetKeyRepeat(Key key) => pressed.Contains(key) || repeated.Contains(key);

    static bool InRange(int button) => button >= 0 && button < 3;

    /// <summary>Takes the window's report for the frame about to run; y is turned to point up.</summary>
    public void BeginFrame(RawInputFrame raw, int screenHeight)
    {
        (previous, buttons) = (buttons, previous);
        Array.Copy(raw.buttons, buttons, 3);
        mousePosition = new Vector2(raw.mouse.X, screenHeight - raw.mouse.Y);
        mouseScroll = raw.wheel;
        Copy(raw.pressed, pressed);
        Copy(raw.held, held);
        Copy(raw.repeated, repeated);
        typedText = raw.typed;

        // A window that never reported focus (a bare X server) is never taken to have lost it.
        FocusLost = seenFocus && focused && !raw.focused;
        focused = raw.focused;
        seenFocus |= raw.focused;
        bool press = (buttons[0] && !previous[0]) || (deferredDown && buttons[0]);
        deferredDown = false;
        var use = simulated.Frame(mousePosition, press, buttons[0], held.Contains(Key.Control), mouseScroll, FocusLost,
            raw.pinchCentre is { } c ? new Vector2(c.X, screenHeight - c.Y) : null);
        deferredDown = use == SimulatedTouches.Press.Deferred;
        leftDown = press && use == SimulatedTouches.Press.Free;
    }

    static void Copy(HashSet<Key> from, HashSet<Key> to)
    {
        to.Clear();
        to.UnionWith(from);
    }
}
