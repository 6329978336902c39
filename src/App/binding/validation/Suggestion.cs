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
    static int Distance(string a, string b)
    {
        if (string.Equals(a, b, StringComparison.OrdinalIgnoreCase)) return 1;
        var d = new int[a.Length + 1, b.Length + 1];
        for (int i = 0; i <= a.Length; i++) d[i, 0] = i;
        for (int j = 0; j <= b.Length; j++) d[0, j] = j;
        for (int i = 1; i <= a.Length; i++)
            for (int j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1]) d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
            }
        return d[a.Length, b.Length];
    }
}
