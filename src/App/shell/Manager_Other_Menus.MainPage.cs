using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>Opening pages from the main menu, with the notices for no connection and no AR.</summary>
public static partial class Manager_Other_Menus
{
    public const string NoArNotice = "NOARNOTICE";
    public const string ArTrainerPage = "RUZODARO";

    public static void LoadFromMainPage(string pageName, string layer, bool addToHistory)
    {
        if (!Manager_Global.online) Manager_Menu_YAML.LoadPage(NoInternetPage, NoticeLayer, true);
        // Asked before the device has said whether it has AR: the answer is awaited, not taken as a no.
        else if (pageName == ArTrainerPage && !Manager_AR.supportChecked && Manager_Global.managerAR != null)
            Utility_Coroutine.Start(OnceARChecked(() => LoadFromMainPage(pageName, layer, addToHistory)));
        else if (pageName == ArTrainerPage && !Manager_AR.supported) Manager_Menu_YAML.LoadPage(NoArNotice, NoticeLayer, true);
        else Manager_Menu_YAML.LoadPage(pageName, layer, addToHistory);
    }

    static System.Collections.IEnumerator OnceARChecked(Action then)
    {
        while (!Manager_AR.supportChecked && Manager_Global.managerAR != null) yield return null;
        if (Manager_AR.supportChecked) then();
    }
}
