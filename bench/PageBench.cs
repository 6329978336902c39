/*
 * Times switching between two pages of equal shape, A and B, in one layer. Setup creates the
 * headless host, then fills PageContext with the generated YAML and the data parsed from it, and
 * only then creates the managers and adds pages and layers. The timed call therefore covers
 * loading a page, not parsing the document.
 */
using BenchmarkDotNet.Attributes;
using System.Text;
using Vorn.Engine.Headless;
using Vorn.Tyl;

namespace Vorn.Bench;

/// <summary>Loading a page of 300 blocks headless (goal: under 8 ms, half a 60 Hz frame).</summary>
[MemoryDiagnoser]
public class PageBench
{
    string folder = "";
    int flip;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "vorn-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        _ = new HeadlessHost(folder, folder);
        PageContext.YAML = Document(300);
        PageContext.Data = Utility_YAML_Serialiser.FromYAML<DataBase>(PageContext.YAML);
        _ = new Manager_Style();
        var menu = new Manager_Menu_YAML();
        menu.AddPages();
        menu.AddLayers();
    }

    /// <summary>A header with 8 children, a bar, and 29 dynamic rows of 9 children each: 300 blocks in all.</summary>
    static string Document(int blocks)
    {
        var sb = new StringBuilder("pageLayers: [ { id: MAINMENU, order: 0 } ]\npages:\n");
        foreach (var id in new[] { "A", "B" })
        {
            sb.Append($"  - id: {id}\n    blocks:\n");
            sb.Append("      - { context: header, position: TOP, height: 200, preciseCoord: [540, 0], backgroundCol: \"#202020\", blocks: [");
            // The comma after the last child is allowed in a YAML flow list.
            for (int c = 0; c < 8; c++) sb.Append($"{{ context: h{c}, width: 0.1, preciseCoord: [{0.1 * c + 0.05:0.00}, 0] }},");
            sb.Append("] }\n");
            // For 300 this gives 298 / 10 = 29 rows of 10 blocks, which with 9 for the header and
            // 1 for the bar makes 300. Totals come in tens: 305 gives 30 rows and 310 blocks.
            int rows = (blocks - 2) / 10;
            for (int r = 0; r < rows; r++)
            {
                sb.Append($"      - {{ context: row{id}{r}, position: UPPERHALF, state: DYNAMIC, preciseCoord: [540, 0], blocks: [");
                for (int c = 0; c < 9; c++) sb.Append($"{{ context: c{c}, width: 0.1, height: 0.8, preciseCoord: [{0.1 * c + 0.05:0.00}, 0] }},");
                sb.Append("] }\n");
            }
            sb.Append("      - { context: nav, position: BOTTOM, height: 150, preciseCoord: [540, 0] }\n");
        }
        return sb.ToString();
    }

    /// <summary>
    /// The lowest bit of the counter alternates, so each call loads the page that the previous call
    /// did not.
    /// </summary>
    [Benchmark]
    public void LoadPage300() => Manager_Menu_YAML.LoadPage((flip++ & 1) == 0 ? "A" : "B", "MAINMENU", false);

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
