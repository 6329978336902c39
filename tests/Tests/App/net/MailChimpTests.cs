using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Vorn.ContentServer;
using Vorn.Tyl;

namespace Vorn.Tests;

[Collection(AppCollection.Name)]
public class MailChimpTests
{
    static LocalServer S => LocalServer.Shared;
    const string Key = "0123456789abcdef0123456789abcdef-lo1";

    /// <summary>
    /// Overwrites all three settings, so a test that needs a different list or address must set it
    /// after this call.
    /// </summary>
    static void UseStandIn(string key = Key)
    {
        AppSettings.Set("mailingList:key", key);
        AppSettings.Set("mailingList:listId", "a1b2c3d4e5");
        AppSettings.Set("mailingList:baseAddress", S.Base.ToString());
    }

    /// <summary>
    /// The contacts file is shared by the tests, and a repeated address is answered with 400, so
    /// each sign-up needs a new one.
    /// </summary>
    static string NewEmail() => $"u{Guid.NewGuid():N}@example.test";

    /// <summary>
    /// Reads the server's file from disk, so null means that no contact with exactly this spelling
    /// was stored, whatever the app has logged.
    /// </summary>
    static JsonObject? Stored(string email) =>
        new ContactStore(Path.Combine(S.DataFolder, "contacts.jsonl")).ReadAll()
            .FirstOrDefault(c => (string?)c["email_address"] == email);

    [Theory]
    [InlineData(null, "[]")]
    [InlineData("spring", "[\"spring\"]")]
    public void Body_has_members_in_order_and_campaign_tags(string? campaign, string tags)
    {
        using var t = new TestHost();
        Utility_MailChimp.signUpCampaign = () => campaign;
        var contact = Utility_MailChimp.CreateContact("a@b.c", "Ann", "Lee", "subscribed",
            campaign == null ? null : [campaign]);
        // Compares the whole text, so the order of the members counts as well as their values.
        Assert.Equal("{\"email_address\":\"a@b.c\",\"status\":\"subscribed\",\"tags\":" + tags +
                     ",\"merge_fields\":{\"FNAME\":\"Ann\",\"LNAME\":\"Lee\"}}", Utility_MailChimp.ToJson(contact));
    }

    [Fact]
    public void Sign_up_reaches_the_stand_in_off_the_main_thread_and_never_logs_the_key()
    {
        using var t = new TestHost();
        UseStandIn();
        Utility_MailChimp.signUpCampaign = () => "spring";
        var email = NewEmail();
        // Passes the current isSubscribing flag, which the test expects to be false: the contact
        // is stored as unsubscribed, whereas the relay test passes true and finds subscribed.
        var done = Utility_MailChimp.SubscribeNewContact(email, "Ann", "Lee", Utility_MailChimp.isSubscribing);
        Assert.True(t.Pump(() => done.IsCompleted));

        var stored = Stored(email)!;
        Assert.Equal("unsubscribed", (string?)stored["status"]);
        Assert.Equal("spring", (string?)stored["tags"]![0]);
        Assert.Equal("Ann", (string?)stored["merge_fields"]!["FNAME"]);
        // The logged address shows an ellipsis where the list id stood, which is what allows the
        // check below that neither key nor list id is logged.
        Assert.Contains(S.Url("3.0/lists/…/members/"), t.Infos);
        Assert.Contains("200", t.Infos);
        Assert.DoesNotContain(t.Lines, l => l.Text.Contains(Key) || l.Text.Contains("a1b2c3d4e5"));
    }

    [Fact]
    public void Duplicate_address_is_an_error_answer_logged_and_not_kept()
    {
        using var t = new TestHost();
        UseStandIn();
        var email = NewEmail();
        // Sent directly on the test thread, so the address is already stored when the second
        // sign-up starts.
        Assert.NotEqual("", Utility_MailChimp.RequestMailChimp(Utility_MailChimp.membersEndPoint, "POST",
            Utility_MailChimp.ToJson(Utility_MailChimp.CreateContact(email, "A", "B", "subscribed", null))));
        // The upper-case spelling must count as the same address.
        var again = Utility_MailChimp.SubscribeNewContact(email.ToUpperInvariant(), "A", "B", true);
        Assert.True(t.Pump(() => again.IsCompleted));
        Assert.Contains("400", t.Infos);
        Assert.Contains("The remote server returned an error: (400) Bad Request. ProtocolError System.Net.Http", t.Infos);
        // A 400 settles the matter, since repeating a duplicate would only fail again, so nothing
        // stays pending.
        Assert.Empty(MailChimpPending.All());
    }

