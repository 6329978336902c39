namespace Vorn.Engine;

/// <summary>Resources shipped inside the app, by name (texts, fonts, images, sounds).</summary>
public interface IResources
{
    /// <summary>The text resource of that name, or none when the app ships no such text.</summary>
    string? LoadText(string name);
    /// <summary>The file of a shipped resource (for example "Fonts/Body.ttf"), or none.</summary>
    string? PathOf(string relativeName);
}

/// <summary>Resources read from a folder: a text resource "X" is the file "X.txt", "X.yaml" or "X".</summary>
public sealed class FolderResources(string root) : IResources
{
    static readonly string[] TextExtensions = [".txt", ".yaml", ".yml", ".json", ""];

    public string Root { get; } = Path.GetFullPath(root);

    public string? LoadText(string name)
    {
        foreach (var ext in TextExtensions)
        {
            var p = PathOf(name + ext);
            if (p != null) return File.ReadAllText(p);
        }
        return null;
    }

    public string? PathOf(string relativeName)
    {
        if (string.IsNullOrEmpty(relativeName) || Path.IsPathRooted(relativeName)) return null;
        var full = Path.GetFullPath(Path.Combine(Root, relativeName));
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        return File.Exists(full) ? full : null;
    }
}
