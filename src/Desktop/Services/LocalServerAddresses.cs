namespace Vorn.Desktop;

/// <summary>Where the started local content server listens, and the settings the app uses to reach it.</summary>
public sealed record LocalServerAddresses(Uri BaseAddress, IReadOnlyDictionary<string, string> Settings)
{
    /// <summary>The settings with these laid over them, as the app is to read them.</summary>
    public IReadOnlyList<KeyValuePair<string, string?>> Over(IEnumerable<KeyValuePair<string, string?>> settings)
    {
        var all = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        foreach (var (k, v) in settings) all[k] = v;
        foreach (var (k, v) in Settings) all[k] = v;
        return all.ToList();
    }
}
