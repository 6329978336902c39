/*
 * Runs Utility_Internet's fetches against the shared local server, along with addresses that
 * cannot be reached or must be refused. DownloadStringAsync answers while the host is pumped and
 * reports failure as null text plus an error line, whereas the blocking calls return null or
 * raise. Each test makes its TestHost before it changes settings or services, as those changes are
 * made through the running platform.
 */
using Vorn.Engine;
using Vorn.Engine.Headless;
using Vorn.Tyl;

namespace Vorn.Tests;

[Collection(AppCollection.Name)]
public class UtilityInternetTests
{
    static LocalServer S => LocalServer.Shared;

    /// <summary>
    /// Fetches one text and returns it with the number of callbacks. The text starts as "unset", so
    /// a null delivered by the callback can be told from no delivery.
    /// </summary>
    static (string? text, int calls) Fetch(TestHost t, string url)
    {
        string? text = "unset";
        int calls = 0;
        Utility_Internet.DownloadStringAsync(url, s => { text = s; calls++; });
        // Even a fetch refused outright must answer later, never from inside the call, so callers
        // can rely on one order of events.
        Assert.Equal(0, calls);
        Assert.True(t.Pump(() => calls > 0));
        // A few more frames bring out a second callback, which would raise the count above one.
        t.Host.Step(3);
        return (text, calls);
    }

    [Fact]
    public void Text_fetch_calls_back_once_on_the_main_thread_with_the_body()
    {
        using var t = new TestHost();
        bool onMain = false;
        string? text = null;
        // The thread is noted inside the callback, since checking after the pump would only
        // describe the test's own thread.
        Utility_Internet.DownloadStringAsync(S.Url("hello.yaml"), s => { text = s; onMain = Platform.MainThread.IsMainThread; });
        Assert.True(t.Pump(() => text != null));
        Assert.Equal("data:\n  version: 2\n", text);
        Assert.True(onMain);
    }

    [Theory]
    [InlineData("missing.yaml")]
    [InlineData("fault/500")]
    [InlineData("GARBAGE")]
    [InlineData("UNREACHABLE")]
    [InlineData("fault/cut")] // reset mid-body
    [InlineData("fault/short")] // shorter than its length
    [InlineData("fault/loop")] // redirects to itself
    [InlineData("fault/huge")] // announces a gigabyte
    public void Failed_text_fetch_logs_one_failure_and_gives_none(string path)
    {
        using var t = new TestHost();
        // Attribute arguments must be constants, so addresses known only at run time are named by
        // a word and looked up here.
        var url = path switch { "GARBAGE" => S.GarbageUrl, "UNREACHABLE" => "http://127.0.0.1:1/x", _ => S.Url(path) };
        var (text, calls) = Fetch(t, url);
        Assert.Null(text);
        Assert.Equal(1, calls);
        // Single returns the one line it found, so this checks the count and the wording together.
        Assert.StartsWith(Utility_Internet.FailureLine, Assert.Single(t.Errors));
    }

    [Theory]
    [InlineData("http://example.invalid/doc.yaml", false, true)]
    [InlineData("http://example.invalid/doc.yaml", true, false)]
    [InlineData("https://example.invalid/doc.yaml", false, false)]
    [InlineData("http://127.0.0.1:9/doc.yaml", false, false)]
    [InlineData("http://localhost:9/doc.yaml", false, false)]
    [InlineData("http://[::1]:9/doc.yaml", false, false)]
    public void Content_document_over_plain_http_only_from_loopback(string url, bool allowInsecure, bool refused)
    {
        using var t = new TestHost();
        AppSettings.Set("contentDocumentUrl", url);
        AppSettings.Set("allowInsecureContent", allowInsecure ? "true" : "false");
        // Null means the address is allowed. Only the first row is refused: plain http, a host
        // that is not loopback, and no setting that permits it. Changing any one of these lets the
        // address through.
        Assert.Equal(refused, Utility_Internet.ContentAddressRefusal(url) != null);
        // Other documents are not bound by the content document's rule.
        Assert.Null(Utility_Internet.ContentAddressRefusal(url + "?other"));
    }

