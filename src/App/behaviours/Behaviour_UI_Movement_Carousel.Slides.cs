using System.Collections;
using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>The carousel's touches and slide changes.</summary>
public partial class Behaviour_UI_Movement_Carousel
{
    /// <summary>
    /// A touch selects the carousel when it landed on the carousel's block or inside one of its built
    /// slides (a list or a button on a slide must not keep the strip from following the finger).
    /// </summary>
    public override bool IsCurrentlySelected(FingerData f) =>
        base.IsCurrentlySelected(f) || onscreenBlocks.Any(p => Contains(p.block, f.firstHit));

    static bool Contains(Block b, object? target) =>
        ReferenceEquals(b, target) || (b.blocks?.Any(c => Contains(c, target)) ?? false);

    public override void FingerDown(FingerData f)
    {
        if (!IsCurrentlySelected(f) || content.Count == 0) return;
        DropEnded(touches);
        // The last gesture's fingers were taken away without a release: its axis decision ends with them.
        if (touches.Count == 0) ResetGesture();
        AddTouch(f);
        if (IsFirstFinger(f)) Stop(ref moveCoro);
    }

    void ResetGesture()
    {
        cancelled = false;
        ignoreHorizontalMovement = ignoreVerticalMovement = false;
    }

    public override void FingerDrag(FingerData f)
    {
        if (!IsCurrentlySelected(f) || content.Count == 0 || cancelled || !IsFirstFinger(f)) return;
        if (f.dragTime > 0.00390625f && !ignoreVerticalMovement && !ignoreHorizontalMovement
            && UIparent is { childHasBehaviourMovement: true })
        {
            ignoreVerticalMovement = MathF.Abs(f.vectorDistance.X) > MathF.Abs(f.vectorDistance.Y);
            ignoreHorizontalMovement = !ignoreVerticalMovement;
        }
        if (fullLoop) ShiftLoopedContent();
        if (ignoreHorizontalMovement)
        {
            CancelSlide();
            return;
        }
        StripPosition += new Vector2(f.difference.X, 0);
        onMove?.Invoke();
    }

    public override void FingerDragNoHit(FingerData f)
    {
        if (LeftViewport(f)) FingerDrag(f);
    }

    public override void FingerUpNoHit(FingerData f)
    {
        if (LeftViewport(f)) FingerReleased(f);
    }

    public override void FingerReleased(FingerData f)
    {
        if (!IsCurrentlySelected(f) || content.Count == 0) return;
        touches.Remove(f);
        DropEnded(touches);
        if (touches.Count > 0) return;
        cancelled = false;
        if (!ignoreHorizontalMovement) CheckForSlideChange(f);
        ResetGesture();
    }

    /// <summary>A gesture taken away by the system changes no slide: the strip eases back to the current one.</summary>
    public override void FingerCancelled(FingerData f)
    {
        if (!LastHolderCancelled(touches, f)) return;
        ResetGesture();
        Stop(ref moveCoro);
        if (content.Count > 0) moveCoro = Platform.Routines.Start(ChangeSlide(false, false, 0, -1), viewport);
    }

    /// <summary>The gesture turned vertical: ease back to the current slide and ignore the rest of it.</summary>
    public void CancelSlide()
    {
        cancelled = true;
        Stop(ref moveCoro);
        moveCoro = Platform.Routines.Start(ChangeSlide(false, false, 0, -1), viewport);
    }

    /// <summary>Settles after a release: on to the next or previous slide after half a viewport or a flick.</summary>
    public virtual bool CheckForSlideChange(FingerData f)
    {
        bool change = CarouselMath.IsSlideChange(f.speed, f.vectorDistance, W);
        Stop(ref moveCoro);
        bool right = f.startPos.X - f.endPos.X < 0;
        moveCoro = Platform.Routines.Start(ChangeSlide(change, right, f.speed, -1), viewport);
        return change;
    }

    /// <summary>Moves to the slide whose block has the context; nothing when no slide has it.</summary>
    public void JumpToSlide(string slideContext)
    {
        int toIndex = content.FindIndex(b => b.context == slideContext);
        if (toIndex >= 0 && toIndex != localIndex) RotateCarousel(localIndex < toIndex, toIndex);
    }

    public void JumpToSlide(int toIndex)
    {
        if (toIndex != localIndex && toIndex >= 0 && toIndex < content.Count)
            RotateCarousel(localIndex < toIndex, toIndex);
    }

    /// <summary>One slide on: the previous one when right is true, the next one otherwise.</summary>
    public void RotateCarousel(bool right) => RotateCarousel(right, -1);

    public void RotateCarousel(bool right, int toIndex)
    {
        Stop(ref moveCoro);
        if (content.Count == 0) return;
        moveCoro = Platform.Routines.Start(ChangeSlide(true, right, 1, toIndex), viewport);
    }

    /// <summary>Eases the strip to the new slide (eight times the frame's fraction of the way per frame).</summary>
    public virtual IEnumerator ChangeSlide(bool slideChange, bool right, float speed, int toIndex)
    {
        lastIndex = localIndex;
        bool wrapped = false;
        if (slideChange)
        {
            if (toIndex == -1)
            {
                localIndex = right ? localIndex - 1 : localIndex + 1;
                int kept = CarouselMath.Wrap(localIndex, content.Count, looping);
                if (kept != localIndex)
                {
                    wrapped = looping && kept != lastIndex;
                    localIndex = kept;
                }
            }
            else localIndex = toIndex;
        }
        if (wrapped)
        {
            AdjustContentPositions();
            // Continue through the looped copy instead of racing back across the whole strip.
            StripPosition += new Vector2(localIndex != 0 ? -StripWidth : StripWidth, 0);
        }
        var target = new Vector2(CarouselMath.SlideTarget(localIndex, W, StripWidth), StripPosition.Y);
        while (UIparent?.background != null && contentHolder is { destroyed: false }
               && Vector2.Distance(StripPosition, target) > 2.5f)
        {
            onMove?.Invoke();
            StripPosition = MovementMath.Lerp(StripPosition, target, Platform.Time.deltaTime * 8);
            ShiftLoopedContent();
            yield return null;
        }
        if (contentHolder is not { destroyed: false }) yield break;
        ShowLocalContent();
        StripPosition = target;
        ShiftLoopedContent();
        OnChange();
    }

    public override void OnChange() => parent?.OnChanged?.Invoke();
}
