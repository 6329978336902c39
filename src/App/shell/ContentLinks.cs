namespace Vorn.Tyl;

/// <summary>
/// Links of the trainer's documents may be relative: they then point at the content server that
/// served the content document, so the documents stay valid whatever address that server has.
/// </summary>
public static class ContentLinks
{
    /// <summary>An absolute link as it is; a relative one resolved against the content document's address (as it is when there is none).</summary>
    public static string Absolute(string link)
    {
        // On Unix "/x" reads as an absolute file path; on the web it is a path on the same server.
        if (link.Length == 0 || (!link.StartsWith('/') && Uri.TryCreate(link, UriKind.Absolute, out _))) return link;
        var document = AppSettings.Get(Manager_Global.UrlSetting);
        if (!Uri.TryCreate(document, UriKind.Absolute, out var baseAddress)) return link;
        return Uri.TryCreate(baseAddress, link, out var resolved) ? resolved.ToString() : link;
    }
}
