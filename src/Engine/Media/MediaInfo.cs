namespace Vorn.Engine;

/// <summary>
/// What a stream says about itself once opened. <see cref="duration"/> is 0 when the stream announces
/// no length (a live stream); <see cref="frameRate"/> is 0 for sound without pictures.
/// </summary>
public sealed record MediaInfo(int width, int height, double frameRate, double duration, bool hasVideo, bool hasAudio)
{
    public double frameInterval => frameRate > 0 ? 1.0 / frameRate : 0;
}

/// <summary>One decoded picture: RGBA rows top to bottom, at a media time in seconds from the start.</summary>
public sealed class MediaFrame(int width, int height)
{
    public int width { get; } = width;
    public int height { get; } = height;
    public byte[] rgba { get; } = new byte[width * height * 4];
    public double time { get; set; }
}
