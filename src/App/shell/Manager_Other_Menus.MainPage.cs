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
        else if (pageName == ArTrainerPage && !Manager_AR.supported) Manager_Menu_YAML.LoadPage(NoArNotice, NoticeLayer, true);
        else Manager_Menu_YAML.LoadPage(pageName, layer, addToHistory);
    }
}