    /// <summary>
    /// A body starting with AUTH: is not sent; the test uses the rest as the Authorization header.
    /// Of these rows, one has the right key under the wrong scheme and one the right scheme with a
    /// wrong key.
    /// </summary>
    public static TheoryData<string, string?, string?, int> BadRequests => new()
    {
        { "POST", "application/json", "not json", 400 },
        { "POST", "application/json", "[1]", 400 },
        { "POST", "application/json", "{\"email_address\":\"nope\",\"status\":\"subscribed\"}", 400 },
        { "POST", "application/json", "{\"email_address\":\"a@b.cd\",\"status\":\"maybe\"}", 400 },
        { "POST", "application/json", "{\"email_address\":\"a@b.cd\",\"status\":\"subscribed\",\"tags\":[1]}", 400 },
        { "POST", "text/plain", "{\"email_address\":\"a@b.cd\",\"status\":\"subscribed\"}", 400 },
        { "GET", null, null, 405 },
        { "POST", "application/json", "AUTH:", 401 },
        { "POST", "application/json", "AUTH:Basic " + Key, 401 },
        { "POST", "application/json", "AUTH:JZXB wrong-key", 401 },
    };

    [Theory]
    [MemberData(nameof(BadRequests))]
    public async Task Stand_in_checks_method_body_and_authorization(string method, string? type, string? body, int status)
    {
        string auth = "JZXB " + Key;
        if (body != null && body.StartsWith("AUTH:"))
        {
            auth = body["AUTH:".Length..];
            // Replaces the marker with a valid body and a new address, so that only the
            // authorization can cause the 401.
            body = "{\"email_address\":\"" + NewEmail() + "\",\"status\":\"subscribed\"}";
        }
        using var client = new HttpClient();
        using var request = new HttpRequestMessage(new HttpMethod(method), S.Url("3.0/lists/a1b2c3d4e5/members/"));
        // Added without validation so the header goes out as the row gives it. With nothing after
        // AUTH: the header is left out.
        if (auth.Length > 0) request.Headers.TryAddWithoutValidation("Authorization", auth);
        if (body != null) request.Content = new StringContent(body, System.Text.Encoding.UTF8, type!);
        using var response = await client.SendAsync(request);
        // Assert.True is used for its message: a failure shows the status together with the
        // server's answer.
        Assert.True(status == (int)response.StatusCode, (int)response.StatusCode + " " + await response.Content.ReadAsStringAsync());
    }

    static Task<ContentServerHost> StartRelay(string relayKey, string relayBase) =>
        ContentServerHost.StartAsync(new ContentServerOptions
        {
            ContentRoot = S.ContentRoot,
            DataFolder = Path.Combine(S.DataFolder, "relay"),
            RelayKey = relayKey,
            RelayBaseAddress = relayBase,
        });

    [Theory]
    [InlineData("a1b2c3d4e5", "")]
    [InlineData("", "a1b2c3d4e5")]
    [InlineData("ffffffffff", "a1b2c3d4e5")]
    public async Task Relay_adds_the_key_and_the_list_so_the_app_sends_no_key(string appListId, string relayListId)
    {
        using var t = new TestHost();
        // A second server whose relay forwards to the shared stand-in with its own key; it notes what arrived.
        var authorization = new List<string>();
        await using var relay = await ContentServerHost.StartAsync(new ContentServerOptions
        {
            ContentRoot = S.ContentRoot,
            DataFolder = Path.Combine(S.DataFolder, "relay"),
            RelayKey = Key,
            RelayListId = relayListId,
            RelayBaseAddress = S.Base.ToString(),
            ExtraRoutes = app => app.Use(async (c, next) =>
            {
                // Requests are handled on server threads, hence the lock around the list.
                lock (authorization) authorization.Add(c.Request.Headers.Authorization.ToString());
                await next();
            }),
        });
        AppSettings.Set("mailingList:key", "fedcba9876543210fedcba9876543210-us7");
        AppSettings.Set("mailingList:listId", appListId);
        AppSettings.Set("mailingList:baseAddress", new Uri(relay.BaseAddress, "relay/").ToString());
        var email = NewEmail();
        var done = Utility_MailChimp.SubscribeNewContact(email, "R", "Elay", true);
        Assert.True(t.Pump(() => done.IsCompleted));
        Assert.Equal("subscribed", (string?)Stored(email)!["status"]);
        Assert.Contains("200", t.Infos);
        // A single entry means that the relay saw one request, and an absent Authorization header
        // reads as empty text.
        Assert.Equal([""], authorization);
        Assert.Empty(MailChimpPending.All());
        Assert.DoesNotContain(t.Lines, l => l.Text.Contains("a1b2c3d4e5") || l.Text.Contains("fedcba98"));
    }

