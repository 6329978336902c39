using System.Text.Json;
using System.Text.Json.Serialization;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>
/// Signs the user up to the trainer's mailing list. The key and list id are settings; with the content
/// server's relay as the base address (a path ending in "relay/") the app sends no key, the relay adds
/// it, and the relay may hold the list id too.
/// </summary>
public static class Utility_MailChimp
{
    public const string SubscribingFormat = "subscribing {0} {1}. {2}";
    public const string RequestFailedFormat = "RequestFailed. recieved {0}: {1}";
    public const string DefaultBaseAddress = "https://{dc}.api.mailchimp.com/";
    public const string DefaultAuthScheme = "JZXB";
    public const string NoBaseAddressLine = "mailing list: no base address (the key has no data-centre code and no relay is set)";
    public const string PlainKeyRefusedLine = "mailing list: refused to send the key over plain HTTP to a host that is not loopback: ";
    public const string NoListIdLine = "mailing list: no list id is set (mailingList:listId); the sign-up is kept until one is";
    public const string RelaySegment = "relay/";
    /// <summary>Stands for the list id in log lines: the id is a secret of the deployment.</summary>
    public const string MaskedListId = "…";
    /// <summary>The relay's own members address, for a relay that holds the list id.</summary>
    public const string RelayMembersEndPoint = "members/";
    public const int TimeoutMilliseconds = 20000;

    /// <summary>Whether the contact is sent as "subscribed"; set by the consent control.</summary>
    public static bool isSubscribing;

    /// <summary>The sign-up campaign of the content document in force; the boot points it at its document.</summary>
    public static Func<string?> signUpCampaign = DocumentCampaign;

    static string? DocumentCampaign() => Manager_Global.allData?.data?.signUpCampaign;

    public const string KeySetting = "mailingList:key";
    public const string ListIdSetting = "mailingList:listId";
    public const string BaseAddressSetting = "mailingList:baseAddress";
    public const string AuthSchemeSetting = "mailingList:authScheme";

    public static string key => AppSettings.Get(KeySetting) ?? "";
    public static string userListId => AppSettings.Get(ListIdSetting) ?? "";
    public static string membersEndPoint => string.Format("lists/{0}/members/", userListId);

    public sealed class MergeFields
    {
        public string FNAME { get; set; } = "";
        public string LNAME { get; set; } = "";
    }

    public sealed class Contact
    {
        public string email_address { get; set; } = "";
        public string status { get; set; } = "";
        public List<string> tags { get; set; } = new();
        public MergeFields merge_fields { get; set; } = new();
    }

    static readonly JsonSerializerOptions Json = new() { DefaultIgnoreCondition = JsonIgnoreCondition.Never };

    public static void CanSubscribe(bool toggle) => isSubscribing = toggle;

    public static Contact CreateContact(string email, string firstName, string lastName, string status, List<string>? tags) => new()
    {
        email_address = email,
        status = status,
        tags = tags ?? new List<string>(),
        merge_fields = new MergeFields { FNAME = firstName, LNAME = lastName },
    };

    public static string ToJson(Contact contact) => JsonSerializer.Serialize(contact, Json);

    /// <summary>
    /// Sends one contact off the main thread; the returned task completes on the main thread. A request
    /// that fails is kept in the pending file and sent again at the next start.
    /// </summary>
    public static Task SubscribeNewContact(string email, string firstName, string lastName, bool subscribed) =>
        Subscribe(email, firstName, lastName, subscribed).answered;

    /// <summary>
    /// How a sign-up went: <c>queued</c> when it is kept in the pending file (so it is sent at a later
    /// start if this request fails), <c>answered</c> completing on the main thread with whether the
    /// service settled it. Neither for an empty address or a development build, which sends nothing.
    /// </summary>
    internal readonly record struct SignUpAttempt(bool queued, Task<bool> answered);

    internal static SignUpAttempt Subscribe(string email, string firstName, string lastName, bool subscribed)
    {
        if (string.IsNullOrEmpty(email)) return new(false, Task.FromResult(false));
        if (DevelopmentBuild)
        {
            Log.Info(string.Format(SubscribingFormat, firstName, lastName, email));
            return new(false, Task.FromResult(false));
        }
        var campaign = signUpCampaign();
        var tags = string.IsNullOrEmpty(campaign) ? null : new List<string> { campaign };
        var body = ToJson(CreateContact(email, firstName, lastName, subscribed ? "subscribed" : "unsubscribed", tags));
        return SendOffMainThread(body, keepOnFailure: true);
    }

    /// <summary>Sends the sign-ups whose request failed at an earlier run; called once at start.</summary>
    public static Task ResendPending()
    {
        if (DevelopmentBuild) return Task.CompletedTask;
        return Task.WhenAll(MailChimpPending.All().Select(b => SendOffMainThread(b, keepOnFailure: true).answered));
    }

    // A development build sends nothing, whether the host or the settings say so.
    static bool DevelopmentBuild => Platform.App.developmentBuild || AppSettings.GetBool("developmentBuild");

    static SignUpAttempt SendOffMainThread(string body, bool keepOnFailure)
    {
        var main = Platform.MainThread;
        var done = new TaskCompletionSource<bool>();
        var endPoint = SignUpEndPoint();
        bool queued = keepOnFailure && MailChimpPending.Add(body);
        Task.Run(() =>
        {
            var outcome = Send(endPoint, "POST", body);
            main.Post(() =>
            {
                Emit(outcome.lines);
                if (keepOnFailure && outcome.final) MailChimpPending.Remove(body);
                done.TrySetResult(outcome.final);
            });
        });
        return new(queued, done.Task);
    }

