using System.Collections;
using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl.Components.Blocks;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>A scrolling list: child blocks stacked in a content holder that the finger drags and throws.</summary>
public partial class Behaviour_UI_Movement_Scroll
{
    [YamlIgnore] public List<Block> innerBlocks = new();
    [YamlIgnore] public SceneObject? scrollIndicator;
    [YamlIgnore] public Routine? releaseCoro;
    [YamlIgnore] public Colour setColour = Colour.White;
    [YamlIgnore] public float setContentGap;
    [YamlIgnore] public Dictionary<Block, float> innerBlockOffsets = new();
    [YamlIgnore] public float currentContentDepth;
    [YamlIgnore] public float averageContentSize;
    [YamlIgnore] public SceneObject? loopEndTopFade;
    [YamlIgnore] public SceneObject? loopEndBottomFade;

    bool vertical => verticalMovement;
    Vector2 View => viewport?.rect.size ?? Vector2.Zero;
    Vector2 Holder => contentHolder?.rect.size ?? Vector2.Zero;

    Vector2 HolderPosition
    {
        get => contentHolder?.rect.anchoredPosition ?? Vector2.Zero;
        set { if (contentHolder != null) contentHolder.rect.anchoredPosition = value; }
    }

    public override void InitialiseBehaviour()
    {
        base.InitialiseBehaviour();
        setColour = Manager_Style.ReturnColour(colour);
        setContentGap = Manager_Style.ReturnSize(contentGap, 0);
        touches = new List<FingerData>();
        innerBlocks = new List<Block>();
        innerBlockOffsets = new Dictionary<Block, float>();
        var v = viewport;
        if (v == null) return;
        MakeViewportMask();
        contentHolder = CreateRect("contentHolder", v, View);
        scrollIndicator = Platform.Scene.Create("scrollIndicator", v);
        scrollIndicator.picture = new Picture { colour = setColour, raycastTarget = false };
        if (looping) CreateLoopFades(v);
    }

    void CreateLoopFades(SceneObject v)
    {
        var background = UIparent!.backgroundColour;
        float across = vertical ? View.X : View.Y;
        loopEndTopFade = CreatePicture("loopEndTopFade", v, "Icons/DropShadow", background);
        loopEndTopFade.rect.SetSize(across, setContentGap * 0.5f);
        loopEndTopFade.rect.localRotation = vertical ? 180 : 270;
        loopEndBottomFade = CreatePicture("loopEndBottomFade", v, "Icons/DropShadow", background);
        loopEndBottomFade.rect.SetSize(across, setContentGap);
        loopEndBottomFade.rect.localRotation = vertical ? 0 : 90;
    }

    public void AddNewContentArray(List<Block>? blocks)
    {
        if (blocks == null) return;
        foreach (var b in blocks) AddNewContent(b);
    }

    /// <summary>Adds one block at the end of the list and lays the list out from its start.</summary>
    public virtual void AddNewContent(Block block)
    {
        var owner = UIparent;
        if (owner == null) return;
        block.parent = owner;
        Utility_YAML_Components.SetBlockValue(block);
        block.InitialiseComponent();
        if (contentHolder != null) block.background?.SetParent(contentHolder);
        AdjustContent(block);
        innerBlocks.Add(block);
        innerBlockOffsets[block] = 0;
        (owner.currentComponents ??= new()).Add(block);
        ContentAdded();
    }

    /// <summary>Fits a block to the list when its content is known: a text at once, a picture when it arrives.</summary>
    public virtual void AdjustContent(Block block)
    {
        if (block is Block_Text text) AdjustBlockText(text);
        else if (block is Block_Image image) image.onImageLoad += () => AdjustBlockImage(image);
    }

    /// <summary>The block's rectangle takes its text's height; the width is the list's to decide.</summary>
    public void AdjustBlockText(Block_Text block)
    {
        if (block.background == null || block.textBlock == null) return;
        block.background.rect.SetSize(block.background.rect.size.X, block.textBlock.rect.size.Y);
    }

