using Vorn.Engine;
using Vorn.Tyl;

namespace Vorn.Desktop.Host;

/// <summary>
/// One full, compacting collection once the start has settled (booted, and the fetched content document
/// processed), which hands the start's garbage back to the system. Reading, checking and applying the
/// documents leaves the collector's young generation touched by tens of megabytes that nothing lives in,
/// and a window at rest allocates nothing, so without it they would stay in the working set for good.
/// </summary>
sealed class StartCollection
{
    /// <summary>Frames after the start settled: the page that the fetched document's arrival leads to is built first.</summary>
    const int FramesAfterSettling = 30;
    int countdown = -1;
    bool done;

    /// <summary>Called once a frame; the collection runs once, about half a second after the start settled (true then).</summary>
    public bool FrameEnded()
    {
        if (done) return false;
        if (countdown < 0)
        {
            // In the editor no document is fetched: the boot alone is the start.
            if (Manager_Global.initialised && (!Manager_Global.grabbingYAML || Platform.App.isEditor)) countdown = FramesAfterSettling;
            return false;
        }
        if (--countdown > 0) return false;
        done = true;
        FullCollection.Run();
        return true;
    }
}
