namespace Vorn.Engine;

/// <summary>Creates media players on scene objects, with the decoder the host registered.</summary>
public static class Media
{
    /// <summary>The registered decoder, or none (players then report <see cref="MediaErrorCode.NoDecoder"/>).</summary>
    public static IMediaSource? Source => Platform.GetService<IMediaSource>();

    /// <summary>Attaches a new player to the object; the player goes (and its decoder stops) with the object.</summary>
    public static MediaPlayer CreatePlayer(SceneObject owner) => owner.AddScript(new MediaPlayer(Source));
}
