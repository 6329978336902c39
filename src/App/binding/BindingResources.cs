using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>App resources by kind and name, for the resource and image forms of arguments.</summary>
internal static class BindingResources
{
    public const string UnknownKindLine = "resource {0}: its kind is not one the app loads";
    public const string MissingLine = "resource {0} of kind {1} does not exist";

    static readonly string[] ImageExtensions = ["", ".png", ".jpg", ".jpeg"];

    /// <summary>The kinds resources are loaded as: texts, images, and either.</summary>
    public static bool IsKind(Type? kind) => kind == typeof(string) || kind == typeof(Texture) || kind == typeof(object);

    /// <summary>The kind a "RESOURCE." reference names: every part between the prefix and the name, "_" standing for ",".</summary>
    public static Type? KindOf(string[] parts) =>
        TypeRegistry.FindType(string.Join('.', parts, 1, Math.Max(0, parts.Length - 2)).Replace('_', ','));

    /// <summary>The resource, or none with an error line; names are looked up inside the app's resources only.</summary>
    public static object? Load(Type? kind, string name)
    {
        if (!IsKind(kind))
        {
            Log.Error(string.Format(UnknownKindLine, name));
            return null;
        }
        if (!Platform.Installed) return null;
        object? found = null;
        if (kind != typeof(Texture)) found = Platform.Resources.LoadText(name);
        if (found == null && kind != typeof(string))
            foreach (var ext in ImageExtensions)
                if (Platform.Resources.PathOf(name + ext) is { } path) { found = new Texture(path); break; }
        if (found == null) Log.Error(string.Format(MissingLine, name, kind!.Name));
        return found;
    }
}
