/*
 * Turns named events into single JSON lines, appends them to a local file and can post the same
 * line over HTTP. The public log methods differ only in how they shape their arguments into
 * name/value pairs; Record then does the storing and hands the line to Send. Two static flags gate
 * all of them, and an event logged while the gate is closed is dropped, not queued.
 * CheckDependenciesAsync only reports its result, so its caller has to set analyticsAvailable.
 */
using System.Text.Json.Nodes;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>
/// Named events, kept as JSON lines in the storage folder and, when the "analytics:endpoint" setting
/// names one, also posted there. Nothing is recorded before the boot found the client ready.
/// </summary>
public static class Utility_Analytics
{
    public const string FileName = "analytics.jsonl";
    /// <summary>The client's predefined parameter name for a method.</summary>
    public const string MethodParameter = "method";
    public const string OddPairsFormat = "analytics event {0} dropped: names and values must come in pairs";
    public const string SendFailedLine = "analytics endpoint failed: ";

    public static bool analyticsAvailable;
    public static bool disabled;

    /// <summary>Checks the client's dependencies; the continuation gets whether they are available and a status text.</summary>
    public static Task<(bool available, string status)> CheckDependenciesAsync() => Task.Run(() =>
    {
        try
        {
            // Creating the folder is the whole check: it does nothing when the folder exists, and
            // an I/O or access failure becomes the status text.
            Directory.CreateDirectory(Manager_Global.rootDir);
            return (true, "Available");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (false, "UnavailableOther: " + e.Message);
        }
    });

    public static void LogEventBasic(string eventName, string callMethod)
    {
        if (!Ready) return;
        Record(eventName, [(MethodParameter, callMethod)]);
    }

    public static void LogEvent(string eventName, List<string> parameters)
    {
        if (!Ready) return;
        // Every value gets the same name, so "a" and "b" become two entries both called "method".
        Record(eventName, parameters.Select(p => (MethodParameter, p)).ToList());
    }

    public static void LogEvent2(string eventName, List<string> parameters)
    {
        if (!Ready) return;
        // Zero strings pass and give an event with an empty parameter list; three drop the whole
        // event, since a name would lack its value.
        if (parameters.Count % 2 != 0)
        {
            Log.Warning(string.Format(OddPairsFormat, eventName));
            return;
        }
        var pairs = new List<(string, string)>();
        for (int k = 0; k + 1 < parameters.Count; k += 2) pairs.Add((parameters[k], parameters[k + 1]));
        Record(eventName, pairs);
    }

    static bool Ready => analyticsAvailable && !disabled;

    static void Record(string eventName, List<(string name, string value)> parameters)
    {
        var list = new JsonArray();
        // An array of small objects keeps the order and repeated names, which keys of one JSON
        // object could not.
        foreach (var (name, value) in parameters) list.Add(new JsonObject { ["name"] = name, ["value"] = value ?? "" });
        var line = new JsonObject
        {
            ["time"] = DateTime.UtcNow.ToString("o"),
            ["name"] = eventName,
            ["parameters"] = list,
        }.ToJsonString();
        var path = StorageGuard.Resolve(Manager_Global.rootDir + FileName);
        // Without a resolved path the event is not posted either.
        if (path == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // The serializer escapes line breaks inside strings, so one event stays one line.
            File.AppendAllText(path, line + "\n");
        }
        catch (IOException e) { Log.Error(e.Message); }
        // Also reached after a logged write failure, so the event can still be posted.
        var endpoint = AppSettings.Get("analytics:endpoint");
        if (!string.IsNullOrEmpty(endpoint)) Send(endpoint, line);
    }

    static void Send(string endpoint, string line)
    {
        var main = Platform.MainThread;
        Task.Run(async () =>
        {
            try
            {
                using var client = NetHttp.NewClient(TimeSpan.FromSeconds(15));
                using var request = new HttpRequestMessage(HttpMethod.Post, endpoint)
                {
                    Content = new StringContent(line, System.Text.Encoding.UTF8, "application/json"),
                };
                // Only the status counts; the answer's body is never read, so none of any size is buffered.
                using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
                // An error status throws, so it is logged like a failed connection; nothing is
                // retried.
                response.EnsureSuccessStatusCode();
            }
            catch (Exception e) { main.Post(() => Log.Info(SendFailedLine + e.Message)); }
        });
    }

    internal static void ResetStatics()
    {
        analyticsAvailable = false;
        disabled = false;
    }
}
