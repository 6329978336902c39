namespace Vorn.Tyl.Workouts;

/// <summary>Where exercise videos and their stills live: the video host and the local media prefix.</summary>
public static class WorkoutMedia
{
    public const string VideoHostSetting = "videoHost";
    public const string LocalMediaPrefixSetting = "localMediaPrefix";

    /// <summary>The video host's base link with its closing "/"; a bare host name is reached over HTTPS.</summary>
    public static string HostBase
    {
        get
        {
            var host = AppSettings.Get(VideoHostSetting)?.Trim() ?? "";
            if (host.Length == 0) return "";
            if (!host.Contains("://", StringComparison.Ordinal)) host = "https://" + host;
            return host.EndsWith('/') ? host : host + "/";
        }
    }

    /// <summary>Empty unless a build or a setting gives one.</summary>
    public static string LocalPrefix => AppSettings.Get(LocalMediaPrefixSetting) ?? "";

    /// <summary>
    /// The media text unchanged when it holds the host's base link or starts with the local prefix (tested only
    /// when one is set: an empty prefix is in every text and would keep every identifier as it is);
    /// otherwise "/videos/" + media + "-" + the account id + ".mp4" on the host.
    /// </summary>
    public static string VideoUrl(string? media)
    {
        // An exercise without a video has no address: nothing is fetched for it.
        if (string.IsNullOrWhiteSpace(media)) return "";
        var host = HostBase;
        if (host.Length > 0 && media.Contains(host, StringComparison.Ordinal)) return media;
        var prefix = LocalPrefix;
        if (prefix.Length > 0 && media.StartsWith(prefix, StringComparison.Ordinal)) return media;
        var account = Manager_Global.allData?.data?.jwPlayerId ?? "";
        return host + "videos/" + media + "-" + account + ".mp4";
    }

    /// <summary>Every "videos" becomes "thumbs", the text before the first "-" stays, "-720.jpg" follows.</summary>
    public static string Thumbnail(string? videoUrl)
    {
        var s = (videoUrl ?? "").Replace("videos", "thumbs", StringComparison.Ordinal);
        var dash = s.IndexOf('-');
        if (dash >= 0) s = s[..dash];
        return s + "-720.jpg";
    }

    /// <summary>The exercise's still: its own thumbnail when it has one, else the rule applied to its video.</summary>
    public static string StillOf(WorkoutExercise? e) =>
        e == null ? "" : !string.IsNullOrEmpty(e.media_thumbnail) ? e.media_thumbnail! : e.media_url.Length == 0 ? "" : Thumbnail(e.media_url);
}
