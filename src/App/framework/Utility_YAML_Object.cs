namespace Vorn.Tyl;

/// <summary>Global and per-component named typed variables.</summary>
public static class Utility_YAML_Object
{
    public static void ResetGlobalYAMLObjects() { }
    public static void SetGlobalYAMLObjects(List<YAML_Object>? objects) { }
}
