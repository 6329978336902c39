using Vorn.Engine;
using Vorn.Tyl.Components;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tyl;

public partial class Manager_Touch
{
    static readonly List<Hit3D> hits3D = new();

    /// <summary>The hit test: 3D objects along the camera ray, then UI elements from the topmost down.</summary>
    public static void CastTouchRay(FingerData f, bool initial)
    {
        f.hit = null;
        if (initial) firstHit = null;
        objectsHit = new List<UiHitResult>();
        raycastObjects = new List<SceneObject>();
        hits3D.Clear();
        var camera = mainCamera ?? Platform.GetService<ITouchCamera>() ?? SceneTouchCamera.Instance;
        if (camera != null)
        {
            Raycast3D.RaycastAll(camera.ScreenPointToRay(f.currentPos), hits3D);
            foreach (var h in hits3D) raycastObjects.Add(h.gameObject);
        }
        uiHitTest.Raycast(f.currentPos, objectsHit);
        foreach (var r in objectsHit) raycastObjects.Add(r.gameObject);
        if (initial) f.initialHitObjects = WithoutDuplicates(raycastObjects);
        if (hits3D.Count > 0)
        {
            f.hit = hits3D[0];
            raycastObjects.Add(hits3D[0].gameObject);
        }
        f.hitObjects = WithoutDuplicates(raycastObjects);
        if (initial) firstHit = f.firstHit = FindFirstHit(f.initialHitObjects!);
    }

    /// <summary>The first linked block under the finger, else the first linked component of any kind.</summary>
    static C_Component? FindFirstHit(List<SceneObject> objects)
    {
        C_Component? any = null;
        foreach (var o in objects)
        {
            var c = LinkOf(o)?.component;
            if (c == null) continue;
            if (c is Block) return c;
            any ??= c;
        }
        return any;
    }

    static List<SceneObject> WithoutDuplicates(List<SceneObject> list)
    {
        var result = new List<SceneObject>(list.Count);
        foreach (var o in list)
            if (!result.Contains(o)) result.Add(o);
        return result;
    }

    /// <summary>The component link of a scene object; none for an object already destroyed.</summary>
    internal static ComponentReference? LinkOf(SceneObject o) =>
        o.destroyed ? null : o.GetScript<ComponentReference>();

    static C_Methods? InteractableComponent(SceneObject o)
    {
        var link = LinkOf(o);
        return link is { interactable: true } ? link.component as C_Methods : null;
    }

    /// <summary>The no-hit rule: newest subscriber first; a component decides itself whether to answer.</summary>
    public static void CheckObjectsForFunction(TouchSubscriberList touch, FingerData f)
    {
        var subscribers = touch.Snapshot();
        for (int i = subscribers.Length - 1; i >= 0; i--)
        {
            var s = subscribers[i];
            if (s.Target is C_Component and C_Methods component)
            {
                try { component.CheckTouch(f, touch, s); }
                catch (Exception e) { Log.Exception(e); }
            }
            else Call(s, f);
        }
    }

    /// <summary>The hit rule: objects under the finger in hit order, each component's subscribers newest first.</summary>
    public static void CheckTouchedObjectsForFunction(TouchSubscriberList touch, FingerData f)
    {
        var subscribers = touch.Snapshot();
        var objects = f.hitObjects!;
        for (int k = 0; k < objects.Count; k++)
        {
            var component = InteractableComponent(objects[k]);
            if (component == null) continue;
            if (f.firstHitBehaviour == null && (firstHit as Component)?.behaviour is Behaviour_UI_Movement movement)
                f.firstHitBehaviour = movement;
            for (int i = subscribers.Length - 1; i >= 0; i--)
            {
                if (!ReferenceEquals(subscribers[i].Target, component)) continue;
                try { component.CheckTouched(f, touch, subscribers[i]); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
    }

    /// <summary>The exit rule: components the finger landed on hear when it is no longer over them.</summary>
    public static void CheckObjectExited(FingerData f)
    {
        var subscribers = fingerHitExit.Snapshot();
        var objects = f.initialHitObjects!;
        for (int k = 0; k < objects.Count; k++)
        {
            var component = InteractableComponent(objects[k]);
            if (component == null) continue;
            for (int i = subscribers.Length - 1; i >= 0; i--)
            {
                if (!ReferenceEquals(subscribers[i].Target, component)) continue;
                try { component.CheckFingerExited(f, subscribers[i]); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
    }
}
