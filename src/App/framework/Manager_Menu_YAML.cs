namespace Vorn.Tyl;

/// <summary>The page manager: pages, layers and history.</summary>
public class Manager_Menu_YAML
{
    public void AddPages() { }
    public void AddLayers() { }
    public void ResetPages() { }

    public static void LoadPage(string pageName, string layer, bool addToHistory) { }
}
