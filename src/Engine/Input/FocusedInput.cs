using System.Numerics;

namespace Vorn.Engine;

/// <summary>
/// The input the app reads: the host's, less the editing keys and typed text that a focused text field
/// took this frame. Touches, the mouse and every other key pass through unchanged.
/// </summary>
sealed class FocusedInput : IInput
{
    readonly IInput host;
    readonly TextFocus focus;

    public FocusedInput(IInput host, TextFocus focus)
    {
        this.host = host;
        this.focus = focus;
    }

    public IReadOnlyList<TouchPoint> touches => host.touches;
    public bool mousePresent => host.mousePresent;
    public Vector2 mousePosition => host.mousePosition;
    public float mouseScroll => host.mouseScroll;
    public bool GetMouseButton(int button) => host.GetMouseButton(button);
    public bool GetMouseButtonDown(int button) => host.GetMouseButtonDown(button);
    public bool GetMouseButtonUp(int button) => host.GetMouseButtonUp(button);
    public bool GetKeyDown(Key key) => !Taken(key) && host.GetKeyDown(key);
    public bool GetKey(Key key) => !Taken(key) && host.GetKey(key);
    public bool GetKeyRepeat(Key key) => !Taken(key) && host.GetKeyRepeat(key);
    public string typedText => focus.TookKeyboard ? "" : host.typedText;

    bool Taken(Key key) => focus.TookKeyboard && Array.IndexOf(TextFocus.EditingKeys, key) >= 0;
}
