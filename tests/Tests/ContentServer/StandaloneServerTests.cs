/*
 * Runs the server with the settings its command line yields and checks what it serves, relays,
 * refuses and logs. Start turns flags and a faked environment into options, starts a host on a
 * free port and returns it with a log capture and its data folder; the caller must dispose the
 * host and then delete the folder. The relay points at the shared LocalServer, whose contact store
 * shows whether a sign-up was forwarded. The last two tests only read settings and start no host.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Microsoft.Extensions.Logging;
using Vorn.ContentServer;
using Vorn.Tyl;

namespace Vorn.Tests;

/// <summary>
/// The server as its own program (its flags, on an ephemeral port): the content folder with ranges and
/// HLS, no members stand-in, and a relay that forwards only the app's sign-up, a few per client address.
/// </summary>
public class StandaloneServerTests
{
    static LocalServer S => LocalServer.Shared;
    const string Key = "0123456789abcdef0123456789abcdef-lo1";
    const string ListId = "a1b2c3d4e5";

    /// <summary>
    /// Provider and logger in one: each category gets this same object, so the host's lines land in
    /// one queue, which is concurrent because requests log from several threads.
    /// </summary>
    sealed class Capture : ILoggerProvider, ILogger
    {
        public readonly ConcurrentQueue<string> Lines = new();
        public ILogger CreateLogger(string category) => this;
        public IDisposable? BeginScope<T>(T state) where T : notnull => null;
        public bool IsEnabled(LogLevel level) => true;
        /// <summary>
        /// The exception is appended to the message, so an address or key that leaks through an
        /// exception's text is found too.
        /// </summary>
        public void Log<T>(LogLevel level, EventId id, T state, Exception? e, Func<T, Exception?, string> format) =>
            Lines.Enqueue(format(state, e) + " " + e);
        public void Dispose() { }
    }

    static async Task<(ContentServerHost host, Capture log, string data)> Start(params string[] extra)
    {
        var data = Path.Combine(Path.GetTempPath(), "vorn-standalone-" + Guid.NewGuid().ToString("N"));
        // Port 0 takes a free port, and host.BaseAddress tells which. The data folder lies outside
        // the content root because the settings refuse one inside it.
        string[] args = ["--root", S.ContentRoot, "--urls", "http://127.0.0.1:0", "--data", data,
            "--contentServer:relayListId", ListId, "--contentServer:relayBaseAddress", S.Base.ToString(), .. extra];
        // The key comes from the environment, as the README advises.
        var (options, error) = StandaloneSettings.Read(args, name => name == "contentServer__relayKey" ? Key : null);
        // Read gives either options or an error text, so the text serves as the failure message
        // here.
        Assert.True(options != null, error);
        var log = new Capture();
        // The program's own logging setup stays in use. The capture joins after it, so nothing
        // that setup does to the providers can drop the capture.
        var host = await ContentServerHost.StartAsync(options with
        {
            Logging = b => { Program.StandaloneLog(b); b.AddProvider(log); },
        });
        return (host, log, data);
    }

    static async Task<HttpResponseMessage> Post(ContentServerHost host, string path, string body, string type = "application/json")
    {
        using var client = new HttpClient();
        return await client.PostAsync(new Uri(host.BaseAddress, path), new StringContent(body, Encoding.UTF8, type));
    }

    /// <summary>
    /// Built with the app's own code, so the relay is tested against the body the app really sends.
    /// The name Åsa shows whether text beyond ASCII survives the way.
    /// </summary>
    static string AppBody(string email) =>
        Utility_MailChimp.ToJson(Utility_MailChimp.CreateContact(email, "Åsa", "Lind", "subscribed", ["spring"]));

    [Fact]
    public async Task Serves_ranges_and_hls_and_relays_the_apps_sign_up_without_logging_the_address()
    {
        var (host, log, data) = await Start();
        try
        {
            using var client = new HttpClient();
            using var ranged = new HttpRequestMessage(HttpMethod.Get, new Uri(host.BaseAddress, "big.bin"));
            // Both ends of an HTTP range are included, so 5000 to 5099 is 100 bytes. The C# slice
            // below leaves out its end, hence 5000..5100.
            ranged.Headers.Range = new RangeHeaderValue(5000, 5099);
            using var part = await client.SendAsync(ranged);
            Assert.Equal(HttpStatusCode.PartialContent, part.StatusCode);
            var whole = await File.ReadAllBytesAsync(Path.Combine(S.ContentRoot, "big.bin"));
            Assert.Equal(whole[5000..5100], await part.Content.ReadAsByteArrayAsync());
            using var playlist = await client.GetAsync(new Uri(host.BaseAddress, "list.m3u8"));
            Assert.Equal("application/vnd.apple.mpegurl", playlist.Content.Headers.ContentType!.MediaType);

            // Facing the internet, the server offers no stand-in that would keep anyone's contacts.
            using var standIn = await Post(host, "3.0/lists/" + ListId + "/members/", AppBody("x@example.test"));
            Assert.True(standIn.StatusCode is HttpStatusCode.NotFound or HttpStatusCode.MethodNotAllowed, standIn.StatusCode.ToString());

            // A fresh address lets Single find this one contact in a store that other tests also
            // write to.
            var email = $"u{Guid.NewGuid():N}@example.test";
            // The path names no list: the list id and the key come from the server's settings, not
            // from the client.
            using var relayed = await Post(host, "relay/3.0/members/", AppBody(email));
            Assert.Equal(HttpStatusCode.OK, relayed.StatusCode);
            var stored = new ContactStore(Path.Combine(S.DataFolder, "contacts.jsonl")).ReadAll()
                .Single(c => (string?)c["email_address"] == email);
            Assert.Equal("Åsa", (string?)stored["merge_fields"]!["FNAME"]);

            Assert.Contains(log.Lines, l => l.Contains("forwarded, the service answered 200"));
            Assert.DoesNotContain(log.Lines, l => l.Contains(email) || l.Contains("example.test") || l.Contains(Key));
        }
        finally
        {
            await host.DisposeAsync();
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public async Task Relay_takes_only_the_apps_request()
    {
        // Refused requests count against the limit too; this test is about the body.
        var (host, log, data) = await Start("--contentServer:relayPermits", "100");
        try
        {
            var email = $"u{Guid.NewGuid():N}@example.test";
            // Each refused row changes one thing in a request that would otherwise be accepted, so
            // the 400 can be put down to that change. The rows depend on the exact JSON text: if
            // the serializer wrote it differently, Replace would find nothing, the valid body
            // would pass and the row would fail.
            var app = AppBody(email);
            (string what, string path, string body, string type)[] refused =
            [
                ("another field", "relay/3.0/members/", app.Replace("\"status\"", "\"vip\":true,\"status\""), "application/json"),
                ("a status the app never sends", "relay/3.0/members/", app.Replace("\"subscribed\"", "\"pending\""), "application/json"),
                ("another merge field", "relay/3.0/members/", app.Replace("\"LNAME\"", "\"ADDRESS\":\"x\",\"LNAME\""), "application/json"),
                ("many tags", "relay/3.0/members/", app.Replace("[\"spring\"]", "[\"a\",\"b\",\"c\",\"d\",\"e\"]"), "application/json"),
                ("a body over 4 KB", "relay/3.0/members/", app.Replace("Lind", new string('L', 5000)), "application/json"),
                ("not JSON", "relay/3.0/members/", app, "text/plain"),
            ];
            // Six refusals are posted, one more than the default of 5 permits, so without the
            // raised limit the sixth would answer 429 and not 400.
            foreach (var (what, path, body, type) in refused)
            {
                using var r = await Post(host, path, body, type);
                Assert.True(r.StatusCode == HttpStatusCode.BadRequest, what + ": " + r.StatusCode);
            }
            using var client = new HttpClient();
            using var get = await client.GetAsync(new Uri(host.BaseAddress, "relay/3.0/members/"));
            Assert.True(get.StatusCode is HttpStatusCode.NotFound or HttpStatusCode.MethodNotAllowed, get.StatusCode.ToString());
            // Other paths under the relay's prefix are not passed on, even with the right list id
            // and a valid body.
            using var other = await Post(host, "relay/3.0/lists/" + ListId + "/members/" + "abc/notes", app);
            Assert.Equal(HttpStatusCode.NotFound, other.StatusCode);
            // The store is shared with other tests, so the check looks for this address and not
            // for an empty store.
            Assert.Null(new ContactStore(Path.Combine(S.DataFolder, "contacts.jsonl")).ReadAll()
                .FirstOrDefault(c => (string?)c["email_address"] == email));
            Assert.DoesNotContain(log.Lines, l => l.Contains(email));
        }
        finally
        {
            await host.DisposeAsync();
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public async Task Relay_limits_sign_ups_per_client_address()
    {
        // The window of 600 seconds far outlasts the test, so no permit comes back between posts:
        // of four, two pass and two get 429. Each post has its own HttpClient, yet they count
        // together because they come from the same loopback address.
        var (host, _, data) = await Start("--contentServer:relayPermits", "2", "--contentServer:relayWindowSeconds", "600");
        try
        {
            var codes = new List<HttpStatusCode>();
            for (int i = 0; i < 4; i++)
            {
                using var r = await Post(host, "relay/3.0/members/", AppBody($"u{Guid.NewGuid():N}@example.test"));
                codes.Add(r.StatusCode);
            }
            Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests, HttpStatusCode.TooManyRequests], codes);
            // The files are not limited.
            using var client = new HttpClient();
            // Five requests are more than the two permits, so a limiter that also covered files
            // would show.
            for (int i = 0; i < 5; i++)
            {
                using var file = await client.GetAsync(new Uri(host.BaseAddress, "hello.yaml"));
                Assert.Equal(HttpStatusCode.OK, file.StatusCode);
            }
        }
        finally
        {
            await host.DisposeAsync();
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// Each row breaks one rule and expects the part of the message that names it. A root of "."
    /// exists wherever the tests run, so those rows get past the check for a missing folder.
    /// "./inside" lies within the root, where the data would be among the served files.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "--root DIR is required")]
    [InlineData(new[] { "--root", "/nonexistent-vorn-folder" }, "does not exist")]
    [InlineData(new[] { "--root", ".", "--bogus", "1" }, "unknown flag: --bogus")]
    [InlineData(new[] { "--root", ".", "--data", "./inside" }, "outside the served folder")]
    [InlineData(new[] { "--root", ".", "--contentServer:relayPermits", "0" }, "relayPermits")]
    [InlineData(new[] { "--root", "." , "stray" }, "unexpected argument: stray")]
    public void Bad_arguments_are_refused_with_the_reason(string[] args, string reason)
    {
        var (options, error) = StandaloneSettings.Read(args, _ => null);
        Assert.Null(options);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Defaults_suit_a_server_facing_the_internet()
    {
        // Only the root is given and the environment yields nothing, so the values below are the
        // defaults.
        var (options, error) = StandaloneSettings.Read(["--root", "."], _ => null);
        Assert.True(options != null, error);
        Assert.False(options.MapStandIn);
        Assert.Equal(5, options.RelayPermits);
        Assert.Equal(TimeSpan.FromSeconds(60), options.RelayWindow);
        Assert.True(options.ForwardedHeaders);
        Assert.Equal("", options.RelayKey);
    }
}
