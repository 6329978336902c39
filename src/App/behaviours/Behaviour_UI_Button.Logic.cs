using Vorn.Engine;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>A button: runs the block's down action on touch-down and its release action on a tap.</summary>
public partial class Behaviour_UI_Button
{
    public void SetButtonMethods(string type, List<string> methodStrings) =>
        SetButtonMethods(type, methodStrings.Select(s => new Method { methodData = s }).ToList());

    /// <summary>Replaces the block's "DOWN", "DRAG" or "RELEASE" action with the bound methods.</summary>
    public void SetButtonMethods(string type, List<Method> methods)
    {
        var block = parent;
        if (block == null) return;
        switch (type)
        {
            case "DOWN": block.OnDown = Utility_MethodAssigner.SetMethods(block, methods); break;
            case "DRAG": block.OnHeld = Utility_MethodAssigner.SetMethods(block, methods); break;
            case "RELEASE": block.OnRelease = Utility_MethodAssigner.SetMethods(block, methods); break;
        }
    }

    /// <summary>Switches the button on or off; a switched-off button shows its background darkened.</summary>
    public void ToggleActive(bool toggle)
    {
        enabled = toggle;
        var block = UIparent;
        if (block?.background?.picture == null) return;
        var c = block.backgroundColour;
        block.background.picture.colour = toggle ? c : new Colour(c.r - 0.4f, c.g - 0.4f, c.b - 0.4f, c.a - 1f);
    }

    public override void FingerDown(FingerData f)
    {
        if (TakeDown(f)) parent?.OnDown?.Invoke();
    }

    public override void FingerReleased(FingerData f)
    {
        if (TakeRelease(f)) parent?.OnRelease?.Invoke();
    }

    public override void FingerExitNoHit(FingerData f) => parent?.OnExit?.Invoke();
}
