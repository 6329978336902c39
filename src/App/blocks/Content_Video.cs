using System.Numerics;
using Vorn.Engine;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components.Contents;

/// <summary>A content whose surface plays a video; its scale follows the video's shape.</summary>
public partial class Content_Video : Content
{
    public const string PlayerPrefix = "videoPlayer";
    public const string BufferingDotsName = "bufferingDots";
    public const string UnlitVideoTag = "unlit";
    public const string TransparentTag = "transparent";
    public const string VerticalTag = "vertical";
    public const string HorizontalTag = "horizontal";
    public const string TransparentVerticalPreset = "Materials/UnlitTransparentVideoVertical";
    public const string TransparentHorizontalPreset = "Materials/UnlitTransparentVideoHorizontal";

    public string? mediaURL { get; set; }
    public bool autoPlay { get; set; }
    public bool looping { get; set; }

    [YamlIgnore] public MediaPlayer? mediaPlayer;
    /// <summary>Width and height in pixels of the current video, from the last resolution report.</summary>
    [YamlIgnore] public Vector2 resolution;
    [YamlIgnore] public SceneObject? bufferingDotsParent;
    [YamlIgnore] public BufferingImage? bufferingDots;
    [YamlIgnore] public MeshVideoApplier? applyToMesh;

    /// <summary>Raised when a video that does not loop reaches its end.</summary>
    public event Action? onFinished;

    bool resolutionPending;

    protected override void Initialise()
    {
        base.Initialise();
        var holder = Platform.Scene.Create(PlayerPrefix + componentNumber);
        mediaPlayer = Media.CreatePlayer(holder);
        mediaPlayer.Events += OnMediaEvent;
        mediaPlayer.looping = looping;
        if (!string.IsNullOrEmpty(mediaURL)) VideoLinks.Open(mediaPlayer, mediaURL, autoPlay);
        onContentLoaded += SetUpVideo;
    }

    /// <summary>
    /// Opens the video unless it is the one already open, which keeps its place and state. A relative link
    /// points at the content server, as the video block's do; an empty one closes the open video.
    /// </summary>
    public void LoadVideo(string s, bool playAutomatically)
    {
        s ??= "";
        if (s == (mediaURL ?? "")) return;
        mediaURL = s;
        VideoLinks.Open(mediaPlayer, s, playAutomatically);
    }

    public void Play() => mediaPlayer?.Play();
    public void Pause() => mediaPlayer?.Pause();

    /// <summary>Once the surface object exists: its first mesh shows the player's pictures through a preset chosen by the tags.</summary>
    public void SetUpVideo()
    {
        var o = setObject;
        if (o == null || mediaPlayer == null) return;
        var surface = o.FirstWithMesh();
        if (surface == null)
        {
            // A content without a shape of its own still needs a surface to show the video on.
            surface = o;
            o.Transform().mesh = Mesh3D.Plane();
        }
        renderer = surface.transform3D!;
        mesh = renderer.mesh;
        renderer.material = PresetMaterial(renderer.material);
        applyToMesh = surface.GetScript<MeshVideoApplier>() ?? surface.AddScript(new MeshVideoApplier());
        applyToMesh.Show(mediaPlayer, renderer);
    }

    Material3D PresetMaterial(Material3D? current)
    {
        string preset = HasTag(UnlitVideoTag) ? UnlitPreset
            : HasTag(TransparentTag) && HasTag(VerticalTag) ? TransparentVerticalPreset
            : HasTag(TransparentTag) && HasTag(HorizontalTag) ? TransparentHorizontalPreset
            : "";
        var m = current?.Clone() ?? new Material3D();
        if (preset.Length > 0)
        {
            m.preset = preset;
            m.name = preset;
            m.unlit = true;
            m.colour = Colour.White;
        }
        return m;
    }

    public override void DestroyComponent()
    {
        if (mediaPlayer != null)
        {
            mediaPlayer.Events -= OnMediaEvent;
            mediaPlayer.Stop();
            if (!mediaPlayer.gameObject.destroyed) mediaPlayer.gameObject.Destroy();
            mediaPlayer = null;
        }
        RemoveBufferingDots();
        base.DestroyComponent();
    }

    public override Content Clone()
    {
        var copy = (Content_Video)base.Clone();
        copy.mediaPlayer = null;
        copy.bufferingDots = null;
        copy.bufferingDotsParent = null;
        copy.applyToMesh = null;
        copy.onFinished = null;
        copy.resolutionPending = false;
        return copy;
    }
}
