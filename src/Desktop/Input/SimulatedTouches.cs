using System.Numerics;
using Vorn.Engine;

namespace Vorn.Desktop.Input;

/// <summary>
/// Touches the desktop makes up, since it has no touch screen: a Ctrl-drag is two fingers mirrored about
/// the press point (pinch and rotate), a wheel turn is a short drag under the pointer, and the window
/// losing focus cancels them and the mouse's finger. Positions are the engine's (origin bottom-left).
/// A person's pinch starts with its fingers <see cref="PinchSpread"/> either side of the press point, so
/// the ratio of each frame is measured from a real distance: the drag then zooms smoothly in and out.
/// </summary>
public sealed class SimulatedTouches
{
    /// <summary>How far one wheel notch drags.</summary>
    public const float WheelStepPixels = 80;
    public const float WheelPixelsPerFrame = 10;
    /// <summary>Resting frames before a wheel drag lifts, so its throw stays short.</summary>
    public const int WheelRestFrames = 8;
    public const int PinchFingerA = 0, PinchFingerB = 1, WheelFinger = 0;
    /// <summary>The dispatcher's id of the mouse's finger, cancelled with the others when focus goes.</summary>
    public const int MouseFinger = -1;
    /// <summary>How far each finger of a person's pinch starts from the press point, along x.</summary>
    public const float PinchSpread = 100;
    /// <summary>
    /// The closest a pinch finger comes to the centre along its starting side, so the fingers never meet
    /// or swap sides (which would zoom back in while the drag goes on zooming out).
    /// </summary>
    public const float PinchMinimumArm = 10;

    readonly List<TouchPoint> touches = new();
    Vector2 pinchCentre, pinchA, pinchB, pinchGrab, pinchSide;
    Vector2 wheelAt, wheelTarget;
    int wheelRest;

    public IReadOnlyList<TouchPoint> Touches => touches;
    public bool Pinching { get; private set; }
    public bool Wheeling { get; private set; }
    public bool Active => Pinching || Wheeling;
    /// <summary>The two fingers of a pinch in progress.</summary>
    public (Vector2 a, Vector2 b) PinchFingers => (pinchA, pinchB);

    /// <summary>What became of this frame's press of the left button.</summary>
    public enum Press { Free, Taken, Deferred }

    /// <summary>
    /// One frame. <paramref name="pressed"/> is the left button's down edge, <paramref name="held"/> its state;
    /// a press that starts a pinch is taken, one that ends a wheel drag waits for the next frame, since the
    /// mouse path does not run while touches exist. <paramref name="centre"/> overrides the pinch's centre
    /// (a script's pinch): the first finger is then the mouse itself, already away from the centre.
    /// </summary>
    public Press Frame(Vector2 mouse, bool pressed, bool held, bool ctrl, float wheel, bool focusLost, Vector2? centre = null)
    {
        touches.Clear();
        if (focusLost)
        {
            Cancel();
            // A drag of the mouse the window lost ends without a release, so it fires nothing; the
            // dispatcher ignores this when the mouse's finger is not down.
            Add(MouseFinger, mouse, Vector2.Zero, TouchPhase.Canceled);
            return Press.Free;
        }
        if (Wheeling && (pressed || held))
        {
            // A click ends the wheel's drag; the press itself waits for the next frame.
            EndWheel();
            return pressed ? Press.Deferred : Press.Free;
        }
        if (Pinching) MovePinch(mouse, held);
        else if (pressed && ctrl)
        {
            StartPinch(mouse, centre);
            return Press.Taken;
        }
        else if (!held && wheel != 0) TurnWheel(mouse, wheel);
        else if (Wheeling) MoveWheel();
        return Press.Free;
    }

    void StartPinch(Vector2 mouse, Vector2? centre)
    {
        Pinching = true;
        pinchCentre = centre ?? mouse;
        pinchGrab = centre == null ? new Vector2(PinchSpread, 0) : Vector2.Zero;
        var arm = mouse + pinchGrab - pinchCentre;
        pinchSide = arm.Length() > 0 ? Vector2.Normalize(arm) : Vector2.UnitX;
        (pinchA, pinchB) = PinchPair(mouse);
        Add(PinchFingerA, pinchA, Vector2.Zero, TouchPhase.Began);
        Add(PinchFingerB, pinchB, Vector2.Zero, TouchPhase.Began);
    }

    /// <summary>The first finger follows the mouse at the grab offset; the second mirrors it about the centre.</summary>
    (Vector2 a, Vector2 b) PinchPair(Vector2 mouse)
    {
        var arm = mouse + pinchGrab - pinchCentre;
        float along = Vector2.Dot(arm, pinchSide);
        if (along < PinchMinimumArm) arm += (PinchMinimumArm - along) * pinchSide;
        return (pinchCentre + arm, pinchCentre - arm);
    }

    void MovePinch(Vector2 mouse, bool held)
    {
        var (a, b) = PinchPair(mouse);
        var phase = !held ? TouchPhase.Ended : a == pinchA ? TouchPhase.Stationary : TouchPhase.Moved;
        Add(PinchFingerA, a, a - pinchA, phase);
        Add(PinchFingerB, b, b - pinchB, phase);
        (pinchA, pinchB) = (a, b);
        if (!held) Pinching = false;
    }

    void TurnWheel(Vector2 mouse, float notches)
    {
        // Turning the wheel away from the user shows what is above: the made-up finger moves down.
        var step = new Vector2(0, -notches * WheelStepPixels);
        if (!Wheeling)
        {
            Wheeling = true;
            wheelAt = wheelTarget = mouse;
            wheelTarget += step;
            wheelRest = WheelRestFrames;
            AddWheel(wheelAt, Vector2.Zero, TouchPhase.Began);
            return;
        }
        wheelTarget += step;
        wheelRest = WheelRestFrames;
        MoveWheel();
    }

    void MoveWheel()
    {
        var left = wheelTarget - wheelAt;
        if (left != Vector2.Zero)
        {
            var move = left.Length() <= WheelPixelsPerFrame ? left : Vector2.Normalize(left) * WheelPixelsPerFrame;
            wheelAt += move;
            AddWheel(wheelAt, move, TouchPhase.Moved);
        }
        else if (wheelRest-- > 0) AddWheel(wheelAt, Vector2.Zero, TouchPhase.Stationary);
        else EndWheel();
    }

    void EndWheel()
    {
        AddWheel(wheelAt, Vector2.Zero, TouchPhase.Ended);
        Wheeling = false;
    }

    void Cancel()
    {
        if (Pinching)
        {
            Add(PinchFingerA, pinchA, Vector2.Zero, TouchPhase.Canceled);
            Add(PinchFingerB, pinchB, Vector2.Zero, TouchPhase.Canceled);
        }
        else if (Wheeling) AddWheel(wheelAt, Vector2.Zero, TouchPhase.Canceled);
        Pinching = Wheeling = false;
    }

    void Add(int id, Vector2 at, Vector2 delta, TouchPhase phase) => touches.Add(new TouchPoint(id, at, delta, phase));

    // A wheel notch is shorter than the tap limit; marked as a drag only, it scrolls without pressing what it crosses.
    void AddWheel(Vector2 at, Vector2 delta, TouchPhase phase) =>
        touches.Add(new TouchPoint(WheelFinger, at, delta, phase, dragOnly: true));
}
