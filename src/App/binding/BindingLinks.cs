using System.Collections;
using Vorn.Engine;
using Vorn.Tyl.Components;

namespace Vorn.Tyl;

/// <summary>
/// What the binder needs of the page framework and the boot: a component's context, parent and children,
/// the shown layers and the debug switch, in one place so the binder's view of them is easy to follow.
/// </summary>
internal static class BindingLinks
{
    /// <summary>The type through which operations take a component.</summary>
    public static Type ComponentInterface => typeof(C_Component);

    public static string ContextOf(object? component) => (component as C_Component)?.Context ?? "";

    public static object? ParentOf(object? component) => (component as C_Component)?.Parent;

    public static List<C_Component>? CurrentComponents(object component) => (component as C_Component)?.currentComponents;

    /// <summary>Where the shown layers come from; the page interpreter's layers unless a test puts its own.</summary>
    internal static Func<IEnumerable<IEnumerable<object>>> LayerSource = InterpreterLayers;

    /// <summary>The top-level blocks of each page layer, in the order the layers were registered.</summary>
    public static IEnumerable<IEnumerable<object>> LayerBlocks() => LayerSource();

    static IEnumerable<IEnumerable<object>> InterpreterLayers()
    {
        foreach (var layer in Utility_YAML_PageInterpreter.currentLayers.Values.ToArray())
            yield return layer.mainBlocks.Where(b => b != null);
    }

    /// <summary>The document's switch for the resolver's debug lines.</summary>
    public static bool DebugMethods() => Manager_Global.allData?.data?.debugMethods == true;

    internal static void ResetStatics() => LayerSource = InterpreterLayers;
}
