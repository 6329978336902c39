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
    public static Action? SetMethods(C_Component? target, List<Method>? methods)
    {
        if (methods == null || methods.Count == 0) return null;
        Action? action = null;
        foreach (var m in methods)
            if (m != null) action += MakeCallable(target, m);
        return action;
    }

    /// <summary>Binds the component's interaction descriptors and joins each to the action of its touch event.</summary>
    public static void SetInteractions(C_Component? target, C_Methods? methods)
    {
        var list = methods?.InteractionMethods;
        if (list == null) return;
        foreach (var m in list.ToArray())
        {
            if (m == null) continue;
            var callable = MakeCallable(target, m);
            // Callables already on the action run first, so descriptors of one event run in document order.
            switch (m.type)
            {
                case Method.Type.DOWN: methods!.OnDown += callable; break;
                case Method.Type.HELD: methods!.OnHeld += callable; break;
                case Method.Type.RELEASE: methods!.OnRelease += callable; break;
                case Method.Type.EXIT: methods!.OnExit += callable; break;
                case Method.Type.ONCHANGE: methods!.OnChanged += callable; break;
            }
        }
    }

    /// <summary>Parses the descriptor and makes its callable: resolved now, or at every call for a lazy binding.</summary>
    static Action MakeCallable(C_Component? target, Method m)
    {
        SetMethodData(m);
        var e = ExpressionOf(m);
        if (e.IsLazy)
            return () =>
            {
                var op = Resolve(target, e, out var obj, out var args);
                InvokeMethod(target, op, obj, args);
            };
        var operation = Resolve(target, e, out var methodObject, out var arguments);
        var bound = new BoundCall(target, operation, methodObject, arguments);
        return bound.Fast ?? bound.Run;
    }
}
