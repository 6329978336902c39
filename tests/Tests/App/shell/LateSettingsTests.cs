/*
 * Checks how AppSettings treats late keys, whose values come from a callback given to Load beside
 * the loaded values. Each test makes a TestHost, calls Load and then reads with Get, holding the
 * callback back with events or making it throw. Between them they cover what a reader of a late
 * key waits for, what other readers get meanwhile, and which value wins when the callback's result
 * joins the loaded and written ones.
 */
using Vorn.Tyl;

namespace Vorn.Tests.App.Shell;

/// <summary>Settings the host decides while the app starts: read as final, waited for only by a reader of one.</summary>
[Collection(AppCollection.Name)]
public class LateSettingsTests
{
    [Fact]
    public async Task A_late_setting_is_waited_for_at_its_first_read_and_laid_over_the_rest()
    {
        using var t = new TestHost();
        int settled = 0;
        var decided = new ManualResetEventSlim();
        AppSettings.Load([new("contentDocumentUrl", ""), new("videoHost", "videos.example.test"), new("window:width", "540")],
            ["contentDocumentUrl", "mailingList:key"],
            () =>
            {
                // Blocks until the test sets the event, so settled stays at 0 while the undecided
                // state is examined.
                decided.Wait();
                Interlocked.Increment(ref settled);
                return [new("CONTENTDOCUMENTURL", "http://127.0.0.1:5000/content.yaml"), new("mailingList:key", "stand-in")];
            });

        // Other settings are read at once, while the late ones are still being decided.
        Assert.Equal("540", AppSettings.Get("window:width"));
        Assert.Equal("videos.example.test", AppSettings.Get("videoHost"));
        Assert.Equal(0, Volatile.Read(ref settled));

        // Four threads read the same late key at once; the final count of 1 shows that they share
        // a single run of the callback.
        var readers = Enumerable.Range(0, 4).Select(_ => Task.Run(() => AppSettings.Get("contentDocumentUrl"))).ToList();
        // Gives a reader that did not wait the time to return, which the next check would then
        // catch.
        await Task.Delay(100);
        Assert.DoesNotContain(readers, r => r.IsCompleted);
        decided.Set();
        Assert.All(await Task.WhenAll(readers), url => Assert.Equal("http://127.0.0.1:5000/content.yaml", url));
        // Keys match whatever their case: the callback answered CONTENTDOCUMENTURL for
        // contentDocumentUrl, and here the reader's case differs.
        Assert.Equal("stand-in", AppSettings.Get("MAILINGLIST:KEY"));
        Assert.Equal("540", AppSettings.Get("window:width"));
        Assert.Equal(1, settled);
    }

    [Fact]
    public void Settings_that_could_not_be_decided_leave_the_loaded_ones()
    {
        using var t = new TestHost();
        int calls = 0;
        AppSettings.Load([new("contentDocumentUrl", "https://coach.example.test/content.yaml")], ["contentDocumentUrl"],
            () => { calls++; throw new InvalidOperationException("the server did not start"); });
        Assert.Throws<InvalidOperationException>(() => AppSettings.Get("contentDocumentUrl"));
        // Asked once: later reads have the loaded value.
        Assert.Equal("https://coach.example.test/content.yaml", AppSettings.Get("contentDocumentUrl"));
        Assert.Equal(1, calls);
    }

    [Fact]
    public async Task A_setting_written_while_the_late_ones_are_decided_is_kept()
    {
        using var t = new TestHost();
        var deciding = new ManualResetEventSlim();
        var decided = new ManualResetEventSlim();
        AppSettings.Load([new("mailingList:listId", "")], ["contentDocumentUrl"],
            () =>
            {
                deciding.Set();
                decided.Wait();
                return [new("contentDocumentUrl", "http://127.0.0.1:5000/content.yaml")];
            });
        // The read runs on another thread because it blocks until decided is set, and this thread
        // must write a setting in the meantime.
        var reader = Task.Run(() => AppSettings.Get("contentDocumentUrl"));
        Assert.True(deciding.Wait(TimeSpan.FromSeconds(30)));
        // Written after the callback began and before it returns; laying the late values over the
        // rest must not bring back the loaded empty value.
        AppSettings.Set("mailingList:listId", "a1b2c3d4e5");
        decided.Set();
        Assert.Equal("http://127.0.0.1:5000/content.yaml", await reader);
        Assert.Equal("a1b2c3d4e5", AppSettings.Get("mailingList:listId"));
    }
}
