/*
 * Answers the sign-up POST in two ways that share their body checks and their error shape. StandIn
 * checks the key, saves the contact through ContactStore and builds the answer itself. Relay asks
 * the caller for no key: it settles the list id, narrows the body with RelayBody, then forwards it
 * with the server's key and passes the service's status and text back. Both go through
 * ReadContact, which returns either a body or a reason, and refusals leave through Problem.
 */
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Vorn.ContentServer;

/// <summary>
/// The members endpoint of the mailing-list API as the app calls it: a local stand-in that checks the
/// request and keeps contacts, and a relay that holds the key so the app carries none.
/// </summary>
public static partial class MembersEndpoints
{
    const int MaxBody = 16 * 1024;
    static readonly string[] Statuses = ["subscribed", "unsubscribed", "cleaned", "pending", "transactional"];

    /// <summary>
    /// The id becomes part of the relay's target path, so slashes, dots and query signs must not
    /// get through.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9]{1,32}$")]
    private static partial Regex ListId();

    [GeneratedRegex(@"^[^@\s]+@[^@\s]+\.[^@\s]+$")]
    private static partial Regex Email();

    public static void Map(WebApplication app, ContentServerOptions options)
    {
        // Routing matches the path with or without its trailing slash.
        const string members = "/3.0/lists/{listId}/members";
        app.MapMethods(members, ["GET", "PUT", "PATCH", "DELETE"], () => Problem(405, "Method Not Allowed", "Only POST adds a member."));
        if (options.MapStandIn) app.MapPost(members, (HttpContext c, string listId) => StandIn(c, listId, options));
        var relay = app.MapPost("/relay" + members, (HttpContext c, string listId) => Relay(c, listId, options));
        // For an app that holds no list id: the relay's own is used.
        var relayNoList = app.MapPost("/relay/3.0/members", (Func<HttpContext, Task<IResult>>)(c => Relay(c, "", options)));
        if (options.RelayPermits > 0)
        {
            relay.RequireRateLimiting(RelayRateLimit.PolicyName);
            relayNoList.RequireRateLimiting(RelayRateLimit.PolicyName);
        }
    }

    /// <summary>
    /// The first failing check answers: list id 404, key 401, body 400, then a duplicate address
    /// 400. TryAdd comes last, so a refused request stores nothing.
    /// </summary>
    static async Task<IResult> StandIn(HttpContext c, string listId, ContentServerOptions options)
    {
        if (!ListId().IsMatch(listId)) return Problem(404, "Resource Not Found", "The list does not exist.");
        if (!Authorised(c.Request, options)) return Problem(401, "API Key Invalid", "Your request did not include a valid API key.");
        var (body, error) = await ReadContact(c.Request, MaxBody).ConfigureAwait(false);
        if (body == null) return Problem(400, "Invalid Resource", error!);
        var email = body["email_address"]!.GetValue<string>();
        var store = c.RequestServices.GetRequiredService<ContactStore>();
        if (!store.TryAdd(email, body)) return Problem(400, "Member Exists", email + " is already a list member.");
        // The ids go into a copy made after the contact was written, so the stored line holds only
        // what was sent.
        var answer = (JsonObject)body.DeepClone();
        answer["id"] = MemberId(email);
        answer["list_id"] = listId;
        return Results.Json(answer);
    }

    /// <summary>
    /// For "JZXB abc" the scheme is "JZXB", compared without regard to case, and the parameter
    /// "abc", compared exactly. A missing header or blank key is refused even when StandInKey is
    /// empty.
    /// </summary>
    static bool Authorised(HttpRequest request, ContentServerOptions options)
    {
        if (!AuthenticationHeaderValue.TryParse(request.Headers.Authorization.ToString(), out var auth)) return false;
        if (!string.Equals(auth.Scheme, options.AuthScheme, StringComparison.OrdinalIgnoreCase)) return false;
        if (string.IsNullOrWhiteSpace(auth.Parameter)) return false;
        return options.StandInKey.Length == 0 || auth.Parameter == options.StandInKey;
    }

    /// <summary>The contact when the body is a JSON object with a valid address and status; otherwise why not.</summary>
    static async Task<(JsonObject? body, string? error)> ReadContact(HttpRequest request, int maxBody)
    {
        // A prefix test, so "application/json; charset=utf-8" passes too.
        if (request.ContentType == null || !request.ContentType.StartsWith("application/json", StringComparison.OrdinalIgnoreCase))
            return (null, "The content type must be application/json.");
        // Refuses early on the declared length. A chunked request has none, the comparison with
        // null is false, and ReadAtMost does the limiting.
        if (request.ContentLength > maxBody) return (null, "The body is too large.");
        JsonNode? node;
        try
        {
            using var reader = new StreamReader(request.Body, Encoding.UTF8);
            var text = await ReadAtMost(reader, maxBody).ConfigureAwait(false);
            if (text == null) return (null, "The body is too large.");
            node = JsonNode.Parse(text);
        }
        catch (JsonException e) { return (null, "The body is not valid JSON: " + e.Message); }
        // The JSON text "null" parses to a null node and is refused here along with arrays and
        // plain values.
        if (node is not JsonObject o) return (null, "The body must be a JSON object.");
        if (o["email_address"] is not JsonValue ev || !ev.TryGetValue<string>(out var email) || !Email().IsMatch(email))
            return (null, "email_address must be a valid address.");
        if (o["status"] is not JsonValue sv || !sv.TryGetValue<string>(out var status) || !Statuses.Contains(status))
            return (null, "status must be one of " + string.Join(", ", Statuses) + ".");
        // An absent field and a JSON null both read as null, so tags and merge_fields may be left
        // out.
        if (o["tags"] is { } tags && (tags is not JsonArray a || a.Any(t => t is not JsonValue tv || !tv.TryGetValue<string>(out _))))
            return (null, "tags must be a list of texts.");
        if (o["merge_fields"] is { } mf && mf is not JsonObject)
            return (null, "merge_fields must be an object.");
        return (o, null);
    }

