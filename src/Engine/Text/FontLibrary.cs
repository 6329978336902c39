namespace Vorn.Engine.Text;

/// <summary>
/// The shipped fonts by name: "Body" is the file "Fonts/Body.ttf" among the resources.
/// A name the resources lack is reported once and drawn in the default font.
/// </summary>
public sealed class FontLibrary
{
    public const string DefaultFontName = "DejaVuSans";
    public const string MissingFontLine = "font not found, using the default font: ";
    public const string UnreadableFontLine = "font file could not be read: ";

    readonly IResources resources;
    readonly Dictionary<string, FontFace?> faces = new(StringComparer.Ordinal);
    readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public FontLibrary(IResources resources) => this.resources = resources;

    /// <summary>The default font, or none when even that is missing from the resources.</summary>
    public FontFace? Default => Load(DefaultFontName);

    /// <summary>The font of that name; the default font (after one error line) when there is none.</summary>
    public FontFace? Get(string? name)
    {
        // Every label asks every frame: the answer for a name is kept, so drawing allocates nothing for it.
        if (name == null) return Resolve(name);
        if (byName.TryGetValue(name, out var known)) return known;
        var face = Resolve(name);
        byName[name] = face;
        return face;
    }

    readonly Dictionary<string, FontFace?> byName = new(StringComparer.Ordinal);

    FontFace? Resolve(string? name)
    {
        var key = Normalise(name);
        if (key.Length == 0) return Default;
        var face = Load(key);
        if (face != null) return face;
        if (reported.Add(key)) Log.Error(MissingFontLine + name);
        return Default;
    }

    FontFace? Load(string key)
    {
        if (faces.TryGetValue(key, out var cached)) return cached;
        FontFace? face = null;
        var path = resources.PathOf("Fonts/" + key + ".ttf") ?? resources.PathOf("Fonts/" + key + ".otf");
        if (path != null)
        {
            face = FontFace.Load(key, File.ReadAllBytes(path));
            if (face == null && reported.Add(key)) Log.Error(UnreadableFontLine + path);
        }
        faces[key] = face;
        return face;
    }

    /// <summary>Accepts "Body", "Fonts/Body", "Body.ttf" and the shipped file's full path for the same font.</summary>
    internal static string Normalise(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return "";
        var n = name.Trim().Replace('\\', '/');
        // The style hands out the resolved file of a font; the shipped fonts are found by their file name.
        if (Path.IsPathRooted(n)) n = Path.GetFileName(n);
        if (n.StartsWith("Fonts/", StringComparison.Ordinal)) n = n[6..];
        if (n.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || n.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) n = n[..^4];
        return n;
    }
}
