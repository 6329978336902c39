using System.Numerics;
using Vorn.Engine;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components.Blocks;

/// <summary>
/// A block that plays a video in its rectangle through the platform's media player, cropped to fill it or
/// fitted inside it, with a rotated full-screen view and the three-dot animation while the stream stalls.
/// </summary>
public partial class Block_Video : Block
{
    /// <summary>Child of the rectangle named "videoImage": it clips and turns the picture; none until initialised.</summary>
    [YamlIgnore] public SceneObject? videoImage;
    /// <summary>The player, attached to the rectangle's scene object; it goes with the block's visual.</summary>
    [YamlIgnore] public MediaPlayer? mediaPlayer;
    /// <summary>Orientation of the last full-screen switch.</summary>
    [YamlIgnore] public bool isLandscapeLeft = true;
    [YamlIgnore] public BufferingImage? bufferingDots;
    /// <summary>The rectangle's size and local position at initialisation, restored by SetMinimised.</summary>
    [YamlIgnore] public Vector2 originalBackgroundSizeDelta;
    [YamlIgnore] public Vector2 originalBackgroundPosition;

    /// <summary>Raised when a video that does not loop reaches its end.</summary>
    public event Action? onFinished;

    /// <summary>The open video's path or URL.</summary>
    public string? mediaURL { get; set; }
    /// <summary>Whether the document's video starts playing when opened at initialisation.</summary>
    public bool autoPlay { get; set; }
    /// <summary>True: the frame fills the rectangle and is cropped; false: it fits inside (letterboxed).</summary>
    public bool cropToFill { get; set; }
    /// <summary>True while the full-screen view is on.</summary>
    public bool fullScreen { get; set; }
    /// <summary>Initial looping of the player.</summary>
    public bool looping { get; set; }

    /// <summary>Whether <see cref="onFinished"/> has handlers (drivers check before relying on it).</summary>
    [YamlIgnore] public bool hasFinishedHandlers => onFinished != null;
}
