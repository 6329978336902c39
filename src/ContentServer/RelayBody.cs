using System.Text.Json.Nodes;

namespace Vorn.ContentServer;

/// <summary>
/// The one request the relay forwards: the app's sign-up, with its four fields and nothing more, so the
/// server's key cannot be used for anything else the service would accept.
/// </summary>
public static class RelayBody
{
    /// <summary>The app's sign-up is a few hundred bytes; a few KB leave room for long names.</summary>
    public const int MaxBytes = 4 * 1024;
    /// <summary>Largest answer of the service passed back; a member's record is a few KB.</summary>
    public const int MaxAnswerBytes = 1024 * 1024;
    const int MaxTags = 4;
    const int MaxText = 256;
    static readonly string[] Fields = ["email_address", "status", "tags", "merge_fields"];
    static readonly string[] Names = ["FNAME", "LNAME"];
    static readonly string[] Statuses = ["subscribed", "unsubscribed"];

    /// <summary>Why the body is not the app's sign-up, or null when it is (address and status are checked before).</summary>
    public static string? Refusal(JsonObject body)
    {
        foreach (var (key, _) in body)
            if (!Fields.Contains(key)) return "The relay takes only " + string.Join(", ", Fields) + ".";
        if (!Statuses.Contains(body["status"]!.GetValue<string>()))
            return "status must be subscribed or unsubscribed.";
        if (body["tags"] is JsonArray tags && (tags.Count > MaxTags || tags.Any(t => !ShortText(t))))
            return "tags must be at most " + MaxTags + " short texts.";
        if (body["merge_fields"] is JsonObject names)
            foreach (var (key, value) in names)
                if (!Names.Contains(key) || !ShortText(value)) return "merge_fields takes only FNAME and LNAME as short texts.";
        return null;
    }

    static bool ShortText(JsonNode? node) =>
        node is JsonValue v && v.TryGetValue<string>(out var text) && text.Length <= MaxText;
}
