using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl.Components;
using Vorn.Tyl.Components.Behaviours;

namespace Vorn.Tyl;

/// <summary>The record of one touch in progress, handed to every touch handler.</summary>
public class FingerData
{
    /// <summary>Average speed since the touch went down, pixels per second.</summary>
    public float speed;
    public float distance;
    public float largestDistance;
    /// <summary>Seconds of moving or resting frames since the touch went down.</summary>
    public float dragTime;
    /// <summary>Set by the first button or toggle that acted on this touch's release.</summary>
    public bool buttonReleased;
    public Vector2 startPos;
    public Vector2 currentPos;
    public Vector2 endPos;
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 difference;
    public Vector2 lastPos;
    /// <summary>startPos minus the current (or end) position.</summary>
    public Vector2 vectorDistance;
    /// <summary>Signs (±1, ±1) of the summed first five differences.</summary>
    public Vector2 vectorDirection;
    public TouchPoint touch;
    /// <summary>The nearest 3D object under the finger, from the last hit test.</summary>
    public Hit3D? hit;
    public List<SceneObject>? hitObjects;
    public List<SceneObject>? initialHitObjects;
    /// <summary>The first five differences of the touch; later ones are not kept.</summary>
    public List<Vector2> lastfiveDif = new();
    public Behaviour_UI_Movement? firstHitBehaviour;
    public C_Component? firstHit;

    public Vector2 vectorDistanceABS => new(MathF.Abs(vectorDistance.X), MathF.Abs(vectorDistance.Y));

    /// <summary>The touch only drags (the desktop's mouse wheel): buttons and toggles neither press nor release for it.</summary>
    public bool dragOnly { get; internal set; }

    /// <summary>Finger id of the record; −1 for the mouse.</summary>
    public int fingerId { get; internal set; }

    /// <summary>
    /// True from the touch-down until the record is lifted or cancelled. Behaviours that keep fingers
    /// drop records that are no longer live, so a touch whose release never reached them cannot stick.
    /// </summary>
    public bool live { get; internal set; }
}
