using Vorn.Tyl;

namespace Vorn.Tests.App.shell;

/// <summary>Small content documents and a boot driver for the shell's tests.</summary>
public static class ShellFixtures
{
    /// <summary>A minimal usable document (the start's page and layer included); the marker shows which one is in force.</summary>
    public static string Doc(string version, string marker) =>
        $"data:\n  version: {version}\n  signUpCampaign: {marker}\n" + StartPage;

    public const string StartPage = "pageLayers:\n  - { id: MAINMENU, order: 0 }\npages:\n  - { id: BOOT, blocks: [] }\n";

    /// <summary>Newer-looking documents that a reader must refuse: an alias bomb, and nesting thousands deep.</summary>
    public static string AliasBomb => Doc("9.0", "bomb") + YAMLHazardTests.BillionLaughs("unusedKey");
    public static string DeepNesting => Doc("9.0", "deep") + YAMLHazardTests.NestedFlow("unusedKey", 5000) + "\n";

    /// <summary>A content folder whose shipped document is the given text; the test host given it removes it.</summary>
    public static string ContentWith(string shipped)
    {
        var dir = ScratchFolders.New("content");
        File.WriteAllText(Path.Combine(dir, Manager_Global.ShippedDocumentName + ".yaml"), shipped);
        return dir;
    }

    /// <summary>Never answers, so an unbounded wait would hang the boot.</summary>
    public static readonly Func<Task<(bool, string)>> SilentAnalytics = () => new TaskCompletionSource<(bool, string)>().Task;

    /// <summary>A refused loopback port: the fetch fails the same way with or without a real client.</summary>
    public const string RefusedAddress = "127.0.0.1:9";

    /// <summary>Starts the app as a host does and runs frames until the boot has finished.</summary>
    public static List<(string page, string layer, bool history)> Boot(TestHost t)
    {
        var shown = new List<(string, string, bool)>();
        Manager_Global.showPage = (p, l, h) => shown.Add((p, l, h));
        AppSettings.Set(Manager_Global.UrlSetting, "http://" + RefusedAddress + "/content.yaml");
        AppEntry.Start();
        Assert.True(t.Host.StepUntil(() => Manager_Global.initialised, maxFrames: 2000, sleepMsBetweenFrames: 1), "boot did not finish");
        return shown;
    }

    /// <summary>Runs frames until the fetched document has been processed.</summary>
    public static void AwaitFetch(TestHost t) =>
        Assert.True(t.Host.StepUntil(() => !Manager_Global.grabbingYAML, maxFrames: 2000, sleepMsBetweenFrames: 1), "fetch did not complete");

    public static string CachePath => Manager_Global.rootDir + Manager_Global.yamlName;
}
