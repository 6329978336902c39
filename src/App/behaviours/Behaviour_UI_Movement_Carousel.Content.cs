using Vorn.Engine;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>Filling the carousel, the window of built slides and the dots.</summary>
public partial class Behaviour_UI_Movement_Carousel
{
    public void AddNewContent(Block block)
    {
        BuildContent(block);
        ContentAdded();
    }

    public void AddNewContentArray(List<Block>? blocks)
    {
        if (blocks == null) return;
        foreach (var b in blocks) BuildContent(b);
        ContentAdded();
    }

    public void BuildContent(Block block)
    {
        if (UIparent == null) return;
        block.parent = UIparent;
        Utility_YAML_Components.SetBlockValue(block);
        content.Add(block);
        fullLoop = localLoadingAmount + 1 >= content.Count;
        loopedBlocks = fullLoop ? (null, null) : null;
        if (content.Count == 2)
        {
            CreateDot();
            CreateDot();
        }
        else if (content.Count > 2) CreateDot();
    }

    public void ContentAdded()
    {
        AdjustContentPositions();
        ShowLocalContent();
        ArrangeDots();
        JumpToStart();
        SetCurrentDot();
    }

    /// <summary>Whether slide c lies in the window of built slides.</summary>
    public bool ShowThisContent(int contentIndex, int front, int back) =>
        CarouselMath.ShowThisContent(contentIndex, front, back, localLoadingAmount, content.Count);

    /// <summary>
    /// Builds the slides that entered the window and destroys those that left it. A shown slide is a
    /// fresh copy of its document block, so a slide shown again is built anew, bindings and all, once.
    /// </summary>
    public void ShowLocalContent()
    {
        var (f, b) = CarouselMath.Window(localIndex, localLoadingAmount, content.Count);
        for (int c = 0; c < content.Count; c++)
        {
            int at = onscreenBlocks.FindIndex(p => p.index == c);
            bool show = ShowThisContent(c, f, b);
            if (show && at < 0)
            {
                var slide = content[c].Clone();
                slide.parent = UIparent;
                slide.InitialiseComponent();
                if (contentHolder != null) slide.background?.SetParent(contentHolder);
                onscreenBlocks.Add((c, slide));
                AdjustContent(slide);
            }
            else if (!show && at >= 0)
            {
                var gone = onscreenBlocks[at].block;
                onscreenBlocks.RemoveAt(at);
                gone.DestroyComponent();
            }
        }
        AdjustContentPositions();
    }

    /// <summary>Fits a slide to the viewport when its content is known: an image slide when its picture arrives.</summary>
    public virtual void AdjustContent(Block block)
    {
        if (block is Block_Image image) image.onImageLoad += () => AdjustBlockImage(image);
    }

    /// <summary>
    /// With cropToFit the picture fills the viewport, cropped to cover it; otherwise it takes the block's
    /// width at its own proportions and shows a square part of itself.
    /// </summary>
    public void AdjustBlockImage(Block_Image block)
    {
        var picture = block.shownPicture;
        if (picture == null || block.image is not { destroyed: false, picture: not null } || block.background == null) return;
        if (cropToFit)
        {
            var view = viewport?.rect.size ?? System.Numerics.Vector2.Zero;
            block.image.rect.SetSize(view.X, view.Y);
            block.background.rect.SetSize(view.X, view.Y);
            // A new list: a slide shares its tags with the document block it was copied from.
            if (!block.HasTag(Block_Image.CropToFitTag)) block.tags = [.. block.tags ?? [], Block_Image.CropToFitTag];
            // Cropped directly rather than through SetSprite: that raises onImageLoad, which would bring us back here.
            block.CropToFit();
            return;
        }
        if (picture.width <= 0 || picture.height <= 0) return;
        float ratio = block.background.rect.size.X / picture.width;
        block.image.rect.SetSize(picture.width * ratio, picture.height * ratio);
        var size = block.image.rect.size;
        float shortSide = MathF.Min(size.X, size.Y), longSide = MathF.Max(size.X, size.Y);
        float part = longSide > 0 ? shortSide / longSide : 1;
        var material = new ImageMaterial
        {
            mainTexture = picture,
            mainTextureScale = size.X > size.Y ? new System.Numerics.Vector2(1, part)
                : size.X < size.Y ? new System.Numerics.Vector2(part, 1) : System.Numerics.Vector2.One,
        };
        block.image.picture.texture = material.Render();
    }

