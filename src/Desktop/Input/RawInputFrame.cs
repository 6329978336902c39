using System.Numerics;
using Vorn.Engine;

namespace Vorn.Desktop.Input;

/// <summary>
/// What the window reported for one frame, in window pixels from the top-left. Script steps write into
/// it too, so scripted taps take exactly the path of the real mouse.
/// </summary>
public sealed class RawInputFrame
{
    public Vector2 mouse;
    public readonly bool[] buttons = new bool[3];
    public float wheel;
    public readonly HashSet<Key> pressed = new();
    public readonly HashSet<Key> held = new();
    /// <summary>Keys that repeat while held (for deleting in text fields).</summary>
    public readonly HashSet<Key> repeated = new();
    public string typed = "";
    /// <summary>Whether the window has the keyboard and mouse.</summary>
    public bool focused = true;
    /// <summary>A script's pinch centre; a person's pinch turns about the press point.</summary>
    public Vector2? pinchCentre;
}
