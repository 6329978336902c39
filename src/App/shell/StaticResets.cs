using Vorn.Engine;
using Vorn.Tyl.Components;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Contents;

namespace Vorn.Tyl;

/// <summary>
/// Every class whose static state outlives a run in one process, with the reset that returns it to the
/// state of a fresh start. Managers are static by design (documents call them by name), so a test host
/// starts each run from here; a test fails for any mutable static that is neither reset here nor marked
/// <see cref="NeedsNoResetAttribute"/> with its reason.
/// </summary>
internal static class StaticResets
{
    internal static readonly (Type owner, Action reset)[] All =
    [
        (typeof(Log), Log.ResetStatics),
        // shell
        (typeof(AppSettings), AppSettings.ResetStatics),
        (typeof(CalendarDay), CalendarDay.ResetStatics),
        (typeof(ContentDocumentCheck), ContentDocumentCheck.ResetStatics),
        (typeof(Manager_Global), Manager_Global.ResetStatics),
        (typeof(Manager_Other_Menus), Manager_Other_Menus.ResetStatics),
        (typeof(StoredFiles), StoredFiles.ResetStatics),
        (typeof(Utility_Coroutine), Utility_Coroutine.ResetStatics),
        (typeof(Utility_JSON_Translations), Utility_JSON_Translations.ResetStatics),
        (typeof(Utility_Orientation), Utility_Orientation.ResetStatics),
        // framework
        (typeof(Component), Component.ResetStatics),
        (typeof(Manager_Menu_YAML), Manager_Menu_YAML.ResetStatics),
        (typeof(Manager_Style), Manager_Style.ResetStatics),
        (typeof(Utility_YAML_Object), Utility_YAML_Object.ResetStatics),
        (typeof(Utility_YAML_PageInterpreter), Utility_YAML_PageInterpreter.ResetStatics),
        (typeof(Utility_YAML_Templates), Utility_YAML_Templates.ResetStatics),
        // binding
        (typeof(BindingExpression), BindingExpression.ResetStatics),
        (typeof(BindingLinks), BindingLinks.ResetStatics),
        // behaviours
        (typeof(Behaviour_Content), Behaviour_Content.ResetStatics),
        (typeof(Manager_Touch), Manager_Touch.ResetStatics),
        // blocks
        (typeof(Manager_Content), Manager_Content.ResetStatics),
        (typeof(Content), Content.ResetStatics),
        (typeof(Utility_DownloadIndicator), Utility_DownloadIndicator.ResetStatics),
        // workouts
        (typeof(Manager_Workout), Manager_Workout.ResetStatics),
        // audio
        (typeof(Manager_Audio), Manager_Audio.ResetStatics),
        (typeof(Manager_Radio), Manager_Radio.ResetStatics),
        // ar
        (typeof(Manager_AR), Manager_AR.ResetStatics),
        // net
        (typeof(DownloadHandle), DownloadHandle.ResetStatics),
        (typeof(NetHttp), NetHttp.ResetStatics),
        (typeof(Utility_Analytics), Utility_Analytics.ResetStatics),
        (typeof(Utility_EncryptDecrypt), Utility_EncryptDecrypt.ResetStatics),
        (typeof(Utility_Image), Utility_Image.ResetStatics),
        (typeof(Utility_ImageSharing), Utility_ImageSharing.ResetStatics),
        (typeof(Utility_MailChimp), Utility_MailChimp.ResetStatics),
        (typeof(Utility_Social), Utility_Social.ResetStatics),
    ];

    /// <summary>Resets every listed class, in list order.</summary>
    public static void ResetAll()
    {
        foreach (var (_, reset) in All) reset();
    }
}
