using System.Numerics;

namespace Vorn.Engine;

/// <summary>The tree of scene objects and the companions the frame loop drives.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> rootList = new();
    readonly List<SceneScript> scriptList = new();
    readonly Func<Vector2> screenSize;

    public Scene(Func<Vector2> screenSize) => this.screenSize = screenSize;

    public IReadOnlyList<SceneObject> Roots => rootList;
    /// <summary>The camera the 3D scene is drawn and touched through.</summary>
    public Camera3D mainCamera { get; } = new();
    /// <summary>The one light of the 3D scene.</summary>
    public Light3D light { get; } = new();

    /// <summary>The main camera's ray through a screen point (pixels, origin bottom-left).</summary>
    public Ray3D ScreenPointToRay(Vector2 screenPoint) => mainCamera.ScreenPointToRay(screenPoint, ScreenSize());
    public IReadOnlyList<SceneScript> AllScripts => scriptList;

    internal Vector2 ScreenSize() => screenSize();

    /// <summary>Creates a named object under a parent, or as a new root.</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        rootList.Add(o);
        if (parent != null) o.SetParent(parent);
        return o;
    }

    /// <summary>Creates a root drawn over the whole screen, one layout unit per pixel.</summary>
    public SceneObject CreateOverlaySurface(string name)
    {
        var o = Create(name);
        o.isOverlaySurface = true;
        o.rect.Stretch(); // the surface is the screen, so children anchored to its edges reach the screen's
        return o;
    }

    public SceneObject? Find(string name)
    {
        foreach (var r in rootList)
        {
            var found = FindIn(r, name);
            if (found != null) return found;
        }
        return null;
    }

    static SceneObject? FindIn(SceneObject o, string name)
    {
        if (o.name == name) return o;
        foreach (var c in o.Children)
        {
            var found = FindIn(c, name);
            if (found != null) return found;
        }
        return null;
    }

    public void Destroy(SceneObject o)
    {
        if (o.destroyed) return;
        if (o.activeInHierarchy) OnActiveChanged(o, false);
        Platform.Routines.StopAll(o);
        o.MarkDestroyed();
        o.DetachFromParent();
    }

    internal void AddRoot(SceneObject o) => rootList.Add(o);
    internal void RemoveRoot(SceneObject o) => rootList.Remove(o);
    internal void RegisterScript(SceneScript s) => scriptList.Add(s);

    internal void OnActiveChanged(SceneObject o, bool nowActive)
    {
        Walk(o, x =>
        {
            if (!x.ActiveSelf && x != o) return false;
            foreach (var s in x.Scripts.ToArray())
            {
                if (!s.Enabled || s.removed) continue;
                if (nowActive) s.OnEnable(); else s.OnDisable();
            }
            if (!nowActive) Platform.Routines.StopAll(x);
            return true;
        });
    }

    static void Walk(SceneObject o, Func<SceneObject, bool> visit)
    {
        if (!visit(o)) return;
        foreach (var c in o.Children.ToArray()) Walk(c, visit);
    }

    /// <summary>Calls Start on new companions and Update on live ones, in creation order.</summary>
    internal void UpdateScripts()
    {
        scriptList.RemoveAll(s => s.removed);
        var snapshot = Snapshot(updating);
        foreach (var s in snapshot)
        {
            if (!s.isActiveAndEnabled) continue;
            if (!s.started)
            {
                s.started = true;
                try { s.Start(); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
        foreach (var s in snapshot)
            if (s.isActiveAndEnabled && s.started)
            {
                try { s.Update(); }
                catch (Exception e) { Log.Exception(e); }
            }
        snapshot.Clear();
    }

    internal void LateUpdateScripts()
    {
        var snapshot = Snapshot(lateUpdating);
        foreach (var s in snapshot)
            if (s.isActiveAndEnabled && s.started)
            {
                try { s.LateUpdate(); }
                catch (Exception e) { Log.Exception(e); }
            }
        snapshot.Clear();
    }

    // The companions as the pass began (a companion may add or remove others); the lists are kept, so a frame allocates none.
    readonly List<SceneScript> updating = new(), lateUpdating = new();

    List<SceneScript> Snapshot(List<SceneScript> into)
    {
        // A pass begun inside another (a companion stepping the scene) gets a list of its own.
        if (into.Count > 0) into = new List<SceneScript>();
        into.AddRange(scriptList);
        return into;
    }
}
