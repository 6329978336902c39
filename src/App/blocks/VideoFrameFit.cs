using Vorn.Engine;

namespace Vorn.Tyl.Components.Blocks;

/// <summary>
/// Keeps a video frame element sized to its clipping parent by the video's proportions: covering it (cropped
/// by the parent's mask) or fitting inside it. Runs after the frame's updates, so size changes show at once.
/// </summary>
public sealed class VideoFrameFit(IMediaPlayer player, Func<bool> cropToFill) : SceneScript
{
    protected override void LateUpdate()
    {
        var parent = gameObject.parent;
        if (parent == null) return;
        var (w, h) = Size(parent.rect.size.X, parent.rect.size.Y, player.videoWidth, player.videoHeight, cropToFill());
        gameObject.rect.SetSize(w, h);
    }

    /// <summary>The frame's size in a W × H parent for a w × h video: cover (fill) or contain (fit); the parent's size until the video's is known.</summary>
    public static (float width, float height) Size(float W, float H, int w, int h, bool fill)
    {
        if (w <= 0 || h <= 0 || W <= 0 || H <= 0) return (W, H);
        float scale = fill ? MathF.Max(W / w, H / h) : MathF.Min(W / w, H / h);
        return (w * scale, h * scale);
    }
}
