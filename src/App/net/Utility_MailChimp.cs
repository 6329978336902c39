using System.Text.Json;
using System.Text.Json.Serialization;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>
/// Signs the user up to the trainer's mailing list. The key and list id are settings; with the content
/// server's relay as the base address the app carries no key and the relay adds it.
/// </summary>
public static class Utility_MailChimp
{
    public const string SubscribingFormat = "subscribing {0} {1}. {2}";
    public const string RequestFailedFormat = "RequestFailed. recieved {0}: {1}";
    public const string DefaultBaseAddress = "https://{dc}.api.mailchimp.com/";
    public const string DefaultAuthScheme = "JZXB";
    public const string NoBaseAddressLine = "mailing list: no base address (the key has no data-centre code and no relay is set)";
    public const string PlainKeyRefusedLine = "mailing list: refused to send the key over plain HTTP to a host that is not loopback: ";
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
    public static Task SubscribeNewContact(string email, string firstName, string lastName, bool subscribed)
    {
        if (string.IsNullOrEmpty(email)) return Task.CompletedTask;
        if (DevelopmentBuild)
        {
            Log.Info(string.Format(SubscribingFormat, firstName, lastName, email));
            return Task.CompletedTask;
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
        return Task.WhenAll(MailChimpPending.All().Select(b => SendOffMainThread(b, keepOnFailure: true)));
    }

    // A development build sends nothing, whether the host or the settings say so.
    static bool DevelopmentBuild => Platform.App.developmentBuild || AppSettings.GetBool("developmentBuild");

    static Task SendOffMainThread(string body, bool keepOnFailure)
    {
        var main = Platform.MainThread;
        var done = new TaskCompletionSource();
        var endPoint = membersEndPoint;
        if (keepOnFailure) MailChimpPending.Add(body);
        Task.Run(() =>
        {
            var outcome = Send(endPoint, "POST", body);
            main.Post(() =>
            {
                Emit(outcome.lines);
                // Only a failure to reach the service keeps the sign-up; an answer (even "already a member") is final.
                if (keepOnFailure && outcome.reached) MailChimpPending.Remove(body);
                done.TrySetResult();
            });
        });
        return done.Task;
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
    static (string body, bool reached, List<(bool info, string text)> lines) Send(string endPoint, string httpMethod, string body)
    {
        var lines = new List<(bool, string)>();
        var baseAddress = BaseAddress();
        if (baseAddress == null)
        {
            lines.Add((false, NoBaseAddressLine));
            return ("", false, lines);
        }
        var address = baseAddress + "3.0/" + endPoint;
        // The address carries the list id but never the key.
        lines.Add((true, address));
        // The key would cross the network readable by anyone on the way; the sign-up waits in the pending file instead.
        if (key.Length > 0 && Uri.TryCreate(address, UriKind.Absolute, out var uri) &&
            uri.Scheme == Uri.UriSchemeHttp && !NetHttp.IsLoopback(uri))
        {
            lines.Add((false, PlainKeyRefusedLine + address));
            return ("", false, lines);
        }
        try
        {
            using var client = NetHttp.NewClient(TimeSpan.FromMilliseconds(TimeoutMilliseconds));
            using var request = new HttpRequestMessage(new HttpMethod(httpMethod), address);
            if (key.Length > 0)
                request.Headers.TryAddWithoutValidation("Authorization", string.Format("{0} {1}", AppSettings.Get(AuthSchemeSetting, DefaultAuthScheme), key));
            if (!string.IsNullOrEmpty(body))
                request.Content = new StringContent(body, System.Text.Encoding.UTF8, "application/json");
            using var response = client.Send(request);
            lines.Add((true, ((int)response.StatusCode).ToString()));
            var text = new StreamReader(response.Content.ReadAsStream()).ReadToEnd();
            if ((int)response.StatusCode == 200) return (text, true, lines);
            if (response.IsSuccessStatusCode)
            {
                lines.Add((false, string.Format(RequestFailedFormat, (int)response.StatusCode, response.ReasonPhrase)));
                return ("", true, lines);
            }
            lines.Add((true, $"The remote server returned an error: ({(int)response.StatusCode}) {response.ReasonPhrase}. ProtocolError {text}"));
            return ("", (int)response.StatusCode < 500, lines);
        }
        catch (HttpRequestException e)
        {
            lines.Add((true, e.Message + " " + (e.HttpRequestError) + " " + e.Source));
        }
        catch (Exception e)
        {
            lines.Add((true, e.Message));
        }
        return ("", false, lines);
    }

    internal static void ResetStatics()
    {
        isSubscribing = false;
        signUpCampaign = DocumentCampaign;
    }
}
