using System.Numerics;
using Vorn.Engine;

namespace Vorn.Desktop.AR;

/// <summary>
/// The keys and the right button as the device's movement: W/S or Up/Down walk forwards and back, A/D or
/// Left/Right step sideways, a right-button drag turns the camera. Script steps add their moves here too.
/// </summary>
public sealed class SimulatedCameraControls
{
    public const float WalkMetresPerSecond = 1.2f;
    public const float DegreesPerPixel = 0.25f;

    readonly SimulatedARDevice device;
    Vector2? dragFrom;
    Vector3 scriptedMove;
    Vector2 scriptedTurn;

    public SimulatedCameraControls(SimulatedARDevice device) => this.device = device;

    /// <summary>A scripted move for this frame, in the camera's own frame (x right, y up, z forward), metres.</summary>
    public void AddMove(Vector3 local) => scriptedMove += local;

    /// <summary>A scripted turn for this frame: yaw to the right, pitch up, degrees.</summary>
    public void AddTurn(float yaw, float pitch) => scriptedTurn += new Vector2(yaw, pitch);

    /// <summary>Reads this frame's input (after a focused text field took its keys) and moves the device.</summary>
    public void Frame(IInput input, float deltaTime)
    {
        // Ctrl+A, Ctrl+C and the like belong to the text fields and the window, not to walking.
        if (!input.GetKey(Key.Control))
        {
            var walk = Vector3.Zero;
            if (input.GetKey(Key.W) || input.GetKey(Key.Up)) walk.Z += 1;
            if (input.GetKey(Key.S) || input.GetKey(Key.Down)) walk.Z -= 1;
            if (input.GetKey(Key.D) || input.GetKey(Key.Right)) walk.X += 1;
            if (input.GetKey(Key.A) || input.GetKey(Key.Left)) walk.X -= 1;
            if (walk != Vector3.Zero) device.Move(Vector3.Normalize(walk) * WalkMetresPerSecond * deltaTime);
        }
        if (input.GetMouseButton(1))
        {
            var at = input.mousePosition;
            if (dragFrom is { } from)
            {
                var d = at - from;
                // Screen y grows upwards: dragging up looks up.
                if (d != Vector2.Zero) device.Turn(d.X * DegreesPerPixel, d.Y * DegreesPerPixel);
            }
            dragFrom = at;
        }
        else dragFrom = null;
        if (scriptedMove != Vector3.Zero) device.Move(scriptedMove);
        if (scriptedTurn != Vector2.Zero) device.Turn(scriptedTurn.X, scriptedTurn.Y);
        scriptedMove = Vector3.Zero;
        scriptedTurn = Vector2.Zero;
        device.Frame(deltaTime);
    }
}
