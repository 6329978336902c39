using System.Numerics;

namespace Vorn.Tests;

/// <summary>A click of the left button through the headless host's scripted mouse, as a person makes it.</summary>
public static class Clicks
{
    /// <summary>Presses at the point for one frame, then releases for the next.</summary>
    public static void Click(this TestHost t, Vector2 at)
    {
        var input = t.Host.Input;
        input.mousePresent = true;
        input.mousePosition = at;
        input.SetMouseButton(0, true);
        t.Host.Step();
        input.SetMouseButton(0, false);
        t.Host.Step();
    }
}
