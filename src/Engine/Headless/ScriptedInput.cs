using System.Numerics;

namespace Vorn.Engine.Headless;

/// <summary>
/// Input fed by a test or a script: touches, mouse, keys and typed text queued for the next frame, so a
/// test types, goes back and taps through the same path as a person at the keyboard.
/// </summary>
public sealed class ScriptedInput : IInput
{
    readonly List<TouchPoint> current = new();
    readonly List<TouchPoint> next = new();
    readonly HashSet<Key> keysDown = new();
    readonly HashSet<Key> keysHeld = new();
    readonly HashSet<Key> nextKeys = new();
    bool[] buttons = new bool[3], prevButtons = new bool[3], nextButtons = new bool[3];
    string typed = "", nextTyped = "";
    float scroll, nextScroll;

    /// <summary>
    /// The same list is refilled each frame, so a caller that keeps touches must copy them.
    /// </summary>
    public IReadOnlyList<TouchPoint> touches => current;
    public bool mousePresent { get; set; }
    public Vector2 mousePosition { get; set; }
    public float mouseScroll => scroll;
    public string typedText => typed;

    public bool GetMouseButton(int b) => buttons[b];
    public bool GetMouseButtonDown(int b) => buttons[b] && !prevButtons[b];
    public bool GetMouseButtonUp(int b) => !buttons[b] && prevButtons[b];
    public bool GetKeyDown(Key key) => keysDown.Contains(key);
    public bool GetKey(Key key) => keysHeld.Contains(key) || keysDown.Contains(key);
    /// <summary>A queued key counts once, on its frame; scripted keys do not repeat.</summary>
    public bool GetKeyRepeat(Key key) => keysDown.Contains(key);

    public void QueueTouch(TouchPoint t) => next.Add(t);
    /// <summary>Presses the key for the next frame (down that frame, up after it).</summary>
    public void QueueKey(Key key) => nextKeys.Add(key);
    public void HoldKey(Key key, bool held) { if (held) keysHeld.Add(key); else keysHeld.Remove(key); }
    /// <summary>Characters typed in the next frame ("\n" is a line break, as a keyboard's Enter types).</summary>
    public void QueueText(string text) => nextTyped += text;
    public void QueueScroll(float notches) => nextScroll += notches;
    public void SetMouseButton(int b, bool down) => nextButtons[b] = down;

    /// <summary>Makes what was queued the input of the frame about to run.</summary>
    public void BeginFrame()
    {
        current.Clear();
        current.AddRange(next);
        next.Clear();
        keysDown.Clear();
        foreach (var k in nextKeys) keysDown.Add(k);
        nextKeys.Clear();
        // The two arrays take turns, so a frame allocates none.
        (prevButtons, buttons) = (buttons, prevButtons);
        nextButtons.CopyTo(buttons, 0);
        typed = nextTyped;
        nextTyped = "";
        scroll = nextScroll;
        nextScroll = 0;
    }
}
