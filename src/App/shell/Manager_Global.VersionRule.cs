using Vorn.Engine;

namespace Vorn.Tyl;

public partial class Manager_Global
{
    public const string NewYamlSavedLine = "new yaml saved";
    public const string RejectedDocumentLine = "the content document was not applied, because {0}:\n{1}";
    public const string CacheWriteFailedLine = "the new content document could not be cached: ";
    public const string EmptyServedLine = "the served content document was empty; the shipped copy stands in for it";
    public const string UnusableFindingsProblem = "it has {0} finding(s) that leave it unreadable or pages unreachable";
    /// <summary>How many findings of a rejected document the log shows.</summary>
    public const int LoggedFindings = 5;

    /// <summary>
    /// Receives the fetched content document: keeps the local one when it is as new, otherwise caches
    /// and applies the fetched one. A document that fails any reading, or whose findings leave it
    /// unreadable or a page unreachable, is never cached nor applied.
    /// </summary>
    public static void ProcessYaml(string? s)
    {
        grabbingYAML = false;
        if (s != null && s.Length == 0) Log.Error(EmptyServedLine);
        var candidate = string.IsNullOrEmpty(s) ? ShippedDocument() : s;
        online = !string.IsNullOrEmpty(s);

        // The check and the rule after it read the same text: it is parsed once for both.
        using var shared = YAML_SharedParse.Open(candidate);
        var next = ContentDocumentCheck.Check(candidate, out var failure);
        DataBase? local = null;
        if (next != null)
        {
            try { local = Utility_YAML_Serialiser.FromYAML<DataBase>(localYAML ?? ""); }
            catch (Exception e) { failure = "the local document does not read: " + e.Message; }
            if (local?.data == null) failure ??= "the local document has no data record";
        }
        if (next == null || local?.data == null)
        {
            Reject(failure, candidate);
            return;
        }

        if (local.data.version >= next.data!.version)
        {
            YAML = localYAML;
            ContentDocumentCheck.ForgetReadings();
            DebugMode();
            return;
        }

        // Reading is not enough: a cut-short document reads, but its buttons lead to pages it lacks.
        var unusable = ContentValidator.UnusableAfterCheck(candidate);
        if (unusable.Count > 0)
        {
            var shown = unusable.Take(LoggedFindings).Select(f => "  " + f).ToList();
            if (unusable.Count > LoggedFindings) shown.Add("  and " + (unusable.Count - LoggedFindings) + " more");
            Reject(string.Format(UnusableFindingsProblem, unusable.Count) + "\n" + string.Join("\n", shown), candidate);
            return;
        }

        Log.Info(NewYamlSavedLine);
        managerMenu?.ResetPages();
        YAML = candidate;
        try { Utility_IO.WriteText(candidate, rootDir + yamlName); }
        catch (Exception e) { Log.Error(CacheWriteFailedLine + e.Message); }
        InitialiseMainApp();
        DebugMode();
    }

    static void Reject(string? failure, string candidate)
    {
        Log.Error(string.Format(RejectedDocumentLine, failure, DocumentExcerpt.Of(candidate)));
        // The document in force stays the one that was loaded.
        YAML = localYAML;
        ContentDocumentCheck.ForgetReadings();
    }

    /// <summary>Shows the debug overlay once: by the document's flag after the fetch, or by the "jn" marker.</summary>
    public static void DebugMode()
    {
        var asked = (allData?.data?.debugMode == true && !grabbingYAML) || File.Exists(rootDir + debugMarkerName);
        if (!asked || MG == null || MG.gameObject.GetScript<Debug_OnScreen>() != null) return;
        MG.gameObject.AddScript(new Debug_OnScreen());
        Manager_Style.CreateSafeSpaceDEBUG();
    }
}
