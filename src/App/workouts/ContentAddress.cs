namespace Vorn.Tyl.Workouts;

/// <summary>Addresses a content document names: absolute, or relative to the content document's own address.</summary>
public static class ContentAddress
{
    /// <summary>The absolute http or https address, or none when the text names none.</summary>
    public static string? Resolve(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        if (Uri.TryCreate(address, UriKind.Absolute, out var abs) && abs.Scheme is "http" or "https") return abs.ToString();
        var document = AppSettings.Get(Manager_Global.UrlSetting);
        if (document == null || !Uri.TryCreate(document, UriKind.Absolute, out var baseUri)) return null;
        return Uri.TryCreate(baseUri, address, out var rel) && rel.Scheme is "http" or "https" ? rel.ToString() : null;
    }
}
