/*
 * Marks both pinch fingers with a filled disc and a ring. Finger positions count y upwards but
 * Raylib counts down, so y is flipped: in a window 600 high, y 100 is drawn at 500.
 */
using Raylib_cs;
using Vorn.Desktop.Input;

namespace Vorn.Desktop.Rendering;

/// <summary>The two made-up fingers of a Ctrl-drag pinch, drawn over everything while held.</summary>
public static class FingerDots
{
    const float Radius = 12;
    static readonly Color Fill = new(255, 255, 255, 170), Ring = new(30, 30, 30, 220);

    public static void Draw(SimulatedTouches touches, int screenHeight)
    {
        if (!touches.Pinching) return;
        var (a, b) = touches.PinchFingers;
        foreach (var p in new[] { a, b })
        {
            var at = new System.Numerics.Vector2(p.X, screenHeight - p.Y);
            Raylib.DrawCircleV(at, Radius, Fill);
            Raylib.DrawCircleLinesV(at, Radius, Ring);
        }
    }
}
