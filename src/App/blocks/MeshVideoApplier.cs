using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>
/// Puts a player's pictures into the main texture of a surface's material, every frame. A transparent
/// video carries its alpha beside its colour: with the vertical preset the top half is the colour and the
/// bottom half's grey the alpha, with the horizontal one the left and right halves; the surface is given
/// the joined half.
/// </summary>
public sealed class MeshVideoApplier : SceneScript
{
    IMediaPlayer? player;
    Transform3D? surface;
    Texture? joined;
    int joinedVersion = -1;

    public void Show(IMediaPlayer mediaPlayer, Transform3D target)
    {
        player = mediaPlayer;
        surface = target;
        Apply();
    }

    protected override void LateUpdate() => Apply();

    // The player's texture changes its pixels in place, so handing it over once per frame is only a check.
    void Apply()
    {
        if (player == null || surface?.material == null) return;
        var frame = player.videoWidth > 0 ? player.texture : null;
        surface.material.mainTexture = frame == null ? null : surface.material.preset switch
        {
            Components.Contents.Content_Video.TransparentVerticalPreset => Joined(frame, vertical: true),
            Components.Contents.Content_Video.TransparentHorizontalPreset => Joined(frame, vertical: false),
            _ => frame,
        };
    }

    Texture? Joined(Texture frame, bool vertical)
    {
        if (frame.pixels == null || frame.width < 2 || frame.height < 2) return null;
        if (joined != null && joinedVersion == frame.version) return joined;
        int w = vertical ? frame.width : frame.width / 2, h = vertical ? frame.height / 2 : frame.height;
        var px = joined?.pixels is { } old && old.Length == w * h * 4 ? old : new byte[w * h * 4];
        JoinAlpha(frame.pixels, frame.width, vertical, px, w, h);
        if (joined == null) joined = new Texture(w, h, px);
        else joined.SetPixels(px, w, h);
        joinedVersion = frame.version;
        return joined;
    }

    /// <summary>Colour from the first half, alpha from the second half's grey (the mean of its channels).</summary>
    internal static void JoinAlpha(byte[] source, int sourceWidth, bool vertical, byte[] target, int w, int h)
    {
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int c = (y * sourceWidth + x) * 4;
                int a = vertical ? ((y + h) * sourceWidth + x) * 4 : (y * sourceWidth + x + w) * 4;
                int t = (y * w + x) * 4;
                target[t] = source[c];
                target[t + 1] = source[c + 1];
                target[t + 2] = source[c + 2];
                target[t + 3] = (byte)((source[a] + source[a + 1] + source[a + 2]) / 3);
            }
    }
}
