using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl.Components;

namespace Vorn.Tyl;

/// <summary>
/// The touch dispatcher: turns each frame's touches (and the mouse, as finger −1) into finger records
/// and hands them to the subscribers of its lists in a fixed order. All state is static.
/// </summary>
public partial class Manager_Touch
{
    /// <summary>Every moving or resting frame; delivered by the no-hit rule.</summary>
    public static readonly TouchSubscriberList fingerDrag = new(nameof(fingerDrag));
    /// <summary>A finger goes down; delivered by the no-hit rule.</summary>
    public static readonly TouchSubscriberList fingerOnDown = new(nameof(fingerOnDown));
    /// <summary>A finger comes up; delivered by the no-hit rule.</summary>
    public static readonly TouchSubscriberList fingerRelease = new(nameof(fingerRelease));
    /// <summary>Every moving or resting frame; every subscriber is called directly.</summary>
    public static readonly TouchSubscriberList fingerExit = new(nameof(fingerExit));
    public static readonly TouchSubscriberList fingerHitDrag = new(nameof(fingerHitDrag));
    public static readonly TouchSubscriberList fingerHitOnDown = new(nameof(fingerHitOnDown));
    public static readonly TouchSubscriberList fingerHitRelease = new(nameof(fingerHitRelease));
    /// <summary>Every moving or resting frame; delivered by the exit rule.</summary>
    public static readonly TouchSubscriberList fingerHitExit = new(nameof(fingerHitExit));
    /// <summary>
    /// A touch the system took away (focus lost); every subscriber is called directly, and whatever holds
    /// the finger settles as after a release, without a throw or a tap.
    /// </summary>
    public static readonly TouchSubscriberList fingerCancel = new(nameof(fingerCancel));

    /// <summary>UI elements found by the last hit test.</summary>
    public static List<UiHitResult> objectsHit = new();
    /// <summary>All objects found by the last hit test, duplicates included.</summary>
    public static List<SceneObject> raycastObjects = new();
    /// <summary>The records of the touches in progress; −1 is the mouse.</summary>
    public static Dictionary<int, FingerData> fingerDataDictionary = new();
    /// <summary>The first-hit component of the most recent touch-down of any finger.</summary>
    public static C_Component? firstHit;

    /// <summary>The UI hit test; the scene tree's unless a host supplies another.</summary>
    public static IUiHitTest uiHitTest = new SceneUiHitTest();
    /// <summary>The main camera for 3D hits; when none is set, the platform's service, if any.</summary>
    public static ITouchCamera? mainCamera;

    public Manager_Touch() => Initialise();

    public static void Initialise()
    {
        fingerDataDictionary = new Dictionary<int, FingerData>();
        objectsHit = new List<UiHitResult>();
        raycastObjects = new List<SceneObject>();
        firstHit = null;
        foreach (var list in AllLists) list.Clear();
    }

    internal static void ResetStatics()
    {
        Initialise();
        uiHitTest = new SceneUiHitTest();
        mainCamera = null;
    }

    static IEnumerable<TouchSubscriberList> AllLists =>
        [fingerDrag, fingerOnDown, fingerRelease, fingerExit, fingerHitDrag, fingerHitOnDown, fingerHitRelease, fingerHitExit, fingerCancel];

    /// <summary>The number of touches in progress; the mouse does not count.</summary>
    public static int totalTouches
    {
        get
        {
            int n = 0;
            foreach (var id in fingerDataDictionary.Keys)
                if (id >= 0) n++;
            return n;
        }
    }

    /// <summary>Creates a record for the id unless there is one.</summary>
    public static void AddDataEntry(int entry)
    {
        if (!fingerDataDictionary.ContainsKey(entry))
            fingerDataDictionary[entry] = new FingerData { fingerId = entry };
    }

    /// <summary>The per-frame entry point: touches in the engine's order, else the mouse as finger −1.</summary>
    public void CheckTouches()
    {
        var input = Platform.Input;
        var touches = input.touches;
        if (touches.Count > 0)
        {
            for (int i = 0; i < touches.Count; i++)
            {
                var t = touches[i];
                if (t.phase == TouchPhase.Began)
                {
                    // A finger already down is not a new touch: a repeated report must not press twice.
                    if (fingerDataDictionary.TryGetValue(t.fingerId, out var held) && held.live) continue;
                    AddDataEntry(t.fingerId);
                    var f = fingerDataDictionary[t.fingerId];
                    f.touch = t;
                    InputDown(f, false);
                    continue;
                }
                // Only a finger that went down has a record: a stray phase (a touch begun before the
                // app listened, or repeated after its end) must not leave a finger that never lifts.
                if (!fingerDataDictionary.TryGetValue(t.fingerId, out var live) || !live.live) continue;
                live.touch = t;
                switch (t.phase)
                {
                    case TouchPhase.Moved or TouchPhase.Stationary: InputDrag(live, false); break;
                    case TouchPhase.Ended: InputUp(live, false); break;
                    case TouchPhase.Canceled: CancelTouch(live); break;
                }
            }
        }
        else if (input.mousePresent)
        {
            // The desktop has no touch screen: the left button drives finger −1 like a touch.
            AddDataEntry(-1);
            var f = fingerDataDictionary[-1];
            f.touch = new TouchPoint(-1, input.mousePosition, input.mousePosition - f.lastPos, TouchPhase.Stationary);
            if (input.GetMouseButtonDown(0)) InputDown(f, true);
            else if (input.GetMouseButton(0)) { if (f.live) InputDrag(f, true); }
            else if (input.GetMouseButtonUp(0)) { if (f.live) InputUp(f, true); }
        }
    }

    static Vector2 CurrentPosition(FingerData f, bool mouseInput) =>
        mouseInput ? Platform.Input.mousePosition : f.touch.position;
}
