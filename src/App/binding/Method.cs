using YamlDotNet.Serialization;

namespace Vorn.Tyl;

/// <summary>One binding of a page element to an operation of the program.</summary>
public class Method
{
    /// <summary>The touch event an interaction binding answers.</summary>
    public enum Type { DOWN = 0, HELD = 1, RELEASE = 2, EXIT = 3, ONCHANGE = 4 }

    // Only methodData is a document key; the rest is filled by the parser.
    [YamlIgnore] public Type type;
    public string? methodData { get; set; }
    [YamlIgnore] public string? methodClass;
    [YamlIgnore] public string? method;
    [YamlIgnore] public string? methodObject;
    [YamlIgnore] public string? referenceKey;
    [YamlIgnore] public List<string>? arguments;
    [YamlIgnore] public List<string>? methodOverload;

    /// <summary>The binding text as read, kept so resolution does not read it again.</summary>
    internal BindingExpression? Expression;

    public Method() { }

    public Method(string methodData) => this.methodData = methodData;

    public override string ToString() => methodData ?? "";
}
