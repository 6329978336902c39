/*
 * Gives dispatcher tests a component whose hit checks depend on a single scene object and whose
 * handlers write to a log. The checks read the finger's hit lists, which must be filled before
 * they are called; a handler then notes its list and the component's name, so a log shared by
 * several components shows the order of dispatch.
 */
using Vorn.Engine;
using Vorn.Tyl;
using Vorn.Tyl.Components;

namespace Vorn.Tests.App.Behaviours;

/// <summary>A component that answers the dispatcher as a block does, drawn by one scene object.</summary>
public sealed class FakeComponent : Component
{
    public FakeComponent(string name, SceneObject visual, List<string>? log = null)
    {
        this.log = log;
        this.name = name;
        context = name;
        this.visual = visual;
        // The reference script ties the scene object back to this component, so a hit on the
        // object can be traced to it.
        link = visual.AddScript(new ComponentReference { component = this });
    }

    public string name { get; }
    public SceneObject visual { get; }
    public ComponentReference link { get; }

    /// <summary>
    /// Applies no hit test of its own: the handler runs for whatever finger is passed in.
    /// </summary>
    public override void CheckTouch(FingerData f, TouchSubscriberList touch, Action<FingerData> method) => method(f);

    public override void CheckTouched(FingerData f, TouchSubscriberList touch, Action<FingerData> method)
    {
        // The finger must have begun on the object and still be on it; sliding onto it from
        // elsewhere does not count.
        if (f.initialHitObjects!.Contains(visual) && f.hitObjects!.Contains(visual)) method(f);
    }

    public override void CheckFingerExited(FingerData f, Action<FingerData> method)
    {
        if (!f.hitObjects!.Contains(visual)) method(f);
    }

    /// <summary>Subscribes one handler per list that writes "list:name" into the log.</summary>
    public void SubscribeAll(List<string>? log = null)
    {
        // The lists are static, so these subscriptions outlive this object unless they are removed
        // or the lists are cleared.
        Manager_Touch.fingerHitOnDown.Add(HitDown);
        Manager_Touch.fingerHitDrag.Add(HitDrag);
        Manager_Touch.fingerHitRelease.Add(HitRelease);
        Manager_Touch.fingerHitExit.Add(HitExit);
        Manager_Touch.fingerDrag.Add(Drag);
        Manager_Touch.fingerRelease.Add(Release);
        Manager_Touch.fingerOnDown.Add(Down);
        // Passing null keeps the log given to the constructor. Handlers read the field when they
        // run, so a log set here also serves subscriptions made earlier.
        this.log = log ?? this.log;
    }

    List<string>? log;
    void Note(string what) => log?.Add(what + ":" + name);
    public void HitDown(FingerData f) => Note("hitDown");
    public void HitDrag(FingerData f) => Note("hitDrag");
    public void HitRelease(FingerData f) => Note("hitRelease");
    public void HitExit(FingerData f) => Note("hitExit");
    public void Drag(FingerData f) => Note("drag");
    public void Release(FingerData f) => Note("release");
    public void Down(FingerData f) => Note("down");
}