    /// <summary>
    /// A plain picture keeps its proportions across the list: as wide as the block in a vertical list, as
    /// tall in a horizontal one, and the block takes the picture's size. Sliced and cropped pictures already
    /// fill their rectangle, so they only re-lay the list out.
    /// </summary>
    public void AdjustBlockImage(Block_Image block)
    {
        var picture = block.shownPicture;
        if (!block.HasTag(Block_Image.SlicedTag) && !block.HasTag(Block_Image.CropToFitTag)
            && picture is { width: > 0, height: > 0 } && block.image is { destroyed: false } && block.background != null)
        {
            var rect = block.background.rect.size;
            float ratio = vertical ? rect.X / picture.width : rect.Y / picture.height;
            block.image.rect.SetSize(picture.width * ratio, picture.height * ratio);
            var size = block.image.rect.size;
            block.background.rect.SetSize(size.X, size.Y);
        }
        AdjustContentPositions();
    }

    public void ContentAdded()
    {
        averageContentSize = innerBlocks.Count == 0 ? 0 : innerBlocks.Average(b => SizeOf(b).Y);
        AdjustContentPositions();
    }

    static Vector2 SizeOf(Block b) => b.background?.rect.size ?? Vector2.Zero;

    public void AdjustContentPositions()
    {
        if (contentHolder == null) return;
        var stack = ScrollMath.Layout(innerBlocks.Select(b => vertical ? SizeOf(b).Y : SizeOf(b).X).ToList(), setContentGap, contentGapAtStart);
        var holder = Holder;
        holder = vertical ? new Vector2(holder.X, stack.total) : new Vector2(stack.total, holder.Y);
        contentHolder.rect.SetSize(holder.X, holder.Y);
        var W = View;
        var x = HolderPosition;
        HolderPosition = centreAligned
            ? (vertical ? new Vector2(x.X, 0) : new Vector2(0, x.Y))
            : (vertical ? new Vector2(x.X, W.Y / 2 - holder.Y / 2) : new Vector2(holder.X / 2 - W.X / 2, x.Y));
        for (int i = 0; i < innerBlocks.Count; i++)
        {
            float offset = vertical ? stack.total / 2 - stack.centresFromStart[i] : stack.centresFromStart[i] - stack.total / 2;
            Place(innerBlocks[i], offset);
            innerBlockOffsets[innerBlocks[i]] = offset;
        }
        currentContentDepth = stack.depth;
        if (!looping) return;
        float d = currentContentDepth;
        if (loopEndTopFade != null) loopEndTopFade.rect.anchoredPosition = new Vector2(0, d / 2 - loopEndTopFade.rect.size.Y / 2);
        if (loopEndBottomFade != null) loopEndBottomFade.rect.anchoredPosition = new Vector2(0, loopEndBottomFade.rect.size.Y / 2 - d / 2);
        LoopContent();
    }

    void Place(Block b, float along)
    {
        if (b.background != null) b.background.rect.anchoredPosition = vertical ? new Vector2(0, along) : new Vector2(along, 0);
    }

    /// <summary>Empties the list; its blocks are destroyed and it jumps to its start.</summary>
    public void ClearContent()
    {
        Stop(ref releaseCoro);
        foreach (var b in innerBlocks)
        {
            b.DestroyComponent();
            UIparent?.currentComponents?.Remove(b);
        }
        innerBlocks = new List<Block>();
        innerBlockOffsets = new Dictionary<Block, float>();
        JumpToStart();
    }

    public override bool IsCurrentlySelected(FingerData f) =>
        base.IsCurrentlySelected(f) || innerBlocks.Any(b => CheckForFirstHitMatch(f, b));

    /// <summary>Whether the finger first landed on the block or on one of its descendants.</summary>
    public virtual bool CheckForFirstHitMatch(FingerData f, Block b) => FirstHitWithin(f, b);

    public override void FingerDown(FingerData f)
    {
        if (!IsCurrentlySelected(f)) return;
        AddTouch(f);
        if (IsFirstFinger(f)) Stop(ref releaseCoro);
    }

    public override void FingerDrag(FingerData f)
    {
        if (!IsCurrentlySelected(f) || !IsFirstFinger(f)) return;
        if (vertical ? ignoreVerticalMovement : ignoreHorizontalMovement) return;
        HolderPosition += vertical ? new Vector2(0, f.difference.Y) : new Vector2(f.difference.X, 0);
        Follow();
        Stop(ref releaseCoro);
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
        if (!IsCurrentlySelected(f)) return;
        touches.Remove(f);
        DropEnded(touches);
        if (touches.Count == 0) ScrollRelease(f);
    }

