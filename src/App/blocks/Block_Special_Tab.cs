using Vorn.Engine;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components.Blocks;

/// <summary>A tab-shaped panel: a square head picture over a body, both in the tab colour.</summary>
public partial class Block_Special_Tab : Block
{
    /// <summary>The square head, as wide as the block, at its top.</summary>
    [YamlIgnore] public SceneObject? tabHead;
    /// <summary>The rest of the block below the head.</summary>
    [YamlIgnore] public SceneObject? tabBody;

    /// <summary>"RESOURCE:" and a built-in image, or a download address, for the head.</summary>
    public string? mediaURL { get; set; }

    Colour _tabColour = Colour.White;
    /// <summary>Tint of head and body; setting it tints both at once.</summary>
    public Colour tabColour
    {
        get => _tabColour;
        set
        {
            _tabColour = value;
            if (tabHead?.picture != null) tabHead.picture.colour = value;
            if (tabBody?.picture != null) tabBody.picture.colour = value;
        }
    }

    [YamlIgnore] public bool imageLoaded;

    Action? imageLoadHandlers;
    /// <summary>Assigning adds the handlers; once the head picture is set, a newly added handler runs at once.</summary>
    [YamlIgnore]
    public Action? onImageLoad
    {
        get => imageLoadHandlers;
        set
        {
            var added = AddedHandlers.Add(ref imageLoadHandlers, value);
            // The earlier handlers have already seen this picture.
            if (imageLoaded) added?.Invoke();
        }
    }

    /// <summary>The tab's title, the child block at the path "title".</summary>
    [YamlIgnore] public Block_Text? text;
}
