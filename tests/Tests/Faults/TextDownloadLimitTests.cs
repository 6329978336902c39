/*
 * Points each network reader at a local server whose answer has no end, and checks that the call
 * finishes, what it hands back and what it logs. The byte count kept by the server shows that the
 * client really stopped reading instead of discarding the rest. Calls that finish through the
 * app's frames are driven by stepping the host, while the others are awaited or block the test
 * thread. Later tests follow the cut-off answer into its users: the content document, the mailing
 * list sign-up, analytics and the relay.
 */
using Vorn.Engine;
using Vorn.Tests.App.shell;
using Vorn.Tyl;

namespace Vorn.Tests.Faults;

/// <summary>
/// Every way the app reads text from the network, against a server that sends without end: each stops at
/// the document reader's limit (8 Mi characters) with one log line, gives no text and keeps nothing.
/// </summary>
[Collection(AppCollection.Name)]
public class TextDownloadLimitTests
{
    /// <summary>
    /// The limit is 8 × 1024 × 1024 = 8388608. The tests compare the whole line, so a change to its
    /// wording or to the limit has to be made here too.
    /// </summary>
    const string TooLong = "failure the text is longer than the reader's limit of 8388608 characters; the rest was not read";

    [Theory]
    [InlineData("DownloadStringAsync")]
    [InlineData("ReadUrl")]
    [InlineData("AsyncReadUrl")]
    [InlineData("DownloadStringTaskAsync")]
    public async Task A_text_read_that_never_ends_stops_at_the_readers_limit(string way)
    {
        using var t = new TestHost();
        // the first line of a body is all AsyncReadUrl reads, so its server sends one line without end
        using var server = new EndlessServer(lineBreaks: way != "AsyncReadUrl");
        var url = server.Address + "content.yaml";
        // Starts as a non-null text, so the null check at the end fails if a callback never ran.
        string? text = "not called";

        switch (way)
        {
            case "DownloadStringAsync":
                var calls = 0;
                // The text is stored before the count goes up, so once the wait sees a call the
                // result is already there.
                Utility_Internet.DownloadStringAsync(url, s => { text = s; calls++; });
                Assert.True(t.Host.StepUntil(() => calls > 0, maxFrames: 5000, sleepMsBetweenFrames: 2), "the fetch never ended");
                // Three more frames give a second callback the chance to show itself; the caller
                // must be answered exactly once.
                t.Host.Step(3);
                Assert.Equal(1, calls);
                break;
            case "ReadUrl":
                text = Utility_Internet.ReadUrl(url);
                break;
            case "AsyncReadUrl":
                // No frames are stepped here, so the test thread waits on an event that the
                // callback sets after storing its text. Thirty seconds bounds the wait if the read
                // never stops.
                using (var done = new ManualResetEventSlim())
                {
                    Utility_Internet.AsyncReadUrl(url, s => { text = s; done.Set(); });
                    Assert.True(done.Wait(TimeSpan.FromSeconds(30)), "the read never ended");
                }
                break;
            case "DownloadStringTaskAsync":
                using (var web = new MyWebClient())
                {
                    var e = await Assert.ThrowsAsync<HttpRequestException>(() => web.DownloadStringTaskAsync(url));
                    // This way reports by exception, whose message is the log line without its
                    // eight leading characters, "failure ".
                    Assert.Equal(TooLong["failure ".Length..], e.Message);
                }
                // A call that throws returns no text, so null is set by hand to satisfy the check
                // shared by the four ways.
                text = null;
                break;
        }

        Assert.Null(text);
        if (way != "DownloadStringTaskAsync") Assert.Equal([TooLong], t.Errors);
        // it read about the limit (8 Mi characters of ASCII), not the 1.3 GB the server would send
        Assert.True(server.BytesSent < 64L * 1024 * 1024, server.BytesSent + " bytes sent");
    }

    [Fact]
    public void A_content_document_that_never_ends_is_not_cached_and_the_app_goes_on()
    {
        using var t = new TestHost(contentFolder: ShellFixtures.ContentWith(ShellFixtures.Doc("1.0", "shipped")));
        using var server = new EndlessServer();
        // Sets the document in memory only. No cache file is written, so a file at CachePath
        // afterwards could come only from the endless download.
        Manager_Global.YAML = Manager_Global.localYAML = ShellFixtures.Doc("1.0", "cached");
        Directory.CreateDirectory(Manager_Global.rootDir);
        var processed = false;

        // The flag goes up after ProcessYaml returns, so the checks below see its finished work
        // and not a half-done state.
        Utility_Internet.DownloadStringAsync(server.Address + "content.yaml", s => { Manager_Global.ProcessYaml(s); processed = true; });
        Assert.True(t.Host.StepUntil(() => processed, maxFrames: 5000, sleepMsBetweenFrames: 2), "the fetch never ended");

        Assert.False(Manager_Global.online);
        Assert.False(File.Exists(ShellFixtures.CachePath));
        Assert.Single(t.Errors, e => e == TooLong);
    }

