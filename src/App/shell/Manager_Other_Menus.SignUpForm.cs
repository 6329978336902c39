using Vorn.Engine;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tyl;

/// <summary>The sign-up form of "FRONT": checking the fields, signing up and moving on to "MAIN".</summary>
public static partial class Manager_Other_Menus
{
    public const string ErrorFaceTag = "errorFace";
    public const string MarkerNotWrittenLine = "sign-up was neither sent nor kept; the form shows again at the next start";

    public static Block_InputField? firstName;
    public static Block_InputField? lastName;
    public static Block_InputField? email;

    /// <summary>True from a valid submit until its sign-up has been answered: a second tap then sends nothing.</summary>
    static bool signUpUnderWay;

    /// <summary>Stores the form's fields; a freshly shown form marks none of them as wrong.</summary>
    public static void SetInputFields(Block_InputField fn, Block_InputField ln, Block_InputField em)
    {
        firstName = fn;
        lastName = ln;
        email = em;
        // Enter in any field of the form sends it, as a desktop form does.
        foreach (var field in new[] { fn, ln, em })
            if (field?.input != null) { field.input.Submitted -= SubmitFromField; field.input.Submitted += SubmitFromField; }
        ShowErrorFace(fn, false);
        ShowErrorFace(em, false);
        ShowErrorFace(ln, false);
    }

    static void SubmitFromField(string _) => TryLoadMainPage();

    /// <summary>Checks the form and, when it is valid, signs the user up and shows "MAIN".</summary>
    public static void TryLoadMainPage()
    {
        if (signUpUnderWay) return;
        var mail = Cleaned(email);
        var first = Cleaned(firstName);
        var last = Cleaned(lastName);
        ShowErrorFace(email, false);
        ShowErrorFace(firstName, false);
        bool mailValid = SignUpFormRules.IsValidEmail(mail);
        if (!mailValid) ShowErrorFace(email, true);
        if (first.Length == 0)
        {
            ShowErrorFace(firstName, true);
            return;
        }
        if (!mailValid) return;

        var attempt = Utility_MailChimp.Subscribe(mail, first, last, Utility_MailChimp.isSubscribing);
        // The marker stands for a sign-up that will reach the list: kept for a resend, or answered.
        if (attempt.queued) WriteSignUpMarker();
        if (!attempt.answered.IsCompleted) signUpUnderWay = true;
        // Answers arrive on the main thread, where the continuation then runs.
        attempt.answered.ContinueWith(t =>
        {
            signUpUnderWay = false;
            if (attempt.queued) return;
            if (t.IsCompletedSuccessfully && t.Result) WriteSignUpMarker();
            else Log.Error(MarkerNotWrittenLine);
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        Manager_Menu_YAML.LoadPage(MainPage, ContentDocumentCheck.StartLayer, true);
    }

    static void WriteSignUpMarker()
    {
        var marker = new MailerSubscribed { subscribed = true, creationDate = DateTime.UtcNow };
        try { Utility_IO.WriteText(Utility_YAML_Serialiser.ToYAML(marker), Manager_Global.rootDir + SignUpMarkerName); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error(e.Message); }
    }

    // The field shows the text as it is checked, without the spaces around it.
    static string Cleaned(Block_InputField? field)
    {
        if (field?.input == null) return "";
        var text = SignUpFormRules.Clean(field.input.text);
        field.input.SetText(text);
        return text;
    }

    static void ShowErrorFace(Block_InputField? field, bool show) =>
        field?.GetChildBlockByTag(ErrorFaceTag, true)?.background?.SetActive(show);
}