    /// <summary>
    /// Sign-ups are dropped after 201, 400 and 422, where the address was accepted or rejected for
    /// good. With 401, 403, 404, 429 and the 5xx answers a later attempt may succeed, so they are
    /// kept.
    /// </summary>
    [Theory]
    [InlineData(201, false)]
    [InlineData(400, false)]
    [InlineData(401, true)]
    [InlineData(422, false)] // the service's answer to an address it will not take: sending again cannot help
    [InlineData(403, true)]
    [InlineData(404, true)]
    [InlineData(429, true)]
    [InlineData(500, true)]
    [InlineData(503, true)]
    public void Sign_up_is_kept_unless_the_answer_settles_it(int status, bool kept)
    {
        using var t = new TestHost();
        // The status is part of the base address, so the member path is appended after it and the
        // server answers with that number.
        var email = SignUpThrough(t, S.Url($"status/{status}/"));
        Assert.Contains(status.ToString(), t.Infos);
        Assert.Equal(kept, MailChimpPending.All().Any(b => b.Contains(email)));
    }

    [Fact]
    public void Sign_up_without_a_list_id_is_kept_and_not_sent()
    {
        using var t = new TestHost();
        UseStandIn();
        AppSettings.Set("mailingList:listId", "");
        var email = NewEmail();
        var done = Utility_MailChimp.SubscribeNewContact(email, "No", "List", true);
        Assert.True(t.Pump(() => done.IsCompleted));
        Assert.Contains(Utility_MailChimp.NoListIdLine, t.Errors);
        Assert.Null(Stored(email));
        Assert.Contains(MailChimpPending.All(), b => b.Contains(email));
    }

    [Fact]
    public void Pending_sign_ups_are_stored_scrambled_and_an_older_plain_file_is_still_read()
    {
        using var t = new TestHost();
        var email = SignUpThrough(t, "http://127.0.0.1:1/");
        var path = Manager_Global.rootDir + MailChimpPending.FileName;
        // The raw file must not show the address, while Utility_IO.ReadText returns the readable
        // text.
        Assert.DoesNotContain(email, File.ReadAllText(path));
        Assert.Contains(email, Utility_IO.ReadText(path));

        var older = NewEmail();
        // An earlier version kept no index of the stored files.
        File.Delete(Manager_Global.rootDir + StoredFileIndex.FileName);
        // Replaces the whole file, so the first sign-up is gone and only the plain one is left to
        // be read and sent again.
        File.WriteAllText(path, "{\"email_address\":\"" + older + "\",\"status\":\"subscribed\"}\n");
        Assert.Contains(MailChimpPending.All(), b => b.Contains(older));
        AppSettings.Set("mailingList:baseAddress", S.Base.ToString());
        var resent = Utility_MailChimp.ResendPending();
        Assert.True(t.Pump(() => resent.IsCompleted));
        Assert.NotNull(Stored(older));
        Assert.Empty(MailChimpPending.All());
        // Once the last pending sign-up is sent the file itself is removed, not left behind empty.
        Assert.False(File.Exists(path));
    }

    // One sign-up with the stand-in's key and list against another base address; the address used.
    static string SignUpThrough(TestHost t, string baseAddress)
    {
        // Must come before the next line, because UseStandIn also sets the base address.
        UseStandIn();
        AppSettings.Set("mailingList:baseAddress", baseAddress);
        var email = NewEmail();
        var done = Utility_MailChimp.SubscribeNewContact(email, "P", "Ending", true);
        Assert.True(t.Pump(() => done.IsCompleted));
        return email;
    }

