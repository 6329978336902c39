namespace Vorn.Tyl;

/// <summary>The known name closest to a misspelt one, for a finding's "did you mean …".</summary>
internal static class Suggestion
{
    /// <summary>" (did you mean X?)" for the nearest candidate within a few edits, else empty.</summary>
    public static string For(string? name, IEnumerable<string?> candidates)
    {
        if (string.IsNullOrEmpty(name)) return "";
        // a third of the name, at least one and at most three edits: closer than that is a slip, further a different name
        var limit = Math.Clamp(name.Length / 3, 1, 3);
        string? best = null;
        var bestDistance = int.MaxValue;
        foreach (var c in candidates)
        {
            if (string.IsNullOrEmpty(c) || c == name || Math.Abs(c.Length - name.Length) > limit) continue;
            var d = Distance(name, c);
            if (d < bestDistance || (d == bestDistance && string.CompareOrdinal(c, best) < 0)) { best = c; bestDistance = d; }
        }
        return best != null && bestDistance <= limit ? " (did you mean " + best + "?)" : "";
    }

    /// <summary>Edits (insert, delete, replace, swap of neighbours) between two names; a difference of letter case only is one.</summary>
    static int Distance(string a, string b) =>
        string.Equals(a, b, StringComparison.OrdinalIgnoreCase) ? 1 : Vorn.Engine.NearestName.Distance(a, b);
}
