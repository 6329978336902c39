using Microsoft.AspNetCore.Builder;
using Vorn.ContentServer;
using Vorn.Desktop;
using Vorn.Tyl;

namespace Vorn.Tests;

[Collection(AppCollection.Name)]
public class LocalContentServerTests
{
    /// <summary>Starts the server from the app's settings and hands the addresses it chose to the app, as the host does.</summary>
    static Uri? Start(string content, string data, Action<WebApplication>? extraRoutes = null)
    {
        var before = AppSettings.Get("contentDocumentUrl");
        var started = LocalContentServer.Start(content, data, AppSettings.Get, extraRoutes);
        // The server only reads the settings; what it chose comes back to the caller.
        Assert.Equal(before, AppSettings.Get("contentDocumentUrl"));
        // Null means no server was started because the settings already name a content address, so
        // there is nothing to copy.
        if (started == null) return null;
        // The host waits for the server only when the app reads one of these.
        Assert.All(started.Settings.Keys, k => Assert.Contains(k, LocalContentServer.ChosenKeys));
        foreach (var (k, v) in started.Settings) AppSettings.Set(k, v);
        return started.BaseAddress;
    }

    [Fact]
    public async Task Starts_on_loopback_and_points_the_settings_at_it_unless_another_server_is_set()
    {
        using var t = new TestHost();
        var data = Path.Combine(t.Persistent, "server");
        var content = Path.Combine(Repo.Content, "server");
        var address = Start(content, data);
        try
        {
            Assert.NotNull(address);
            Assert.True(address!.IsLoopback);
            Assert.Equal(new Uri(address, "content.yaml").ToString(), AppSettings.Get("contentDocumentUrl"));
            Assert.Equal(address.ToString(), AppSettings.Get("mailingList:baseAddress"));
            using var client = new HttpClient();
            Assert.StartsWith("#", await client.GetStringAsync(new Uri(address, "workouts.yaml")));

            var done = Utility_MailChimp.SubscribeNewContact($"l{Guid.NewGuid():N}@example.test", "Lo", "Cal", true);
            // The result of Pump is asserted, so a sign-up that doesn't complete fails here and
            // not at the log check below.
            Assert.True(t.Pump(() => done.IsCompleted));
            Assert.Contains("200", t.Infos);
        }
        finally { LocalContentServer.Stop(); }

        // A key of the deployment's own keeps the real service, not the stand-in.
        AppSettings.Set("contentDocumentUrl", "");
        // Both addresses still hold what the first start wrote. Empty values let the next start
        // choose again, where another server's content address would make it return null, as at
        // the end of this test.
        AppSettings.Set("mailingList:baseAddress", "");
        AppSettings.Set("mailingList:key", "0123456789abcdef0123456789abcdef-us7");
        try
        {
            Assert.NotNull(Start(content, data));
            // The part of the key after the dash picks the service's host: us7 gives
            // us7.api.mailchimp.com.
            Assert.Equal("https://us7.api.mailchimp.com/", Utility_MailChimp.BaseAddress());
        }
        finally { LocalContentServer.Stop(); }

        // With another server's address set, Start returns null and leaves nothing running, which
        // is why this case needs no Stop.
        AppSettings.Set("contentDocumentUrl", "https://coach.example.invalid/content.yaml");
        Assert.Null(Start(content, data));
        Assert.Null(LocalContentServer.Running);
    }

    [Theory]
    [InlineData("a1b2c3d4e5", true)]
    [InlineData("", false)]
    public void Relay_mode_signs_up_through_the_relay_with_its_list_and_no_key_from_the_app(string relayListId, bool delivered)
    {
        using var t = new TestHost();
        // The shared test server plays the service behind the relay. It stores accepted contacts
        // in contacts.jsonl, which is read below to see whether the sign-up got through.
        var stand = LocalServer.Shared;
        AppSettings.Set("contentServer:relayKey", "0123456789abcdef0123456789abcdef-lo1");
        AppSettings.Set("contentServer:relayListId", relayListId);
        AppSettings.Set("contentServer:relayBaseAddress", stand.Base.ToString());
        // A key of the app's own must not reach the relay.
        AppSettings.Set("mailingList:key", "fedcba9876543210fedcba9876543210-us7");
        var authorization = new List<string>();
        // Middleware in the server under test that notes the Authorization header of relay
        // requests only. Requests can run on several threads, hence the lock; a missing header is
        // recorded as an empty string.
        void Record(WebApplication app) => app.Use(async (c, next) =>
        {
            if (c.Request.Path.StartsWithSegments("/relay")) lock (authorization) authorization.Add(c.Request.Headers.Authorization.ToString());
            await next();
        });
        var email = $"r{Guid.NewGuid():N}@example.test";
        try
        {
            var address = Start(Path.Combine(Repo.Content, "server"), Path.Combine(t.Persistent, "server"), Record)!;
            Assert.Equal(new Uri(address, "relay/").ToString(), AppSettings.Get("mailingList:baseAddress"));
            var done = Utility_MailChimp.SubscribeNewContact(email, "Re", "Lay", true);
            Assert.True(t.Pump(() => done.IsCompleted));
        }
        finally { LocalContentServer.Stop(); }

        var stored = new ContactStore(Path.Combine(stand.DataFolder, "contacts.jsonl")).ReadAll()
            .Any(c => (string?)c["email_address"] == email);
        Assert.Equal(delivered, stored);
        // With a list id the contact is stored and nothing is left pending. Without one it is not
        // stored, its body stays among the pending sign-ups, and the error line about the missing
        // list is logged.
        Assert.Equal(!delivered, MailChimpPending.All().Any(b => b.Contains(email)));
        Assert.Equal(!delivered, t.Errors.Contains(LocalContentServer.RelayWithoutListLine));
        // One entry shows that a single relay request was made in either case, and its being empty
        // that the app sent no Authorization header.
        Assert.Equal([""], authorization);
        Assert.DoesNotContain(t.Lines, l => l.Text.Contains("a1b2c3d4e5") || l.Text.Contains("fedcba98") || l.Text.Contains("0123456789abcdef"));
    }
}