    public void AdjustContentPositions()
    {
        if (contentHolder == null) return;
        contentHolder.rect.SetSize(W * content.Count, contentHolder.rect.size.Y);
        orderedBlocks = ReturnOrderedList(onscreenBlocks);
        foreach (var (position, block) in orderedBlocks) PlaceInCell(block, position);
        if (fullLoop) ShiftLoopedContent();
    }

    void PlaceInCell(Block? block, int cell)
    {
        if (block?.background == null) return;
        block.background.rect.anchoredPosition = new System.Numerics.Vector2(CarouselMath.Cell(cell, W, StripWidth), 0);
    }

    /// <summary>
    /// The built slides in strip order. With looping, each slide takes the cell of its copy nearest the
    /// current slide, so the slide past either end is the one at the other end.
    /// </summary>
    public List<(int position, Block block)> ReturnOrderedList(List<(int index, Block block)> list)
    {
        int n = content.Count;
        var ordered = list.Select(p => (position: looping ? NearestCopy(p.index, n) : p.index, p.block)).ToList();
        if (looping && fullLoop)
            loopedBlocks = (list.FirstOrDefault(p => p.index == 0).block, list.FirstOrDefault(p => p.index == n - 1).block);
        ordered.Sort((a, b) => a.position.CompareTo(b.position));
        return ordered;
    }

    int NearestCopy(int slide, int n)
    {
        int best = slide;
        foreach (var candidate in new[] { slide - n, slide + n })
            if (Math.Abs(candidate - localIndex) < Math.Abs(best - localIndex)) best = candidate;
        return best;
    }

    /// <summary>In full-loop mode, the first and last slides stand beyond the end the view is nearer to.</summary>
    public void ShiftLoopedContent()
    {
        if (loopedBlocks is not { first: { } first, last: { } last }) return;
        int n = content.Count;
        bool rightHalf = StripPosition.X < 0;
        PlaceInCell(first, rightHalf ? n : 0);
        PlaceInCell(last, rightHalf ? n - 1 : -1);
    }

    public void CreateDot()
    {
        if (dotHolder == null) return;
        var dot = CreatePicture("dot", dotHolder, "Icons/Circle", setColour);
        var size = dotHolder.rect.size;
        float side = MathF.Min(size.X, size.Y);
        dot.rect.SetSize(side, side);
        dots.Add(dot);
    }

    /// <summary>The room between two dots, in pixels.</summary>
    protected virtual float DotGap => Manager_Style.ReturnSize(10, 0);

    public void ArrangeDots()
    {
        if (dots.Count < 2) return;
        float spacing = dots[0].rect.size.X + DotGap;
        for (int i = 0; i < dots.Count; i++)
            dots[i].rect.anchoredPosition = new System.Numerics.Vector2(CarouselMath.DotX(i, dots.Count, spacing), 0);
    }

    public void SetCurrentDot()
    {
        float p = normalisedCarouselPosition;
        for (int i = 0; i < dots.Count; i++)
        {
            float s = CarouselMath.DotScale(i, dots.Count, p);
            dots[i].rect.localScale = new System.Numerics.Vector3(s, s, 1);
        }
    }

    /// <summary>Removes every slide and dot; a slide change in progress stops with them.</summary>
    public void ClearContent()
    {
        Stop(ref moveCoro);
        foreach (var (_, block) in onscreenBlocks) block.DestroyComponent();
        localIndex = 0;
        content = new List<Block>();
        foreach (var d in dots) d.Destroy();
        onscreenBlocks = new List<(int, Block)>();
        dots = new List<SceneObject>();
        orderedBlocks = null;
        loopedBlocks = null;
        fullLoop = false;
    }

    /// <summary>The first slide in view at once.</summary>
    public override void JumpToStart()
    {
        if (contentHolder != null)
            StripPosition = new System.Numerics.Vector2(StripWidth / 2 - W / 2, StripPosition.Y);
        localIndex = 0;
        if (fullLoop) ShiftLoopedContent();
    }
}