    /// <summary>
    /// Asks for one character beyond the limit to tell a full body from an overlong one: with max
    /// 4096, 4096 characters come back as text and a 4097th gives null. The limit counts decoded
    /// characters, not bytes.
    /// </summary>
    static async Task<string?> ReadAtMost(StreamReader reader, int max)
    {
        var buffer = new char[max + 1];
        int read = 0, n;
        while (read <= max && (n = await reader.ReadAsync(buffer.AsMemory(read, max + 1 - read)).ConfigureAwait(false)) > 0) read += n;
        return read > max ? null : new string(buffer, 0, read);
    }

    /// <summary>
    /// The status tells whose side failed: 503 for the server's settings, 404 or 400 for the
    /// request, 502 when the service gives no usable answer.
    /// </summary>
    static async Task<IResult> Relay(HttpContext c, string listId, ContentServerOptions options)
    {
        if (options.RelayKey.Length == 0) return Problem(503, "Relay Not Configured", "The server holds no mailing-list key.");
        if (options.RelayListId.Length > 0)
        {
            // A bad configured id is 503, not 404, because the caller cannot mend it.
            if (!ListId().IsMatch(options.RelayListId)) return Problem(503, "Relay Not Configured", "The server's list id is not usable.");
            listId = options.RelayListId;
        }
        else if (listId.Length == 0) return Problem(503, "Relay Not Configured", "The server holds no list id.");
        if (!ListId().IsMatch(listId)) return Problem(404, "Resource Not Found", "The list does not exist.");
        // The relay faces the internet: it forwards only the sign-up the app sends, nothing else the service would take.
        var (body, error) = await ReadContact(c.Request, RelayBody.MaxBytes).ConfigureAwait(false);
        // Refusal reads status without a null check, so it may run only on a body ReadContact has
        // accepted.
        error ??= body == null ? null : RelayBody.Refusal(body);
        if (body == null || error != null)
        {
            log(c).LogInformation("relay: a sign-up was refused: {Reason}", error);
            return Problem(400, "Invalid Resource", error!);
        }
        // The code is what follows the last dash: "abc-xx1" gives "xx1". A base address without
        // "{dc}" is left unchanged by the replacement.
        var dash = options.RelayKey.LastIndexOf('-');
        var dc = dash >= 0 ? options.RelayKey[(dash + 1)..] : "";
        if (!Uri.TryCreate(options.RelayBaseAddress.Replace("{dc}", dc), UriKind.Absolute, out var service))
            return Problem(503, "Relay Not Configured", "The server's mailing-list key or service address is not usable.");
        var target = new Uri(service, "3.0/lists/" + listId + "/members/");
        using var request = new HttpRequestMessage(HttpMethod.Post, target)
        {
            Content = new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json"),
        };
        request.Headers.TryAddWithoutValidation("Authorization", options.AuthScheme + " " + options.RelayKey);
        // The factory returns a new client each time over pooled handlers, so the limits set here
        // touch no other request.
        var client = c.RequestServices.GetRequiredService<IHttpClientFactory>().CreateClient();
        client.Timeout = TimeSpan.FromSeconds(20);
        // An answer without end is cut off there and counts as no answer.
        client.MaxResponseContentBufferSize = RelayBody.MaxAnswerBytes;
        try
        {
            // SendAsync buffers the whole answer by default, so the timeout and size cap cover the
            // body too. An overrun throws HttpRequestException, a timeout TaskCanceledException;
            // both end as 502.
            using var response = await client.SendAsync(request).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            // The service's answer names the address; only its status is logged.
            log(c).LogInformation("relay: a sign-up was forwarded, the service answered {Status}", (int)response.StatusCode);
            // The service's own refusals pass through with their status, so a 400 from it reaches
            // the app as 400.
            return Results.Text(text, "application/json", Encoding.UTF8, (int)response.StatusCode);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            log(c).LogWarning("relay: the mailing-list service did not answer ({Kind})", e.GetType().Name);
            return Problem(502, "Bad Gateway", "The mailing-list service did not answer.");
        }
    }

    static ILogger log(HttpContext c) => c.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("Vorn.ContentServer.Relay");

    static string MemberId(string email) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(email.ToLowerInvariant())));

    /// <summary>
    /// The status is written both in the body and as the HTTP status. The cast on null picks the
    /// overload, which a bare null would leave ambiguous.
    /// </summary>
    static IResult Problem(int status, string title, string detail) =>
        Results.Json(new JsonObject { ["title"] = title, ["status"] = status, ["detail"] = detail },
            (JsonSerializerOptions?)null, "application/problem+json", status);
}
