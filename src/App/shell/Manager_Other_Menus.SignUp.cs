using System.Collections;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>Which first page a start shows: the sign-up form until the user has signed up.</summary>
public static partial class Manager_Other_Menus
{
    public const string SignUpMarkerName = "s";
    public const string MainPage = "MAIN";
    public const string FrontPage = "FRONT";

    /// <summary>What the sign-up marker holds; only the marker's existence is read back.</summary>
    public class MailerSubscribed
    {
        public bool subscribed { get; set; }
        public DateTime creationDate { get; set; }
    }

    public static void CheckUserHasSubscribedToMailer() => Utility_Coroutine.Start(LoadStartPage());

    /// <summary>Once the current frame has ended: "MAIN" when the user has signed up, else the form "FRONT".</summary>
    public static IEnumerator LoadStartPage()
    {
        yield return WaitForEndOfFrame.Instance;
        var signedUp = File.Exists(Manager_Global.rootDir + SignUpMarkerName);
        Manager_Menu_YAML.LoadPage(signedUp ? MainPage : FrontPage, ContentDocumentCheck.StartLayer, true);
    }
}
