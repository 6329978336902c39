using Vorn.Engine;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components.Blocks;

/// <summary>A block that shows one picture inside its rectangle: plain, 9-sliced or cropped to cover it.</summary>
public partial class Block_Image : Block
{
    /// <summary>The picture element, a child of the block's rectangle named "image"; none until initialised.</summary>
    [YamlIgnore] public SceneObject? image;
    StyleWord<Colour> colourWord = new(Manager_Style.ReturnColour);
    /// <summary>The resolved tint.</summary>
    [YamlIgnore] public Colour setColour { get => colourWord.Value; set => colourWord.Value = value; }

    /// <summary>"RESOURCE:" and a built-in image's name, or an address the image cache downloads.</summary>
    public string? mediaURL { get; set; }
    public float imageRotation { get; set; }
    public float pixelsPerUnitMultiplier { get; set; }

    Action? imageLoadHandlers;
    /// <summary>
    /// Raised after every picture SetSprite shows. Assigning adds the handlers (a "+=" adds only the new
    /// one); once a picture has loaded, a newly added handler runs at once.
    /// </summary>
    [YamlIgnore]
    public Action? onImageLoad
    {
        get => imageLoadHandlers;
        set
        {
            var added = AddedHandlers.Add(ref imageLoadHandlers, value);
            // Only the handler just added runs: the earlier ones have already seen this picture.
            if (imageLoaded) added?.Invoke();
        }
    }

    /// <summary>Colour word or "#" hex colour; tints the picture element at once when it exists.</summary>
    public string? colour
    {
        get => colourWord.Text;
        set
        {
            colourWord.Set(value);
            if (image?.picture != null) image.picture.colour = setColour;
        }
    }

    /// <summary>False until the first SetSprite, then true for good.</summary>
    [YamlIgnore] public bool imageLoaded;

    /// <summary>The element's own picture; none while a crop draws the picture through <see cref="material"/>.</summary>
    [YamlIgnore] public Texture? sprite { get; private set; }

    /// <summary>The picture the block shows, whether drawn as it is or through a crop.</summary>
    [YamlIgnore] public Texture? shownPicture => sprite ?? material?.mainTexture;

    /// <summary>The private crop preset, when the picture is cropped to fit.</summary>
    [YamlIgnore] public ImageMaterial? material { get; private set; }

    /// <summary>Bindable: six or eight hex digits, with or without the leading "#".</summary>
    public void SetColour(string c) => colour = c.StartsWith('#') ? c : "#" + c;
}
