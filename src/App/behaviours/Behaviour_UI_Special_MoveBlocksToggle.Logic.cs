/*
 * Slides a set of blocks together between a closed and an open position. InitialiseBehaviour lists
 * the own block, and AddToMoveList adds others with the parent each returns to. MoveBlocks gathers
 * them under one mover object and starts Movement, which eases the mover to the position chosen by
 * toggled while flipping the indicator. On arrival HandBack returns the blocks and destroys the
 * mover; the list stays, so the next call moves the same blocks.
 */
using System.Collections;
using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>Grouping the blocks under a temporary mover, sliding it to the target and handing the blocks back.</summary>
public partial class Behaviour_UI_Special_MoveBlocksToggle
{
    const float Snap = 0.1f, Rate = 6;

    public override void InitialiseBehaviour()
    {
        base.InitialiseBehaviour();
        blocksToMove = new();
        blocksToMoveParent = new();
        if (UIparent is { } own) AddToMoveList(own);
        imageIndicator = UIparent?.GetChildBlockByTag(IndicatorTag, true);
        var r = UIparent?.background;
        // Both ends start where the block stands, so without set positions a toggle has no
        // distance to cover.
        if (r != null) openPosition = closedPosition = new Vector3(r.rect.anchoredPosition, 0);
    }

    public void AddToMoveList(Block b)
    {
        if (b == null || blocksToMove.Contains(b)) return;
        blocksToMove.Add(b);
        // A block already riding in the mover belongs, once it is handed back, to where it was before.
        var p = b.background?.parent;
        // The home is recorded when the block is added, not when a slide starts; null makes
        // HandBack use the mover's parent.
        blocksToMoveParent[b] = mover != null && p == mover ? null : p;
        if (mover != null && b.background != null && p != mover) Reparent(b.background, mover);
    }

    public void SetOpenPosition(float x, float y, float z) => openPosition = Authored(x, y, z);
    public void SetOpenPosition(Vector3 position) => openPosition = position;
    public void SetClosedPosition(float x, float y, float z) => closedPosition = Authored(x, y, z);
    public void SetClosedPosition(Vector3 position) => closedPosition = position;

    Vector3 Authored(float x, float y, float z)
    {
        // Resolved against the parent's size at the time of the call, so a later resize needs
        // another call.
        var size = UIparent?.parent?.background?.rect.size ?? Vector2.Zero;
        return new Vector3(Manager_Style.ReturnSize(x, size.X), Manager_Style.ReturnSize(y, size.Y), Manager_Style.ReturnSize(z, 0));
    }

    public void MoveBlocks()
    {
        // Only the routine stops: a mover still on its way keeps its blocks, and the new slide
        // continues from where it is.
        Stop(ref moveBlocksCoro);
        var own = UIparent?.background;
        if (own == null || own.destroyed || own.parent == null) return;
        if (mover is null or { destroyed: true })
        {
            var holder = own.parent;
            mover = Platform.Scene.Create(MoverName, holder);
            mover.rect.SetSize(0, 0);
            mover.rect.anchoredPosition = own.rect.anchoredPosition;
            mover.SetSiblingIndex(Math.Max(0, own.GetSiblingIndex() - 1));
            foreach (var b in blocksToMove)
                if (b.background is { destroyed: false } r) Reparent(r, mover);
        }
        moveBlocksCoro = Platform.Routines.Start(Movement(mover), mover);
    }

    IEnumerator Movement(SceneObject group)
    {
        // Read once as the routine starts, so toggled has to be set before MoveBlocks is called.
        var target = toggled ? openPosition : closedPosition;
        var goal = new Vector2(target.X, target.Y);
        var indicator = imageIndicator?.background;
        var from = indicator?.rect.localScale ?? Vector3.One;
        var to = toggled ? new Vector3(1, -1, 1) : Vector3.One;
        // The gap is the distance to the target itself: measured from the parent's centre, a target
        // mirrored across it would look reached at once, and a gap of 0 must not be divided by.
        float d0 = Vector2.Distance(group.rect.anchoredPosition, goal);
        float gap = d0;
        while (!group.destroyed && gap > Snap)
        {
            group.rect.anchoredPosition = MovementMath.Lerp(group.rect.anchoredPosition, goal, Platform.Time.deltaTime * Rate);
            gap = Vector2.Distance(group.rect.anchoredPosition, goal);
            // Progress is the share of the starting distance covered: with 75 left of 100 it is
            // 0.25, which brings a Y scale going from 1 to -1 to 0.5.
            if (indicator is { destroyed: false }) indicator.rect.localScale = Vector3.Lerp(from, to, d0 > 0 ? (d0 - gap) / d0 : 1);
            yield return null;
        }
        if (group.destroyed) yield break;
        group.rect.anchoredPosition = goal;
        if (indicator is { destroyed: false }) indicator.rect.localScale = to;
        HandBack(group);
    }

    void HandBack(SceneObject group)
    {
        int index = group.GetSiblingIndex();
        // Runs backwards because each block goes in at the same index and pushes on those placed
        // before it, which leaves them in list order.
        for (int i = blocksToMove.Count - 1; i >= 0; i--)
        {
            var b = blocksToMove[i];
            var home = blocksToMoveParent.GetValueOrDefault(b) ?? group.parent;
            if (b.background is not { destroyed: false } r || home is null or { destroyed: true }) continue;
            Reparent(r, home);
            if (home == group.parent) r.SetSiblingIndex(index);
        }
        mover = null;
        group.Destroy();
    }

    /// <summary>Moves the rectangle under another parent, keeping its place on screen.</summary>
    static void Reparent(SceneObject o, SceneObject parent)
    {
        // Read before SetParent, since the anchored position counts from the parent and changes
        // meaning with it.
        var world = SpecialPlacement.World(o);
        o.SetParent(parent);
        SpecialPlacement.SetWorld(o, world);
    }
}
