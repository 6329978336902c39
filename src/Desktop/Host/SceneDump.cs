using System.Globalization;
using System.Text;
using Vorn.Engine;

namespace Vorn.Desktop.Host;

/// <summary>
/// The scene tree as text, one object a line, indented by depth, with its screen rectangle in window
/// pixels from the top-left (the coordinates script taps use) and what it shows.
/// </summary>
public static class SceneDump
{
    const int MaxTextShown = 40;

    public static string Write(Scene scene, float screenHeight)
    {
        var sb = new StringBuilder();
        foreach (var root in scene.Roots) Write(sb, root, 0, screenHeight);
        return sb.ToString();
    }

    static void Write(StringBuilder sb, SceneObject o, int depth, float screenHeight)
    {
        var c = o.rect.GetWorldCorners();
        float x0 = c.Min(p => p.X), x1 = c.Max(p => p.X), y0 = c.Min(p => p.Y), y1 = c.Max(p => p.Y);
        sb.Append(' ', depth * 2).Append(o.name);
        sb.Append(CultureInfo.InvariantCulture, $" [{x0:0.#},{screenHeight - y1:0.#} {x1 - x0:0.#}x{y1 - y0:0.#}]");
        if (!o.ActiveSelf) sb.Append(" inactive");
        if (o.mask) sb.Append(" mask");
        if (o.picture is { } p) sb.Append(CultureInfo.InvariantCulture, $" picture({p.colour.r:0.##},{p.colour.g:0.##},{p.colour.b:0.##},{p.colour.a:0.##}{(p.texture != null ? " texture" : "")})");
        if (o.label is { } l) sb.Append(" text \"").Append(Short(l.text)).Append('"');
        if (o.textEntry is { } t) sb.Append(" field \"").Append(Short(t.password ? "***" : t.text)).Append('"');
        sb.Append('\n');
        foreach (var child in o.Children) Write(sb, child, depth + 1, screenHeight);
    }

    static string Short(string s)
    {
        s = s.Replace("\n", "\\n");
        return s.Length <= MaxTextShown ? s : s[..MaxTextShown] + "…";
    }
}
