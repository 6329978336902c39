using Vorn.Engine;
using Vorn.Tyl.Components;

namespace Vorn.Tyl;

/// <summary>
/// Binds method descriptors of the content document into actions: parses binding texts, resolves them
/// against the type registry once, and calls them through cached delegates.
/// </summary>
public static partial class Utility_MethodAssigner
{
    /// <summary>Binds a list of descriptors into one action; none when the list is none or empty.</summary>
    public static Action? SetMethods(Component? target, List<Method>? methods)
    {
        if (methods == null || methods.Count == 0) return null;
        Action? action = null;
        foreach (var m in methods)
            if (m != null) action += MakeCallable(target, m);
        return action;
    }

    /// <summary>Binds the component's interaction descriptors and joins each to the action of its touch event.</summary>
    public static void SetInteractions(Component? target, Component? methods)
    {
        if (methods == null) return;
        var list = BindingLinks.InteractionMethods(methods);
        if (list == null) return;
        foreach (var m in list)
        {
            if (m == null) continue;
            var callable = MakeCallable(target, m);
            var action = ActionName(m.type);
            if (action == null) continue;
            BindingLinks.AppendAction(methods, action, callable);
        }
    }

    static string? ActionName(Method.Type type) => type switch
    {
        Method.Type.DOWN => "OnDown",
        Method.Type.HELD => "OnHeld",
        Method.Type.RELEASE => "OnRelease",
        Method.Type.EXIT => "OnExit",
        Method.Type.ONCHANGE => "OnChanged",
        _ => null,
    };

    /// <summary>Parses the descriptor and makes its callable: resolved now, or at every call for a lazy binding.</summary>
    static Action MakeCallable(Component? target, Method m)
    {
        SetMethodData(m);
        if (IsLazy(m.methodData))
            return () =>
            {
                var op = CreateMethod2(target, m, out var obj, out var args);
                InvokeMethod(target, op, obj, args);
            };
        var operation = CreateMethod2(target, m, out var methodObject, out var arguments);
        var bound = new BoundCall(target, operation, methodObject, arguments);
        return bound.Fast ?? bound.Run;
    }

    internal static bool IsLazy(string? text) =>
        text != null && (text.StartsWith("METHOD2:", StringComparison.Ordinal) || text.StartsWith("CLASS2:", StringComparison.Ordinal) ||
                         text.StartsWith("METHOD3:", StringComparison.Ordinal) || text.StartsWith("CLASS3:", StringComparison.Ordinal));
}