    [Fact]
    public void Failed_sign_up_is_kept_and_sent_at_the_next_start()
    {
        using var t = new TestHost();
        var email = SignUpThrough(t, "http://127.0.0.1:1/");
        Assert.Null(Stored(email));

        // Only the address changes; the sign-up is sent from its stored copy, so the settings must
        // be read when sending and not when it was kept.
        AppSettings.Set("mailingList:baseAddress", S.Base.ToString());
        var resent = Utility_MailChimp.ResendPending();
        Assert.True(t.Pump(() => resent.IsCompleted));
        Assert.NotNull(Stored(email));
        Assert.Empty(MailChimpPending.All());
    }

    [Fact]
    public void Sign_up_is_kept_while_its_request_runs_so_a_closing_app_cannot_lose_it()
    {
        using var t = new TestHost();
        UseStandIn();
        AppSettings.Set("mailingList:baseAddress", S.Base.ToString());
        var email = NewEmail();
        var done = Utility_MailChimp.SubscribeNewContact(email, "P", "Ending", true);
        // No frame has run since the call, so the sign-up must be stored before
        // SubscribeNewContact returns. It is removed only after the answer.
        Assert.Contains(MailChimpPending.All(), b => b.Contains(email));
        Assert.True(t.Pump(() => done.IsCompleted));
        Assert.NotNull(Stored(email));
        Assert.Empty(MailChimpPending.All());
    }

    [Fact]
    public void Key_is_never_sent_over_plain_http_to_another_host()
    {
        using var t = new TestHost();
        // The other tests send the key over plain HTTP to a loopback address. This host is not
        // loopback, so the request must be refused and the sign-up kept.
        var email = SignUpThrough(t, "http://mail.example.invalid/");
        Assert.Contains(t.Errors, l => l.StartsWith(Utility_MailChimp.PlainKeyRefusedLine));
        Assert.Contains(MailChimpPending.All(), b => b.Contains(email));
    }

    /// <summary>
    /// The rows are a key with no data centre suffix to fill {dc}, a base address that does not
    /// parse, and a path without a list id. In each, 503 is an answer after which the app keeps the
    /// sign-up.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdef0123456789abcdef", "https://{dc}.api.mailchimp.com/", "relay/3.0/lists/a1b2c3d4e5/members/")]
    [InlineData(Key, "not an address", "relay/3.0/lists/a1b2c3d4e5/members/")]
    [InlineData(Key, "http://127.0.0.1:1/", "relay/3.0/members/")]
    public async Task Relay_with_an_unusable_key_address_or_list_says_so(string relayKey, string relayBase, string path)
    {
        await using var relay = await StartRelay(relayKey, relayBase);
        using var client = new HttpClient();
        using var response = await client.PostAsync(new Uri(relay.BaseAddress, path),
            new StringContent("{\"email_address\":\"" + NewEmail() + "\",\"status\":\"subscribed\"}", System.Text.Encoding.UTF8, "application/json"));
        Assert.Equal(503, (int)response.StatusCode);
    }

    [Fact]
    public void Development_build_logs_the_line_and_sends_nothing()
    {
        using var t = new TestHost();
        UseStandIn();
        AppSettings.Set("developmentBuild", "true");
        var email = NewEmail();
        var done = Utility_MailChimp.SubscribeNewContact(email, "Dev", "Build", true);
        // Checked without a Pump: a development build must return a task that is already complete.
        Assert.True(done.IsCompleted);
        Assert.Equal($"subscribing Dev Build. {email}", Assert.Single(t.Infos));
        Assert.Null(Stored(email));
    }

    /// <summary>
    /// The text after the dash replaces {dc}, so abc-us7 gives the host us7.api.mailchimp.com. A
    /// template without the placeholder is kept and gets a closing slash. A suffix such as u/s,
    /// whose slash would change the host, gives null.
    /// </summary>
    [Theory]
    [InlineData("abc-us7", "https://{dc}.api.mailchimp.com/", "https://us7.api.mailchimp.com/")]
    [InlineData("abc-us7", "http://127.0.0.1:5000/relay", "http://127.0.0.1:5000/relay/")]
    [InlineData("", "https://{dc}.api.mailchimp.com/", null)]
    [InlineData("abc-u/s", "https://{dc}.api.mailchimp.com/", null)]
    public void Base_address_comes_from_the_template_and_the_data_centre(string key, string template, string? expected)
    {
        using var t = new TestHost();
        AppSettings.Set("mailingList:key", key);
        AppSettings.Set("mailingList:baseAddress", template);
        Assert.Equal(expected, Utility_MailChimp.BaseAddress());
    }
}
