using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vorn.ContentServer;

/// <summary>The stand-in's mailing list: one JSON line per contact in a file, addresses unique without regard to case.</summary>
public sealed class ContactStore
{
    readonly string path;
    readonly object gate = new();
    readonly HashSet<string> addresses = new(StringComparer.OrdinalIgnoreCase);

    public ContactStore(string path)
    {
        this.path = path;
        if (!File.Exists(path)) return;
        foreach (var line in File.ReadLines(path))
        {
            try
            {
                if (JsonNode.Parse(line)?["email_address"]?.GetValue<string>() is { } a) addresses.Add(a);
            }
            catch (JsonException) { }
        }
    }

    /// <summary>Adds the contact; false when the address is already on the list.</summary>
    public bool TryAdd(string email, JsonObject contact)
    {
        lock (gate)
        {
            if (!addresses.Add(email)) return false;
            File.AppendAllText(path, contact.ToJsonString() + "\n");
            return true;
        }
    }

    public IReadOnlyList<JsonObject> ReadAll()
    {
        lock (gate)
        {
            if (!File.Exists(path)) return [];
            return File.ReadLines(path).Select(l => JsonNode.Parse(l)!.AsObject()).ToList();
        }
    }
}
