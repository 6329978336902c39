using System.Collections;

namespace Vorn.Engine;

/// <summary>A companion of a scene object that the frame loop calls: start, update, enable, disable, destroy.</summary>
public abstract class SceneScript
{
    SceneObject? owner;
    bool enabled = true;

    public SceneObject gameObject => owner ?? throw new InvalidOperationException("script is not attached");
    internal bool started;
    internal bool removed;

    internal void Attach(SceneObject o)
    {
        owner = o;
        Awake();
        if (o.activeInHierarchy) OnEnable();
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner == null || !owner.activeInHierarchy) return;
            if (value) OnEnable(); else OnDisable();
        }
    }

    public bool isActiveAndEnabled => enabled && owner != null && owner.activeInHierarchy && !removed;

    protected virtual void Awake() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    /// <summary>Immediate-mode drawing pass (debug overlays); the renderer calls it after the tree.</summary>
    public virtual void OnGUI(IImmediateGui gui) { }

    /// <summary>Starts a routine owned by this script's object.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Platform.Routines.Start(routine, owner);
    public void StopCoroutine(Routine? routine) => Platform.Routines.Stop(routine);

    /// <summary>Removes this companion from its object.</summary>
    public void Remove()
    {
        if (removed || owner == null) return;
        if (isActiveAndEnabled) OnDisable();
        removed = true;
        OnDestroy();
        owner.RemoveScript(this);
    }

    internal void DestroyedWithOwner()
    {
        if (removed) return;
        removed = true;
        OnDestroy();
    }
}

/// <summary>What an immediate-mode overlay may draw: the desktop renders it, the headless host records it.</summary>
public interface IImmediateGui
{
    /// <summary>An editable multi-line text area; returns the text after this frame's edits.</summary>
    string TextArea(ScreenRect area, string text);
}
