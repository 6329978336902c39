/*
 * Times SceneDrawer.Build on one fixed scene held by the headless platform. Setup makes the drawer
 * and the scene once for each Labels value, then BuildFrame passes the same drawer, scene and list
 * on each call. Nothing in the scene is changed between calls, so the figure is for a settled
 * page.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vorn.Engine.Rendering;
using Vorn.Engine;
using Vorn.Engine.Headless;
using Vorn.Engine.Text;

namespace Vorn.Bench;

/// <summary>
/// The renderer's CPU side of one frame: walking a scene tree of 2,000 objects into a draw list
/// (target under 2 ms). The graphics calls are left out, so it runs headless.
/// </summary>
[MemoryDiagnoser]
public class RendererBench
{
    sealed class FixedSizes : ITextureSizes
    {
        public Vector2 SizeOf(Texture texture) => new(64, 64);
    }

    SceneDrawer drawer = null!;
    readonly DrawList list = new();
    readonly Vector2 screen = new(1080, 1920);

    [Params(0, 300)]
    public int Labels { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var content = Path.Combine(FindRoot(), "content");
        var host = new HeadlessHost(Path.GetTempPath(), content);
        drawer = new SceneDrawer(((TrueTypeTextMeasurer)Platform.TextMeasurer!).Fonts, new FixedSizes());
        var surface = Platform.Scene.CreateOverlaySurface("canvas");
        // The fixed seed gives the same turns and colours in each run, so results can be compared.
        var rng = new Random(7);
        int made = 0;
        // 40 rows of 49 blocks under masked rows: the shape of a long scrolling page.
        for (int row = 0; row < 40 && made < 2000; row++)
        {
            var band = Platform.Scene.Create("row" + row, surface);
            band.rect.sizeDelta = new Vector2(1080, 48);
            band.rect.anchoredPosition = new Vector2(0, 900 - row * 48);
            band.mask = true;
            band.picture = new Picture { colour = new Colour(0.1f, 0.1f, 0.1f) };
            made++;
            // The band counts as an object too: 40 rows of 1 + 49 make exactly 2,000.
            for (int i = 0; i < 49 && made < 2000; i++, made++)
            {
                var o = Platform.Scene.Create("b" + made, band);
                o.rect.sizeDelta = new Vector2(20, 40);
                o.rect.anchoredPosition = new Vector2(-520 + i * 22, 0);
                o.rect.localRotation = rng.Next(4) == 0 ? 15 : 0;
                o.picture = new Picture { colour = new Colour((float)rng.NextDouble(), 0.5f, 0.5f) };
                if (i % 7 == 3) { o.picture.texture = new Texture("t.png"); o.picture.sliceBorder = new Vector4(8, 8, 8, 8); }
                // At 300 the limit is object 1,800, which takes in the first 36 rows; nine blocks
                // in each (i = 0, 6, up to 48) get text, 324 in all. At 0 none does.
                if (made < Labels * 6 && i % 6 == 0) o.label = new Label { text = "Squat " + i, fontSize = 28 };
            }
        }
        drawer.Build(Platform.Scene, screen, list); // bakes the glyphs once
    }

    [Benchmark]
    public int BuildFrame()
    {
        drawer.Build(Platform.Scene, screen, list);
        // Returning a result keeps the measured work from being optimised away.
        return list.Vertices.Count;
    }

    static string FindRoot()
    {
        // Climbs from the build output folder to the one holding the solution; dir turns null
        // above the drive's root.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Coaching.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }
}
