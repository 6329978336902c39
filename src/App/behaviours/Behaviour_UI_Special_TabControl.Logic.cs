/*
 * Moves a tab up and down with the finger and finishes the gesture with an eased movement. A
 * release either opens the tab or sends it back to the position stored at initialisation. Drags
 * and routines both change the background's anchoredPosition and then call onMove, which recolours
 * the tab from its new height. Only one movement routine is kept, in moveCoro, and it is stopped
 * before another starts or a finger takes hold.
 */
using System.Collections;
using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>Dragging the tab, flying it open or back, and brightening it as it rises.</summary>
public partial class Behaviour_UI_Special_TabControl
{
    /// <summary>Opening stops this close to the target; returning, within 0.1 pixels.</summary>
    const float OpenSnap = 30, ReturnSnap = 0.1f;
    const float TapSeconds = 0.15f, TapPixels = 30, OpenAbove = 0.55f;

    public override void InitialiseBehaviour()
    {
        base.InitialiseBehaviour();
        verticalMovement = horizontalMovement = true;
        tabParent = UIparent as Block_Special_Tab;
        var r = UIparent?.background;
        if (r != null)
        {
            orginalPosition = new Vector3(r.rect.anchoredPosition, 0);
            originalGlobalPosition = new Vector3(SpecialPlacement.World(r), 0);
        }
        // Must be read while the tab is still closed: it is the zero point of the colour mix in
        // LerpToOpenColor.
        originalPositionOnScreen = positionOnScreen;
        Manager_Other_Menus.RotateMenu(0);
    }

    public override void InitialiseMethods()
    {
        onOpen = Utility_MethodAssigner.SetMethods(parent, onOpenMethods);
        onMove = LerpToOpenColor;
    }

    public override void FingerDown(FingerData f)
    {
        if (!IsCurrentlySelected(f)) return;
        // A routine left running would keep pulling the tab towards its target against the finger.
        Stop(ref moveCoro);
        MoveBy(f);
    }

    public override void FingerDrag(FingerData f)
    {
        if (!IsCurrentlySelected(f)) return;
        MoveBy(f);
        onMove?.Invoke();
        parent?.OnHeld?.Invoke();
    }

    public override void FingerReleased(FingerData f)
    {
        if (!IsCurrentlySelected(f)) return;
        // A short touch opens the tab wherever it stands: 0.1 seconds with 10 pixels of travel is
        // a tap. A longer one opens it only above 0.55 of the screen height.
        bool tap = f.dragTime < TapSeconds && f.largestDistance < TapPixels;
        if (tap || positionOnScreen > OpenAbove) OpenTab();
        else ReturnToStartPosition();
    }

    public override void FingerDragNoHit(FingerData f)
    {
        if (LeftViewport(f)) FingerDrag(f);
    }

    public override void FingerUpNoHit(FingerData f)
    {
        if (LeftViewport(f)) FingerReleased(f);
    }

    // A touch taken away mid-drag must not leave the tab hanging halfway.
    public override void FingerCancelled(FingerData f)
    {
        // Acts only when no movement is under way and the tab does not count as open.
        if (IsCurrentlySelected(f) && moveCoro is null or { finished: true } && !open) ReturnToStartPosition();
    }

    void MoveBy(FingerData f)
    {
        var r = UIparent?.background;
        if (r == null) return;
        r.rect.anchoredPosition += new Vector2(0, f.difference.Y);
    }

    public void OpenTab() => StartMove(OpenMovement());

    public void ReturnToStartPosition() => StartMove(ReturnMovement());

    void StartMove(IEnumerator body)
    {
        Stop(ref moveCoro);
        // The iterator's body has not begun at this point, so leaving here also leaves the open
        // flag unchanged.
        if (viewport == null) return;
        moveCoro = Platform.Routines.Start(body, viewport);
    }

    IEnumerator OpenMovement()
    {
        // Set at the start of the flight, not on arrival; onOpen waits for the movement to end, so
        // a flight stopped midway does not invoke it.
        open = true;
        var target = new Vector2(orginalPosition.X, orginalPosition.Y + Platform.Screen.height);
        foreach (var frame in MoveTowards(target, 6, OpenSnap)) yield return frame;
        onOpen?.Invoke();
    }

    IEnumerator ReturnMovement()
    {
        open = false;
        foreach (var frame in MoveTowards(new Vector2(orginalPosition.X, orginalPosition.Y), 3, ReturnSnap)) yield return frame;
    }

    // The gap is measured to the target itself, so a target on the far side of the parent's centre is still reached.
    IEnumerable<object?> MoveTowards(Vector2 target, float rate, float snap)
    {
        var r = UIparent?.background;
        if (r == null) yield break;
        while (!r.destroyed && Vector2.Distance(r.rect.anchoredPosition, target) > snap)
        {
            // Each frame covers a share of the remaining gap, so the tab slows as it nears: at
            // rate 6 and 1/60 second a gap of 1000 shrinks to 900. The snap distance ends what
            // would otherwise be an ever smaller approach.
            r.rect.anchoredPosition = MovementMath.Lerp(r.rect.anchoredPosition, target, Platform.Time.deltaTime * rate);
            onMove?.Invoke();
            yield return null;
        }
        if (r.destroyed) yield break;
        r.rect.anchoredPosition = target;
        onMove?.Invoke();
    }

    /// <summary>Head and body mix from the tab colour towards white as the top edge rises to the top of the screen.</summary>
    public void LerpToOpenColor()
    {
        var tab = tabParent;
        if (tab == null) return;
        float room = 1 - originalPositionOnScreen;
        // Share of the rise from the closed height to the screen top: closed at 0.2 and now at 0.6
        // gives 0.4 / 0.8 = 0.5. With no room left the division is avoided and the colour switches
        // at the top.
        float k = room > 1e-6f ? (positionOnScreen - originalPositionOnScreen) / room : positionOnScreen >= 1 ? 1 : 0;
        var c = Colour.Lerp(tab.tabColour, Colour.White, Math.Clamp(k, 0, 1));
        if (tab.tabHead?.picture != null) tab.tabHead.picture.colour = c;
        if (tab.tabBody?.picture != null) tab.tabBody.picture.colour = c;
    }
}
