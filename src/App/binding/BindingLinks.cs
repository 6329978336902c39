using System.Collections;
using Vorn.Engine;
using Vorn.Tyl.Components;

namespace Vorn.Tyl;

/// <summary>
/// What the binder needs of the page framework and the boot (a component's context, parent and actions,
/// the shown layers, the debug switch, the style's colours), read by name through the registry so that
/// binding does not depend on how those classes are laid out. Missing members read as none, quietly.
/// </summary>
internal static class BindingLinks
{
    /// <summary>The type through which operations take a component (the framework's component interface when it has one).</summary>
    public static Type ComponentInterface =>
        componentInterface ??= TypeRegistry.FindType("Vorn.Tyl.Components.C_Component") ?? typeof(Component);

    static Type? componentInterface;

    public static string ContextOf(object? component) =>
        (Read(component, "Context") ?? Read(component, "context")) as string ?? "";

    public static object? ParentOf(object? component) => Read(component, "Parent");

    public static List<Component>? CurrentComponents(object component) =>
        (Read(component, "currentComponents") as IEnumerable)?.OfType<Component>().ToList();

    public static List<Method>? InteractionMethods(object component) =>
        (Read(component, "InteractionMethods") ?? Read(component, "interactionMethods")) as List<Method>;

    /// <summary>Adds a callable to a component's action of that name; callables already there run first.</summary>
    public static void AppendAction(object component, string name, Action callable)
    {
        var member = TypeRegistry.Get(component.GetType())?.Member(name);
        if (member == null || !member.CanWrite || member.ValueType != typeof(Action)) return;
        member.SetValue(component, (member.GetValue(component) as Action) + callable);
    }

    /// <summary>Where the shown layers come from; the page interpreter's layers unless a test puts its own.</summary>
    internal static Func<IEnumerable<IEnumerable<object>>> LayerSource = InterpreterLayers;

    /// <summary>The top-level blocks of each page layer, in the order the layers were registered.</summary>
    public static IEnumerable<IEnumerable<object>> LayerBlocks() => LayerSource();

    static IEnumerable<IEnumerable<object>> InterpreterLayers()
    {
        var layers = ReadStatic("Utility_YAML_PageInterpreter", "currentLayers");
        IEnumerable? list = layers is IDictionary d ? d.Values : layers as IEnumerable;
        if (list == null) yield break;
        foreach (var layer in list)
            if (Read(layer, "mainBlocks") is IEnumerable blocks)
                yield return blocks.Cast<object>().Where(b => b != null);
    }

    /// <summary>The document's switch for the resolver's debug lines.</summary>
    public static bool DebugMethods()
    {
        var data = Read(ReadStatic("Manager_Global", "allData"), "data");
        return Read(data, "debugMethods") is true;
    }

    /// <summary>A colour by the style's colour rule; the plain HTML notation or white until the style is there.</summary>
    public static Colour ReturnColour(string text)
    {
        var style = TypeRegistry.Get(TypeRegistry.FindType("Manager_Style"));
        var op = style?.OperationsNamed("ReturnColour").FirstOrDefault(o => o.IsStatic && o.ParameterTypes is [var p] && p == typeof(string));
        if (op != null && op.Invoke(null, [text]) is Colour c) return c;
        return Colour.TryParseHtml(text, out var parsed) ? parsed : Colour.White;
    }

    static object? Read(object? owner, string name)
    {
        if (owner == null) return null;
        var member = TypeRegistry.Get(owner.GetType())?.Member(name);
        return member == null ? null : member.GetValue(owner);
    }

    static object? ReadStatic(string className, string name)
    {
        var member = TypeRegistry.Get(TypeRegistry.FindType(className))?.Member(name);
        return member is { IsStatic: true } ? member.GetValue(null) : null;
    }

    internal static void ResetStatics() => LayerSource = InterpreterLayers;
}