    /// <summary>One request to the service; the body on status 200, otherwise an empty text. Blocks the calling thread.</summary>
    public static string RequestMailChimp(string endPoint, string httpMethod, string body)
    {
        var outcome = Send(endPoint, httpMethod, body);
        Emit(outcome.lines);
        return outcome.body;
    }

    static void Emit(List<(bool info, string text)> lines)
    {
        foreach (var (info, text) in lines)
        {
            if (info) Log.Info(text);
            else Log.Error(text);
        }
    }

    // Without a list id of the app's own, a relay fills in the one it holds.
    static string SignUpEndPoint() =>
        userListId.Length == 0 && BaseAddress() is { } b && IsRelay(b) ? RelayMembersEndPoint : membersEndPoint;

    /// <summary>Whether the base address is the content server's relay, which holds the key.</summary>
    public static bool IsRelay(string baseAddress) =>
        Uri.TryCreate(baseAddress, UriKind.Absolute, out var u) && u.AbsolutePath.EndsWith("/" + RelaySegment, StringComparison.Ordinal);

    /// <summary>
    /// Whether the answer settles the sign-up so it need not be sent again: accepted, or refused for the
    /// body itself (an invalid body, an address already on the list). Any other refusal (a wrong key or
    /// list, too many requests, a server fault) may pass once the cause is gone, so the sign-up is kept.
    /// </summary>
    public static bool IsFinal(int status) => status is >= 200 and < 300 or 400 or 422;

    static readonly string FailureSource = typeof(HttpClient).Assembly.GetName().Name ?? "System.Net.Http";

    /// <summary>The text with the list id replaced, so log lines never carry it.</summary>
    static string Masked(string text)
    {
        text = System.Text.RegularExpressions.Regex.Replace(text, "lists/[^/]*/", "lists/" + MaskedListId + "/");
        var id = userListId;
        return id.Length == 0 ? text : text.Replace(id, MaskedListId, StringComparison.Ordinal);
    }

    /// <summary>The base address for the key's data-centre code; none when it cannot be formed.</summary>
    public static string? BaseAddress()
    {
        var template = AppSettings.Get(BaseAddressSetting, DefaultBaseAddress);
        if (!template.Contains("{dc}")) return template.EndsWith('/') ? template : template + "/";
        var dash = key.LastIndexOf('-');
        var dc = dash >= 0 ? key[(dash + 1)..] : "";
        if (dc.Length == 0 || !dc.All(char.IsAsciiLetterOrDigit)) return null;
        return template.Replace("{dc}", dc);
    }

    // Lines are collected and logged by the caller, so a background request logs on the main thread.
    // "final" tells whether the pending copy of the body may go (see IsFinal).
    static (string body, bool final, List<(bool info, string text)> lines) Send(string endPoint, string httpMethod, string body)
    {
        var lines = new List<(bool, string)>();
        void Line(bool info, string text) => lines.Add((info, Masked(text)));
        var baseAddress = BaseAddress();
        if (baseAddress == null)
        {
            Line(false, NoBaseAddressLine);
            return ("", false, lines);
        }
        var address = baseAddress + "3.0/" + endPoint;
        // The address carries neither the key nor, once masked, the list id.
        Line(true, address);
        if (endPoint.StartsWith("lists//", StringComparison.Ordinal))
        {
            Line(false, NoListIdLine);
            return ("", false, lines);
        }
        // The relay adds the key itself; one sent to it would only travel further than it needs to.
        var sentKey = IsRelay(baseAddress) ? "" : key;
        // The key would cross the network readable by anyone on the way; the sign-up waits in the pending file instead.
        if (sentKey.Length > 0 && Uri.TryCreate(address, UriKind.Absolute, out var uri) &&
            uri.Scheme == Uri.UriSchemeHttp && !NetHttp.IsLoopback(uri))
        {
            Line(false, PlainKeyRefusedLine + address);
            return ("", false, lines);
        }
        try
        {
            using var client = NetHttp.NewClient(TimeSpan.FromMilliseconds(TimeoutMilliseconds));
            using var request = new HttpRequestMessage(new HttpMethod(httpMethod), address);
            if (sentKey.Length > 0)
                request.Headers.TryAddWithoutValidation("Authorization", string.Format("{0} {1}", AppSettings.Get(AuthSchemeSetting, DefaultAuthScheme), sentKey));
            if (!string.IsNullOrEmpty(body))
                request.Content = new StringContent(body, System.Text.Encoding.UTF8, "application/json");
            // The answer is read only to the reader's limit, within the same time as the request.
            using var limit = new CancellationTokenSource(TimeoutMilliseconds);
            using var response = client.Send(request, HttpCompletionOption.ResponseHeadersRead, limit.Token);
            int status = (int)response.StatusCode;
            Line(true, status.ToString());
            var text = NetText.ReadAsync(response.Content, limit.Token).GetAwaiter().GetResult();
            if (text == null) Line(false, NetText.TooLongLine);
            text ??= "";
            if (status == 200) return (text, true, lines);
            if (response.IsSuccessStatusCode)
            {
                Line(false, string.Format(RequestFailedFormat, status, response.ReasonPhrase));
                return ("", true, lines);
            }
            // The failure's message, its status and its source, as for any failed request.
            Line(true, $"The remote server returned an error: ({status}) {response.ReasonPhrase}. ProtocolError {FailureSource}");
            return ("", IsFinal(status), lines);
        }
        catch (HttpRequestException e)
        {
            Line(true, e.Message + " " + (e.HttpRequestError) + " " + e.Source);
        }
        catch (Exception e)
        {
            Line(true, e.Message);
        }
        return ("", false, lines);
    }

    internal static void ResetStatics()
    {
        isSubscribing = false;
        signUpCampaign = DocumentCampaign;
    }
}
