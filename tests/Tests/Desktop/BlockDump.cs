using System.Globalization;
using System.Text.RegularExpressions;

namespace Vorn.Tests.Desktop;

/// <summary>One block line of a dump-tree output: its path, window rectangle, whether shown, and where its text's lines are.</summary>
sealed record DumpedBlock(string layer, string? path, string kind, string? text, Rect window, bool shown, Rect? ink);

/// <summary>A rectangle in window pixels from the top-left.</summary>
readonly record struct Rect(float l, float t, float r, float b)
{
    /// <summary>Inside the window, give or take half a pixel of rounding.</summary>
    public bool Inside(float width, float height) => l >= -0.5f && t >= -0.5f && r <= width + 0.5f && b <= height + 0.5f;

    /// <summary>The two share more than a pixel's width and height: edges that touch, or rounding, do not count.</summary>
    public bool Overlaps(Rect o) => Math.Min(r, o.r) - Math.Max(l, o.l) > 1 && Math.Min(b, o.b) - Math.Max(t, o.t) > 1;

    /// <summary>Inside the other, give or take half a pixel of rounding.</summary>
    public bool Within(Rect o) => l >= o.l - 0.5f && t >= o.t - 0.5f && r <= o.r + 0.5f && b <= o.b + 0.5f;

    /// <summary>The part shared with the other (empty, with right below left, when they do not meet).</summary>
    public Rect Clip(Rect o) => new(Math.Max(l, o.l), Math.Max(t, o.t), Math.Min(r, o.r), Math.Min(b, o.b));

    public override string ToString() => FormattableString.Invariant($"{l:0.#},{t:0.#},{r:0.#},{b:0.#}");
}

static class BlockDump
{
    static readonly Regex Line = new(
        @"^\s+(?<kind>\S+)(?: (?<context>[^\s=]+))?(?: text=""(?<text>.*?)""(?= path=| size=))?(?: path=(?<path>\S+))? size=\S+ window=(?<w>[-\d.,]+)(?<hidden> hidden)?(?: ink=(?<ink>[-\d.,]+))?$",
        RegexOptions.Multiline);

    /// <summary>The block sections ("# blocks" up to "# scene") of each dump-tree in the output, in order.</summary>
    public static List<List<DumpedBlock>> All(string output)
    {
        var dumps = new List<List<DumpedBlock>>();
        foreach (Match section in Regex.Matches(output, @"# blocks\n(.*?)# scene", RegexOptions.Singleline))
        {
            var blocks = new List<DumpedBlock>();
            string layer = "";
            foreach (var line in section.Groups[1].Value.Split('\n'))
            {
                if (line.StartsWith("layer ")) { layer = line.Split(' ')[1]; continue; }
                var m = Line.Match(line);
                if (!m.Success) continue;
                blocks.Add(new DumpedBlock(layer, m.Groups["path"].Success ? m.Groups["path"].Value : null, m.Groups["kind"].Value,
                    m.Groups["text"].Success ? m.Groups["text"].Value : null, Parse(m.Groups["w"].Value), !m.Groups["hidden"].Success,
                    m.Groups["ink"].Success ? Parse(m.Groups["ink"].Value) : null));
            }
            dumps.Add(blocks);
        }
        return dumps;
    }

    static Rect Parse(string s)
    {
        var n = s.Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        return new Rect(n[0], n[1], n[2], n[3]);
    }
}
