using Vorn.Tyl;

namespace Vorn.Tests.App.shell;

/// <summary>A frame in which nothing moves and nothing is touched costs the collector nothing.</summary>
[Collection(AppCollection.Name)]
public class IdleFrameTests
{
    [Fact]
    public void An_idle_frame_on_the_main_page_allocates_nothing()
    {
        using var t = new TestHost(width: 540, height: 960);
        AppSettings.Set(Manager_Global.UrlSetting, "http://" + ShellFixtures.RefusedAddress + "/content.yaml");
        AppEntry.Start();
        Assert.True(t.Host.StepUntil(() => Manager_Global.initialised && !Manager_Global.grabbingYAML, maxFrames: 2000, sleepMsBetweenFrames: 1));
        Manager_Menu_YAML.LoadPage("MAIN", "MAINMENU", true);
        t.Host.EnableDrawing();
        // Long enough for the page's easings to end and every text to be laid out once.
        t.Host.Step(300);

        long before = GC.GetAllocatedBytesForCurrentThread();
        t.Host.Step(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("MAIN", AppInspection.CurrentPage("MAINMENU"));
        Assert.Equal(0, allocated);
    }
}
