using Vorn.Desktop;
using Vorn.Tyl;

namespace Vorn.Tests;

[Collection(AppCollection.Name)]
public class LocalContentServerTests
{
    [Fact]
    public async Task Starts_on_loopback_and_points_the_settings_at_it_unless_another_server_is_set()
    {
        using var t = new TestHost();
        var data = Path.Combine(t.Persistent, "server");
        var content = Path.Combine(Repo.Content, "server");
        var address = LocalContentServer.Start(content, data);
        try
        {
            Assert.NotNull(address);
            Assert.True(address!.IsLoopback);
            Assert.Equal(new Uri(address, "content.yaml").ToString(), AppSettings.Get("contentDocumentUrl"));
            Assert.Equal(address.ToString(), AppSettings.Get("mailingList:baseAddress"));
            using var client = new HttpClient();
            Assert.StartsWith("#", await client.GetStringAsync(new Uri(address, "workouts.yaml")));

            var done = Utility_MailChimp.SubscribeNewContact($"l{Guid.NewGuid():N}@example.test", "Lo", "Cal", true);
            Assert.True(t.Pump(() => done.IsCompleted));
            Assert.Contains("200", t.Infos);
        }
        finally { LocalContentServer.Stop(); }

        // A key of the deployment's own keeps the real service, not the stand-in.
        AppSettings.Set("contentDocumentUrl", "");
        AppSettings.Set("mailingList:baseAddress", "");
        AppSettings.Set("mailingList:key", "0123456789abcdef0123456789abcdef-us7");
        try
        {
            Assert.NotNull(LocalContentServer.Start(content, data));
            Assert.Equal("https://us7.api.mailchimp.com/", Utility_MailChimp.BaseAddress());
        }
        finally { LocalContentServer.Stop(); }

        AppSettings.Set("contentDocumentUrl", "https://coach.example.invalid/content.yaml");
        Assert.Null(LocalContentServer.Start(content, data));
        Assert.Null(LocalContentServer.Running);
    }
}
