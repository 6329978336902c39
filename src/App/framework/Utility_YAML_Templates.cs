namespace Vorn.Tyl;

/// <summary>The store of reusable block templates.</summary>
public static class Utility_YAML_Templates
{
    public static void LoadTemplates(string YAML) { }
}
