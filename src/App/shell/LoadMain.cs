using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>The object of the app's first scene: it only opens the main scene, whose boot object boots the app.</summary>
public class LoadMain : SceneScript
{
    public const string ObjectName = "LoadMain";

    protected override void Start()
    {
        var boot = Platform.Scene.Create(Manager_Global.BootObjectName);
        boot.AddScript(new Manager_Global());
        // Opening the main scene unloads the first one.
        gameObject.Destroy();
    }
}
