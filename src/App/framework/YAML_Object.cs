using YamlDotNet.Serialization;

namespace Vorn.Tyl;

/// <summary>A named typed variable, global or per component.</summary>
public class YAML_Object
{
    public string? referenceName { get; set; }
    public string? type { get; set; }
    public string? defaultValue { get; set; }

    /// <summary>The current value, set from the default text when the variable is registered.</summary>
    [YamlIgnore] public object? value;

    /// <summary>A record of its own with the same declaration and value, so a clone's variables are not shared with its template.</summary>
    public YAML_Object Copy() => new() { referenceName = referenceName, type = type, defaultValue = defaultValue, value = value };

    public override string ToString() => referenceName + " (" + type + ") = " + value;
}