    [Fact]
    public void Refused_content_document_is_one_clear_line_and_none_without_a_request()
    {
        using var t = new TestHost();
        const string url = "http://example.invalid/doc.yaml";
        AppSettings.Set("contentDocumentUrl", url);
        var (text, calls) = Fetch(t, url);
        Assert.Null(text);
        Assert.Equal(1, calls);
        var line = Assert.Single(t.Errors);
        // An .invalid name never resolves, so a request would fail too; the wording is what tells
        // a refusal from a failed request.
        Assert.Contains(Utility_Internet.InsecureContentMessage, line);
    }

    [Fact]
    public void Slow_server_ends_as_a_failure_within_the_client_timeout()
    {
        using var t = new TestHost();
        var started = DateTime.UtcNow;
        Assert.Null(Utility_Internet.ReadUrlWithTimeout(S.Url("fault/slow"), 300));
        // The timeout is logged as information and gives null; it does not raise.
        Assert.Contains(t.Infos, l => l.Length > 0);
        // The limit is generous on purpose of slow machines; what counts is that the call ends
        // without waiting for the server.
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(10));
    }

    [Fact]
    public void ReadUrl_returns_body_none_offline_and_logs_failures()
    {
        using var t = new TestHost();
        Assert.Equal("data:\n  version: 2\n", Utility_Internet.ReadUrl(S.Url("hello.yaml")));
        Assert.Null(Utility_Internet.ReadUrl(S.Url("missing.yaml")));
        // The one line belongs to missing.yaml. The same count after the offline calls below shows
        // that being offline adds none.
        Assert.Single(t.Infos);

        var reach = new HeadlessReachability { IsNetworkAvailable = false };
        Platform.SetService<INetworkReachability>(reach);
        Assert.Null(Utility_Internet.ReadUrl("http://example.invalid/x"));
        Assert.Null(Utility_Internet.DownloadUrl("http://example.invalid/x"));
        Assert.Single(t.Infos);
        // Loopback works without a network.
        Assert.Equal(LocalServer.BigSize, Utility_Internet.DownloadUrl(S.Url("big.bin"))!.Length);
        // A failed status raises here, while ReadUrl turns the same kind of failure into null.
        Assert.Throws<HttpRequestException>(() => Utility_Internet.DownloadUrl(S.Url("missing.bin")));
    }

    [Theory]
    [InlineData("fault/endless")]
    [InlineData("fault/huge")]
    public void DownloadUrl_raises_a_body_over_the_size_cap(string path)
    {
        using var t = new TestHost();
        AppSettings.Set("downloadMaxMegabytes", "1");
        // The cap is read from the setting, and going over it raises rather than returning the
        // part read so far.
        var e = Assert.Throws<HttpRequestException>(() => Utility_Internet.DownloadUrl(S.Url(path)));
        Assert.Equal("refused: the file is larger than 1 MB (downloadMaxMegabytes)", e.Message);
        // Exactly the cap is still whole.
        Assert.Equal(LocalServer.BigSize, Utility_Internet.DownloadUrl(S.Url("big.bin"))!.Length);
    }

    [Fact]
    public void AsyncReadUrl_calls_back_with_the_first_line()
    {
        using var t = new TestHost();
        using var done = new ManualResetEventSlim();
        string? line = null;
        Utility_Internet.AsyncReadUrl(S.Url("hello.yaml"), s => { line = s; done.Set(); });
        // The host is not pumped, so the callback has to come from another thread. The line is
        // stored before the event is set and is therefore there once the wait ends.
        Assert.True(done.Wait(TimeSpan.FromSeconds(10)));
        Assert.Equal("data:", line);
    }

    [Theory]
    [InlineData("https://example.invalid/page", true)]
    [InlineData("mailto:coach@example.invalid", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not an address", false)]
    public void OpenURL_hands_over_only_web_and_mail_addresses(string url, bool opened)
    {
        using var t = new TestHost();
        var shell = new HeadlessShell();
        Platform.SetService<IUrlOpener>(shell);
        Utility_Internet.OpenURL(url);
        // The two checks are opposites: an address is either handed to the opener with no refusal
        // logged, or logged as refused and not handed over.
        Assert.Equal(opened, shell.Opened.Count == 1);
        Assert.Equal(!opened, t.Errors.Any(e => e.StartsWith(Utility_Internet.RefusedOpenLine)));
    }
}
