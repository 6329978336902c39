using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>Puts a player's pictures into the main texture of a surface's material, every frame.</summary>
public sealed class MeshVideoApplier : SceneScript
{
    IMediaPlayer? player;
    Transform3D? surface;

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
        surface.material.mainTexture = player.videoWidth > 0 ? player.texture : null;
    }
}
