using System.Numerics;
using Vorn.Engine;

namespace Vorn.Tyl.Components.Blocks;

/// <summary>Building the picture element, requesting and showing pictures, and copying.</summary>
public partial class Block_Image
{
    public const string ImageElementName = "image";
    public const string PlaceholderSource = Utility_Image.ResourcePrefix + "Icons/ModelSilhouette";
    public const string PlaceholderTint = "#00000011";
    public const string NoPictureLine = "image block has no picture for: ";
    public const string MaskedTag = "masked";
    public const string SlicedTag = "9Sliced";
    public const string SlicedNoFillTag = "9SlicedNoFill";
    public const string LoadAtStartTag = "loadAtStart";
    public const string CropToFitTag = "cropToFit";
    // which edge a cropped picture keeps; without one it keeps the middle
    public const string BottomCropTag = "bottomCrop";
    public const string TopCropTag = "topCrop";
    public const string LeftCropTag = "leftCrop";
    public const string RightCropTag = "rightCrop";
    public const string FitInsideTag = "fitInside";

    protected override void Initialise()
    {
        base.Initialise();
        image = Platform.Scene.Create(ImageElementName, background);
        image.picture = new Picture { colour = Colour.Clear, raycastTarget = false };
        Utility_Image.LoadSprite(null, PlaceholderSource, ApplyPlaceholder, false);
        var size = background!.rect.size;
        float side = MathF.Min(size.X, size.Y);
        image.rect.SetSize(side, side);
        image.rect.anchoredPosition = default;
        image.rect.localRotation = imageRotation;
        if (HasTag(MaskedTag)) BecomeMask();
        LoadSprite(mediaURL);
        onGenerate?.Invoke(this);
    }


    /// <summary>The picture element takes the rectangle's place and clips the block's children to its shape.</summary>
    void BecomeMask()
    {
        var rect = background!;
        var img = image!;
        img.rect.SetSize(rect.rect.size.X, rect.rect.size.Y);
        img.name = rect.name;
        int index = rect.GetSiblingIndex();
        img.SetParent(rect.parent);
        img.SetSiblingIndex(index);
        // The element keeps where it was on screen: at the rectangle's place, turned by both rotations.
        img.rect.anchoredPosition = rect.rect.anchoredPosition;
        img.rect.localRotation = rect.rect.localRotation + imageRotation;
        img.rect.localScale = rect.rect.localScale;
        rect.Destroy();
        background = img;
        img.mask = true;
        img.picture!.raycastTarget = true;
    }

    void ApplyPlaceholder(Texture? silhouette)
    {
        if (imageLoaded || image == null || image.destroyed || silhouette == null) return;
        image.picture!.colour = Manager_Style.ReturnColour(PlaceholderTint);
        ShowPlain(silhouette);
        FitToRectangle();
        CropToFit();
    }

    /// <summary>Requests the picture from the image cache; an empty source requests nothing.</summary>
    public void LoadSprite(string? s)
    {
        if (string.IsNullOrEmpty(s)) return;
        bool instant = HasTag(SlicedTag) || HasTag(SlicedNoFillTag) || HasTag(LoadAtStartTag);
        Utility_Image.LoadSprite(image, s, SetSprite, instant);
    }

    /// <summary>Shows the picture: tint, the rectangle's size, the draw mode its tags ask for, then the load notification.</summary>
    public void SetSprite(Texture? picture)
    {
        if (image?.picture == null || image.destroyed) return;
        imageLoaded = true;
        ShowPlain(picture);
        image.picture.colour = setColour;
        FitToRectangle();
        if (picture == null)
        {
            // Nothing to draw: a tinted empty rectangle would read as a picture, so the element stays clear.
            Log.Error(NoPictureLine + mediaURL);
            image.picture.colour = Colour.Clear;
        }
        else if (HasTag(SlicedTag)) ShowSliced(picture, fillCentre: true);
        else if (HasTag(SlicedNoFillTag)) ShowSliced(picture, fillCentre: false);
        else if (HasTag(CropToFitTag)) CropToFit();
        else if (HasTag(FitInsideTag)) FitInside(picture);
        imageLoadHandlers?.Invoke();
    }

    /// <summary>The picture as the element's own, stretched over it, with any crop preset or slicing removed.</summary>
    void ShowPlain(Texture? picture)
    {
        var p = image!.picture!;
        material = null;
        sprite = picture;
        p.texture = picture;
        p.sliceBorder = Vector4.Zero;
        p.pixelsPerUnit = 1;
    }

    void ShowSliced(Texture picture, bool fillCentre)
    {
        var p = image!.picture!;
        var border = TexturePixels.FrameBorder(picture);
        p.sliceBorder = border;
        // A document that gives no multiplier means the frame's own density.
        float multiplier = pixelsPerUnitMultiplier == 0 ? 1 : pixelsPerUnitMultiplier;
        p.pixelsPerUnit = Manager_Style.inverseScale * multiplier;
        if (!fillCentre) p.texture = TexturePixels.ClearCentre(picture, border);
    }

    void FitToRectangle()
    {
        var size = background?.rect.size ?? image!.rect.size;
        image!.rect.SetSize(size.X, size.Y);
    }

    /// <summary>The whole picture, as large as fits inside the rectangle with its own shape, centred (the rectangle's colour shows beside it).</summary>
    void FitInside(Texture picture)
    {
        var size = image!.rect.size;
        if (picture.width <= 0 || picture.height <= 0) return;
        float s = MathF.Min(size.X / picture.width, size.Y / picture.height);
        image.rect.SetSize(picture.width * s, picture.height * s);
    }

    /// <summary>Crops the current picture so it covers the picture element, keeping the edge the crop tags name.</summary>
    public void CropToFit()
    {
        var source = shownPicture;
        if (image?.picture == null || source == null) return;
        var size = image.rect.size;
        var (scale, offset) = CoverCrop(size.X, size.Y, source.width, source.height);
        material ??= new ImageMaterial();
        material.mainTexture = source;
        material.mainTextureScale = scale;
        material.mainTextureOffset = offset;
        sprite = null;
        image.picture.sliceBorder = Vector4.Zero;
        image.picture.texture = material.Render();
    }

    /// <summary>Texture scale and offset that make a w × h picture cover a W × H element ("cover" fit).</summary>
    public (Vector2 scale, Vector2 offset) CoverCrop(float W, float H, float w, float h)
    {
        if (W <= 0 || H <= 0 || w <= 0 || h <= 0) return (Vector2.One, Vector2.Zero);
        float picture = w / h, element = W / H;
        float fx = 1, fy = 1;
        if (picture > element) fx = element / picture;
        else if (picture < element) fy = picture / element;
        float c = MathF.Max(W / w, H / h);
        float oy = 0, ox = 0;
        if ((int)(h * c) > (int)H)
            oy = HasTag(BottomCropTag) ? 0 : HasTag(TopCropTag) ? 1 - fy : (1 - fy) / 2;
        if ((int)(w * c) > (int)W)
            ox = HasTag(LeftCropTag) ? 0 : HasTag(RightCropTag) ? 1 - fx : (1 - fx) / 2;
        return (new Vector2(fx, fy), new Vector2(ox, oy));
    }

    protected override void ForgetLiveState()
    {
        image = null;
        material = null;
        sprite = null;
        imageLoaded = false;
        // The handlers act on this block's picture, not on a copy's, and not after it is gone.
        imageLoadHandlers = null;
        base.ForgetLiveState();
    }

    protected override void ResolveStyleWords()
    {
        base.ResolveStyleWords();
        colourWord.Resolve();
    }
}
