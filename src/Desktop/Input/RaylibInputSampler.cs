/*
 * Polls Raylib once per Sample call into a single RawInputFrame that is overwritten and returned
 * again each time, so a reader must copy what it wants to keep before the next call.
 */
using System.Text;
using Raylib_cs;
using Vorn.Engine;

namespace Vorn.Desktop.Input;

/// <summary>Reads the window's mouse, keys and typed characters into a frame report.</summary>
public sealed class RaylibInputSampler
{
    /// <summary>
    /// A key with two codes is held while either is down; with left Control held, pressing the
    /// right one reports Control as pressed again.
    /// </summary>
    static readonly (Key key, KeyboardKey[] raylib)[] Keys =
    [
        (Key.Escape, [KeyboardKey.Escape]), (Key.Backspace, [KeyboardKey.Backspace]),
        (Key.Enter, [KeyboardKey.Enter, KeyboardKey.KpEnter]), (Key.Tab, [KeyboardKey.Tab]),
        (Key.Left, [KeyboardKey.Left]), (Key.Right, [KeyboardKey.Right]), (Key.Up, [KeyboardKey.Up]), (Key.Down, [KeyboardKey.Down]),
        (Key.F12, [KeyboardKey.F12]), (Key.I, [KeyboardKey.I]), (Key.O, [KeyboardKey.O]), (Key.P, [KeyboardKey.P]),
        (Key.R, [KeyboardKey.R]), (Key.Control, [KeyboardKey.LeftControl, KeyboardKey.RightControl]), (Key.Space, [KeyboardKey.Space]),
        (Key.Shift, [KeyboardKey.LeftShift, KeyboardKey.RightShift]), (Key.Home, [KeyboardKey.Home]), (Key.End, [KeyboardKey.End]),
        (Key.Delete, [KeyboardKey.Delete]), (Key.A, [KeyboardKey.A]), (Key.C, [KeyboardKey.C]), (Key.X, [KeyboardKey.X]), (Key.V, [KeyboardKey.V]),
        (Key.W, [KeyboardKey.W]), (Key.S, [KeyboardKey.S]), (Key.D, [KeyboardKey.D]),
    ];

    /// <summary>
    /// The order sets the button numbers DesktopInput answers to: 0 left, 1 right, 2 middle.
    /// </summary>
    static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    readonly RawInputFrame frame = new();
    readonly StringBuilder typed = new();

    public RawInputFrame Sample()
    {
        frame.mouse = Raylib.GetMousePosition();
        for (int i = 0; i < Buttons.Length; i++) frame.buttons[i] = Raylib.IsMouseButtonDown(Buttons[i]);
        frame.wheel = Raylib.GetMouseWheelMove();
        frame.focused = Raylib.IsWindowFocused();
        // The frame is reused, so a centre a script wrote into it would otherwise carry over to a
        // later pinch.
        frame.pinchCentre = null;
        frame.pressed.Clear();
        frame.held.Clear();
        frame.repeated.Clear();
        foreach (var (key, codes) in Keys)
            foreach (var code in codes)
            {
                if (Raylib.IsKeyPressed(code)) frame.pressed.Add(key);
                if (Raylib.IsKeyDown(code)) frame.held.Add(key);
                if (Raylib.IsKeyPressedRepeat(code)) frame.repeated.Add(key);
            }
        typed.Clear();
        // Several characters can arrive in one frame, so the queue is read until it gives 0.
        // ConvertFromUtf32 throws on surrogates and values above 0x10FFFF, hence the check;
        // 0x1F600 is appended as two chars.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (Rune.IsValid(c)) typed.Append(char.ConvertFromUtf32(c));
        frame.typed = typed.ToString();
        return frame;
    }
}
