/*
 * Builds the test scene, draws it at 400x800 and checks its text dump, where the top-level red
 * block must appear as left,top widthxheight in window coordinates: 20,20 and 200x100.
 */
using System.Numerics;
using Vorn.Desktop.Host;
using Vorn.Engine;
using Vorn.Tests.Engine.Rendering;

namespace Vorn.Tests.Desktop;

[Collection(AppCollection.Name)]
public class TestSceneTests
{
    const int W = 400, H = 800;

    [Fact]
    public void The_test_scene_builds_and_the_tree_dump_shows_window_coordinates()
    {
        var (t, _, drawer, list) = SceneDrawerTests.Setup();
        using var __ = t;
        TestScene.Build(Platform.Scene);
        drawer.Build(Platform.Scene, new Vector2(W, H), list);
        Assert.NotEmpty(list.Vertices);
        var dump = SceneDump.Write(Platform.Scene, H);
        Assert.Contains("  red [20,20 200x100] picture(1,0,0,1)", dump);
        Assert.Contains("field \"\"", dump);
    }
}
