namespace Vorn.Tests.Desktop;

/// <summary>
/// What a dump-tree of a page in the turned 960x540 window must show: the page, its layer, the controls a
/// user needs, the texts that must be whole, and where texts must not meet (all the layer, or a block whose
/// opaque panel hides what lies under it), and the scrolling lists, which show their blocks only inside
/// their own rectangle and must have room for their tallest entry. Panels (whole) must lie wholly inside
/// the window; blocks drawn over the page (over) must leave the named controls and texts outside them clear.
/// </summary>
sealed record TurnedPage(string page, string layer, string[] controls, string[] texts, string? apart = null, string[]? lists = null,
    string[]? whole = null, string[]? over = null);

static class TurnedDumpChecks
{
    public const float Width = 960, Height = 540;

    /// <summary>Runs the script in the window from a fresh storage folder, removed afterwards; its output once it ended well.</summary>
    public static string RunScript(string script, params string[] settings)
    {
        var xvfb = DesktopProgram.XvfbRun();
        using var dir = new DesktopProgram.Folder();
        File.WriteAllText(dir["turned.txt"], script);
        var (code, output) = DesktopProgram.Run(xvfb, ["--script", dir["turned.txt"], "--persistentFolder=" + dir["data"], .. settings]);
        Assert.True(code == 0, output);
        return output;
    }

    /// <summary>
    /// Every needed control lies inside the window (and the list it is in) and apart from the other needed controls (a bar drawn over a
    /// list entry hides it from the finger), every named text is drawn whole inside it, every panel lies whole
    /// in the window, every list has room for its tallest entry, what is drawn over the page leaves the named
    /// controls and texts outside it clear, and no two texts in sight are drawn over each other.
    /// </summary>
    public static List<string> Problems(IReadOnlyList<TurnedPage> pages, List<List<DumpedBlock>> dumps)
    {
        var problems = new List<string>();
        if (dumps.Count != pages.Count) problems.Add($"{dumps.Count} dumps for {pages.Count} pages");
        for (int i = 0; i < Math.Min(pages.Count, dumps.Count); i++)
        {
            var (page, layer, controls, texts, apart, lists, whole, over) = pages[i];
            var shown = dumps[i].Where(b => b.layer == layer && b.shown).ToList();
            DumpedBlock? Find(string path) => shown.FirstOrDefault(b => b.path == layer + "/" + path);
            // Where a block can be seen: the window, cut to each list it lies in.
            Rect View(string? path)
            {
                var view = new Rect(0, 0, Width, Height);
                foreach (var list in lists ?? [])
                    if (path?.StartsWith(layer + "/" + list + ".", StringComparison.Ordinal) == true && Find(list) is { } l) view = view.Clip(l.window);
                return view;
            }

            var controlRects = new List<(string path, Rect rect)>();
            foreach (var path in controls)
            {
                if (Find(path) is not { } b) problems.Add($"{page}: no shown {path}");
                else if (!b.window.Within(View(b.path))) problems.Add($"{page}: {path} at {b.window} is not inside the window or its list");
                else controlRects.Add((path, b.window));
            }
            foreach (var (a, ra) in controlRects)
                foreach (var (b, rb) in controlRects)
                    if (string.CompareOrdinal(a, b) < 0 && !Nested(a, b) && ra.Overlaps(rb)) problems.Add($"{page}: {a} at {ra} and {b} at {rb} overlap");

            foreach (var path in texts)
            {
                if (Find(path)?.ink is not { } ink) problems.Add($"{page}: no drawn text {path}");
                else if (!ink.Within(View(layer + "/" + path))) problems.Add($"{page}: text {path} at {ink} is cut by the window's or its list's edge");
            }
            foreach (var path in whole ?? [])
            {
                if (Find(path) is not { } b) problems.Add($"{page}: no shown {path}");
                else if (!b.window.Within(new Rect(0, 0, Width, Height))) problems.Add($"{page}: {path} at {b.window} is cut by the window's edge");
            }
            // A list too short for one of its entries never shows that entry whole, however it is scrolled.
            foreach (var list in lists ?? [])
            {
                if (Find(list) is not { } l) continue;
                var tallest = shown.Where(b => b.path is { } p && p.StartsWith(l.path + ".", StringComparison.Ordinal) && !p[(l.path!.Length + 1)..].Contains('.'))
                    .MaxBy(b => b.window.b - b.window.t);
                var view = View(l.path).Clip(l.window);
                if (tallest != null && view.b - view.t < tallest.window.b - tallest.window.t - 0.5f)
                    problems.Add($"{page}: {list} shows {view.b - view.t:0.#} pixels of its {tallest.window.b - tallest.window.t:0.#} pixels tall entry {tallest.path}");
            }
            foreach (var path in over ?? [])
            {
                if (Find(path) is not { } cover) { problems.Add($"{page}: no shown {path}"); continue; }
                foreach (var under in controls.Concat(texts).Where(p => !Nested(p, path) && p != path))
                    if (Find(under) is { } b && (b.ink ?? b.window).Overlaps(cover.window))
                        problems.Add($"{page}: {under} at {b.ink ?? b.window} lies under {path} at {cover.window}");
            }
            // Texts in sight (lists scroll the others out of it) are drawn apart from each other.
            var inks = shown.Where(b => b.ink is { } r && r.Overlaps(View(b.path))
                && (apart == null || b.path?.StartsWith(layer + "/" + apart + ".", StringComparison.Ordinal) == true))
                .Select(b => (b.text, ink: b.ink!.Value.Clip(View(b.path)))).ToList();
            for (int x = 0; x < inks.Count; x++)
                for (int y = x + 1; y < inks.Count; y++)
                    if (inks[x].ink.Overlaps(inks[y].ink))
                        problems.Add($"{page}: \"{inks[x].text}\" at {inks[x].ink} and \"{inks[y].text}\" at {inks[y].ink} are drawn over each other");
        }
        return problems;
    }

    static bool Nested(string a, string b) => b.StartsWith(a + ".", StringComparison.Ordinal) || a.StartsWith(b + ".", StringComparison.Ordinal);
}