    [Fact]
    public void A_sign_up_answer_that_never_ends_is_read_to_the_limit_and_settles_the_sign_up()
    {
        using var t = new TestHost();
        using var server = new EndlessServer();
        AppSettings.Set("mailingList:key", "0123456789abcdef0123456789abcdef-lo1");
        AppSettings.Set("mailingList:listId", "a1b2c3d4e5");
        AppSettings.Set("mailingList:baseAddress", server.Address);

        var done = Utility_MailChimp.SubscribeNewContact("endless@example.org", "E", "Ndless", true);
        Assert.True(t.Host.StepUntil(() => done.IsCompleted, maxFrames: 5000, sleepMsBetweenFrames: 2), "the sign-up never ended");

        // the service said 200: the sign-up is settled, only its answer was cut off
        Assert.Equal([TooLong], t.Errors);
        // An empty queue means the sign-up will not be sent again: the status decides that, not
        // the unread rest of the answer.
        Assert.Empty(MailChimpPending.All());
        // 64 MiB is eight times the limit for one-byte characters. The margin leaves room for data
        // that the server has sent and the connection has buffered but the client never read.
        Assert.True(server.BytesSent < 64L * 1024 * 1024, server.BytesSent + " bytes sent");
    }

    [Fact]
    public void An_analytics_answer_that_never_ends_is_not_read()
    {
        using var t = new TestHost();
        using var server = new EndlessServer();
        AppSettings.Set("analytics:endpoint", server.Address + "events");
        Utility_Analytics.analyticsAvailable = true;

        Utility_Analytics.LogEventBasic("tap", "Open");
        // LogEventBasic hands nothing back to wait on here, so the server's own count of answers
        // tells when the exchange is over.
        Assert.True(t.Host.StepUntil(() => server.Answered > 0, maxFrames: 5000, sleepMsBetweenFrames: 2), "the answer never ended");

        // only the status was wanted: the client let go after the headers
        Assert.True(server.BytesSent < 64L * 1024 * 1024, server.BytesSent + " bytes sent");
        // Reading up to the limit would have logged the line the other tests expect, so an empty
        // log also shows that the body was left alone.
        Assert.Empty(t.Errors);
    }

    [Fact]
    public async Task A_relay_whose_service_answers_without_end_says_bad_gateway_and_the_sign_up_is_kept()
    {
        using var t = new TestHost();
        using var service = new EndlessServer();
        var data = ScratchFolders.New("relay");
        try
        {
            // The inner block shuts the relay down before the checks run and before the finally
            // block removes its data folder.
            await using (var relay = await Vorn.ContentServer.ContentServerHost.StartAsync(new Vorn.ContentServer.ContentServerOptions
            {
                ContentRoot = LocalServer.Shared.ContentRoot,
                DataFolder = data,
                RelayKey = "0123456789abcdef0123456789abcdef-lo1",
                RelayListId = "a1b2c3d4e5",
                RelayBaseAddress = service.Address,
            }))
            {
                // The app's own key and list are blank while the relay's options carry theirs, so
                // the sign-up goes to the relay's address and the relay calls the endless service.
                AppSettings.Set("mailingList:key", "");
                AppSettings.Set("mailingList:listId", "");
                AppSettings.Set("mailingList:baseAddress", new Uri(relay.BaseAddress, "relay/").ToString());

                var done = Utility_MailChimp.SubscribeNewContact("relayed@example.org", "R", "Elay", true);
                Assert.True(t.Host.StepUntil(() => done.IsCompleted, maxFrames: 5000, sleepMsBetweenFrames: 2), "the sign-up never ended");
            }

            Assert.Contains("502", t.Infos);
            // Unlike the direct sign-up, which got a 200 and was settled, this one was answered
            // with 502, so its body must stay queued.
            Assert.Contains(MailChimpPending.All(), b => b.Contains("relayed@example.org"));
            Assert.True(service.BytesSent < 64L * 1024 * 1024, service.BytesSent + " bytes sent");
        }
        finally { ScratchFolders.Remove(data); }
    }
}
