using Vorn.Engine;

namespace Vorn.Tyl.Components;

/// <summary>How video components open what a document or driver names.</summary>
public static class VideoLinks
{
    /// <summary>A stored or shipped file stays a path; anything else is a link, relative ones to the content server.</summary>
    public static string Address(string s) => Path.IsPathRooted(s) && File.Exists(s) ? s : ContentLinks.Absolute(s);

    /// <summary>Opens the address on the player (none: nothing), or closes the open video for an empty one.</summary>
    public static void Open(IMediaPlayer? player, string s, bool playAutomatically)
    {
        if (player == null) return;
        if (s.Length == 0) player.CloseMedia();
        else player.OpenMedia(Address(s), playAutomatically);
    }
}
