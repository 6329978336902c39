using System.Globalization;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>Global and per-component named typed variables.</summary>
public static class Utility_YAML_Object
{
    public const string MissingLine = "yamlObject {0} does not exist";

    static Dictionary<string, YAML_Object>? globalyamlObjects;

    /// <summary>The global variables by name; created empty when first used.</summary>
    public static Dictionary<string, YAML_Object> GlobalYAMLObjects => globalyamlObjects ??= new();

    public static void ResetGlobalYAMLObjects() => globalyamlObjects = new();

    /// <summary>Registers the document's global variables, each with its value set from its default.</summary>
    public static void SetGlobalYAMLObjects(List<YAML_Object>? objects)
    {
        if (objects == null) return;
        foreach (var o in objects) AddWithValue(o, GlobalYAMLObjects, replace: true);
    }

    /// <summary>A new map of the variables, each with its value set from its default.</summary>
    public static Dictionary<string, YAML_Object> SetYAMLObjects(List<YAML_Object>? objects)
    {
        var map = new Dictionary<string, YAML_Object>();
        if (objects != null)
            foreach (var o in objects) AddWithValue(o, map, replace: true);
        return map;
    }

    /// <summary>Adds the variables whose names the map does not hold yet; those it holds keep their values.</summary>
    public static Dictionary<string, YAML_Object> SetYAMLObjects(List<YAML_Object>? objects, Dictionary<string, YAML_Object> directory)
    {
        if (objects != null)
            foreach (var o in objects) AddWithValue(o, directory, replace: false);
        return directory;
    }

    /// <summary>Copies of the declared variables, for a clone that must not share them with its template.</summary>
    public static List<YAML_Object>? CopyYAMLObjects(List<YAML_Object>? objects) =>
        objects?.Where(o => o != null).Select(o => o.Copy()).ToList();

    public static void SetGlobalYAMLObjectValue(string referenceName, object? value) =>
        SetYAMLObjectValue(referenceName, value, GlobalYAMLObjects);

    /// <summary>Sets the variable's value, creating the variable when the name is new.</summary>
    public static void SetYAMLObjectValue(string referenceName, object? value, Dictionary<string, YAML_Object> directory)
    {
        if (directory.TryGetValue(referenceName, out var existing)) { existing.value = value; return; }
        directory[referenceName] = new YAML_Object
        {
            referenceName = referenceName,
            type = value?.GetType().Name ?? "object",
            value = value,
            defaultValue = Convert.ToString(value, CultureInfo.InvariantCulture),
        };
    }

    public static object? ReturnGlobalYAMLObjectValue(string referenceName) =>
        ReturnYAMLObjectValue(referenceName, GlobalYAMLObjects);

    /// <summary>The variable's value; a leading "!" negates a boolean value.</summary>
    public static object? ReturnYAMLObjectValue(string referenceName, Dictionary<string, YAML_Object>? directory)
    {
        var negate = referenceName.StartsWith('!');
        var name = negate ? referenceName[1..] : referenceName;
        if (directory == null || !directory.TryGetValue(name, out var o))
        {
            Log.Error(string.Format(MissingLine, name));
            return null;
        }
        return negate && o.value is bool b ? !b : o.value;
    }

    static void AddWithValue(YAML_Object o, Dictionary<string, YAML_Object> map, bool replace)
    {
        if (o?.referenceName == null) return;
        if (!replace && map.ContainsKey(o.referenceName)) return;
        o.value = YAMLObjectValues.ValueOf(o);
        map[o.referenceName] = o;
    }

    internal static void ResetStatics() => globalyamlObjects = null;
}