    public override void FingerCancelled(FingerData f)
    {
        if (!LastHolderCancelled(touches, f)) return;
        // Back inside its ends, where it is otherwise: a cancelled drag throws nothing.
        Stop(ref releaseCoro);
        releaseCoro = Platform.Routines.Start(ReleaseCoro(0, 0), viewport);
    }

    /// <summary>Throws the list on by the finger's speed ÷ 3 in the direction of its first movements.</summary>
    public void ScrollRelease(FingerData f)
    {
        Stop(ref releaseCoro);
        float endCoord = ScrollMath.ThrowDistance(f.speed, vertical ? f.vectorDirection.Y : f.vectorDirection.X);
        releaseCoro = Platform.Routines.Start(ReleaseCoro(endCoord, f.speed), viewport);
    }

    public virtual IEnumerator ReleaseCoro(float endCoord, float speed)
    {
        var end = ScrollMath.ReleaseEnd(vertical, HolderPosition, endCoord, View, Holder, looping);
        while (UIparent?.background != null && contentHolder is { destroyed: false }
               && Vector2.Distance(HolderPosition, end) > 1)
        {
            HolderPosition = MovementMath.Lerp(HolderPosition, end, Platform.Time.deltaTime * 4);
            Follow();
            yield return null;
        }
        if (contentHolder is { destroyed: false }) HolderPosition = end;
    }

    /// <summary>After a move: wrap a looping list, else move the indicator.</summary>
    void Follow()
    {
        if (looping) LoopContent();
        else UpdateScroll(1 - ReturnScrollPosition());
    }

    public float ReturnScrollPosition() => ScrollMath.Position(vertical, HolderPosition, View, Holder);

    /// <summary>Places the indicator along the viewport: at its start for 0, at its end for 1.</summary>
    public void UpdateScroll(float amount)
    {
        if (scrollIndicator == null) return;
        float along = ScrollMath.Indicator(amount, vertical ? View.Y : View.X);
        scrollIndicator.rect.anchoredPosition = vertical ? new Vector2(0, along) : new Vector2(along, 0);
    }

    /// <summary>Shows every block at its copy nearest the viewport's centre and fades it towards the ends.</summary>
    public void LoopContent()
    {
        float d = currentContentDepth;
        float y = vertical ? HolderPosition.Y : HolderPosition.X;
        float halfAverage = Manager_Style.ReturnSize(averageContentSize * 0.5f, 0);
        var background = UIparent?.backgroundColour ?? Colour.Clear;
        foreach (var b in innerBlocks)
        {
            float o = innerBlockOffsets.TryGetValue(b, out var off) ? off : 0;
            // A horizontal list wraps by the same rule along x.
            int n = ScrollMath.LoopCopy(o, y, d);
            Place(b, o + n * d);
            ColourLoopedContent(b, background, ScrollMath.LoopFade(n, o, y, d, halfAverage));
        }
    }

    /// <summary>Blends blocks tagged "fade" (and their children first) towards the colour by l.</summary>
    public void ColourLoopedContent(Block b, Colour c, float l)
    {
        if (b.blocks != null)
            foreach (var child in b.blocks) ColourLoopedContent(child, c, l);
        if (!b.HasTag(FadeTag)) return;
        float t = Math.Clamp(l, 0, 1);
        // Each kind fades what it shows: a picture or a text, else the block's own rectangle.
        switch (b)
        {
            case Block_Image image when image.image?.picture != null:
                image.image.picture.colour = Colour.Lerp(image.setColour, c, t);
                break;
            case Block_Text text when text.textBlock?.label != null:
                text.textBlock.label.colour = Colour.Lerp(text.setColour, c, t);
                break;
            case Block_Image or Block_Text:
                break;
            default:
                if (b.background?.picture != null) b.background.picture.colour = Colour.Lerp(b.backgroundColour, c, t);
                break;
        }
    }

    public override void OnChange() => parent?.OnChanged?.Invoke();
}
