/*
 * Keeps the tree that the scene walks, and tells the scene when a part of it turns active or
 * inactive. An attached object sits in exactly one list, its parent's children or the scene's
 * roots, and the parenting methods change that list and the parent link together. Whether an
 * object is active is worked out on demand from its own flag and those above it, so a change is
 * found by comparing the answer before and after. Scene.Destroy drives the teardown: scripts are
 * disabled first, then the subtree is marked, then its top is unlinked.
 */
using System.Numerics;

namespace Vorn.Engine;

/// <summary>A named object of the scene tree: a UI rectangle with optional visuals and companions.</summary>
public sealed class SceneObject
{
    readonly List<SceneObject> children = new();
    readonly List<SceneScript> scripts = new();
    readonly Scene scene;
    bool activeSelf = true;

    internal SceneObject(Scene scene, string name)
    {
        this.scene = scene;
        this.name = name;
        rect = new RectTransform(this);
    }

    public string name { get; set; }
    public SceneObject? parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public int childCount => children.Count;
    public RectTransform rect { get; }
    public bool destroyed { get; private set; }

    public Picture? picture { get; set; }
    public Label? label { get; set; }
    public TextEntry? textEntry { get; set; }
    /// <summary>Clips what the children draw to this rectangle.</summary>
    public bool mask { get; set; }
    /// <summary>3D part of the object, when it lives in the 3D scene.</summary>
    public Transform3D? transform3D { get; set; }
    /// <summary>Any link the owner of the object wants to keep (the app's component reference).</summary>
    public object? userData { get; set; }

    /// <summary>Set on a root that is a full-screen 2D overlay surface.</summary>
    public bool isOverlaySurface { get; internal set; }

    internal Vector2 surfaceSize => isOverlaySurface || parent == null ? scene.ScreenSize() : Vector2.Zero;
    /// <summary>
    /// A root's pivot position is zero, so an overlay is shifted by half the screen: at 1920x1080
    /// its centred pivot lands on (960, 540) and its rectangle spans 0 to 1920 across.
    /// </summary>
    internal Vector2 surfaceOrigin => isOverlaySurface ? scene.ScreenSize() / 2 : Vector2.Zero;

    public SceneObject root
    {
        get
        {
            var r = this;
            while (r.parent != null) r = r.parent;
            return r;
        }
    }

    public bool ActiveSelf => activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.parent)
                if (!o.activeSelf) return false;
            return !destroyed;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool was = activeInHierarchy;
        activeSelf = value;
        // Under an inactive parent both answers are false, so only the flag changes and no script
        // hears of it until the parent is activated.
        if (was != activeInHierarchy) scene.OnActiveChanged(this, !was);
    }

    public void SetParent(SceneObject? newParent)
    {
        // A cycle would make the upward walks, such as root and activeInHierarchy, run forever.
        if (newParent == this || (newParent != null && newParent.IsDescendantOf(this)))
            throw new InvalidOperationException($"{name} cannot be parented under itself");
        bool was = activeInHierarchy;
        if (parent != null) parent.children.Remove(this);
        else scene.RemoveRoot(this);
        parent = newParent;
        // Added last among its siblings, even when the parent is the same as before.
        if (parent != null) parent.children.Add(this);
        else scene.AddRoot(this);
        if (was != activeInHierarchy) scene.OnActiveChanged(this, !was);
    }

    public bool IsDescendantOf(SceneObject other)
    {
        for (var p = parent; p != null; p = p.parent)
            if (p == other) return true;
        return false;
    }

    IList<SceneObject> Siblings => parent != null ? parent.children : scene.rootList;

    public int GetSiblingIndex() => Siblings.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var list = Siblings;
        list.Remove(this);
        // The index counts places after the removal: moving A to 1 in A, B, C gives B, A, C.
        // Clamping lets int.MaxValue mean the end.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Looks at direct children only, unlike Scene.Find, which searches whole subtrees.
    /// </summary>
    public SceneObject? Find(string childName)
    {
        foreach (var c in children)
            if (c.name == childName) return c;
        return null;
    }

    public T AddScript<T>(T script) where T : SceneScript
    {
        script.Attach(this);
        scripts.Add(script);
        // Start comes with a later UpdateScripts pass, once the object is active.
        scene.RegisterScript(script);
        return script;
    }

    public T? GetScript<T>() where T : class
    {
        foreach (var s in scripts)
            if (s is T t) return t;
        return null;
    }

    public IReadOnlyList<SceneScript> Scripts => scripts;

    internal void RemoveScript(SceneScript script) => scripts.Remove(script);

    /// <summary>Removes the object and its descendants from the scene.</summary>
    public void Destroy() => scene.Destroy(this);

    internal void MarkDestroyed()
    {
        // Descendants are marked before their parent and stay linked to it; copies are walked so
        // that a script changing the lists cannot break the loops.
        foreach (var c in children.ToArray()) c.MarkDestroyed();
        foreach (var s in scripts.ToArray()) s.DestroyedWithOwner();
        destroyed = true;
    }

    internal void DetachFromParent()
    {
        if (parent != null) parent.children.Remove(this);
        else scene.RemoveRoot(this);
        parent = null;
    }

    public override string ToString() => name;
}
