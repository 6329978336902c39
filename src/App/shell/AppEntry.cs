using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>What a host calls once its platform is installed: opens the app's first scene.</summary>
public static class AppEntry
{
    public static void Start() => Platform.Scene.Create(LoadMain.ObjectName).AddScript(new LoadMain());
}
