using System.Numerics;

namespace Vorn.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>
/// One finger on the screen in this frame; positions in screen pixels, origin bottom-left.
/// <paramref name="dragOnly"/> marks a made-up touch that only drags (the desktop's mouse wheel): it moves
/// what is under it but never presses a button.
/// </summary>
public readonly record struct TouchPoint(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase, bool dragOnly = false);

/// <summary>Keys the app or its development aids ask for.</summary>
public enum Key { None, Escape, Backspace, Enter, Tab, Left, Right, Up, Down, F12, I, O, P, R, Control, Space, Shift, Home, End, Delete, A, C, X, V, W, S, D }

/// <summary>Input as sampled at the start of the frame.</summary>
public interface IInput
{
    IReadOnlyList<TouchPoint> touches { get; }
    bool mousePresent { get; }
    Vector2 mousePosition { get; }
    /// <summary>Wheel movement this frame, in notches (positive away from the user).</summary>
    float mouseScroll { get; }
    bool GetMouseButton(int button);
    bool GetMouseButtonDown(int button);
    bool GetMouseButtonUp(int button);
    bool GetKeyDown(Key key);
    bool GetKey(Key key);
    /// <summary>Pressed this frame, or repeating while held (deleting in a text field).</summary>
    bool GetKeyRepeat(Key key);
    /// <summary>Characters typed this frame, for a focused text field.</summary>
    string typedText { get; }
}
