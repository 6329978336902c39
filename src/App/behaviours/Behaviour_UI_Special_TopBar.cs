using System.Collections;
using System.Numerics;
using Vorn.Engine;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>A bar that slides in from above the top edge of the screen and back out.</summary>
public class Behaviour_UI_Special_TopBar : Behaviour_UI
{
    public const float Seconds = 0.4f;

    public List<Method>? onRevealMethods { get; set; }
    public List<Method>? onHideMethods { get; set; }

    [YamlIgnore] public Action? onReveal;
    [YamlIgnore] public Action? onHide;
    [YamlIgnore] public Routine? movementCoro;
    /// <summary>Whether the bar rests (or is heading) at the top edge.</summary>
    [YamlIgnore] public bool revealed;

    public override void InitialiseMethods()
    {
        base.InitialiseMethods();
        onReveal = Utility_MethodAssigner.SetMethods(parent, onRevealMethods);
        onHide = Utility_MethodAssigner.SetMethods(parent, onHideMethods);
    }

    public void RevealTopBar(bool force) => StartMove(true, force);

    public void HideTopBar(bool force) => StartMove(false, force);

    void StartMove(bool reveal, bool force)
    {
        Stop(ref movementCoro);
        var r = viewport;
        if (r == null || r.destroyed) return;
        revealed = reveal;
        // A routine runs up to its first wait at once, so a forced move ends within this call.
        movementCoro = Platform.Routines.Start(Movement(r, reveal, force ? 0 : Seconds), r);
    }

    IEnumerator Movement(SceneObject r, bool reveal, float duration)
    {
        var start = SpecialPlacement.World(r);
        float h = r.rect.size.Y, screenH = Platform.Screen.height;
        var end = new Vector2(Platform.Screen.width / 2, reveal ? screenH - h / 2 : screenH + h / 2);
        SpecialPlacement.SetInteractable(r, false);
        float elapsed = 0;
        while (elapsed < duration)
        {
            SpecialPlacement.SetWorld(r, Vector2.Lerp(start, end, SpecialPlacement.SmoothStep(elapsed / duration)));
            elapsed += Platform.Time.deltaTime;
            yield return null;
        }
        if (r.destroyed) yield break;
        SpecialPlacement.SetWorld(r, end);
        SpecialPlacement.SetInteractable(r, true);
        if (reveal) onReveal?.Invoke();
        else onHide?.Invoke();
    }
}
