using Vorn.Engine;
using Vorn.Tyl.Components;

namespace Vorn.Tyl;

public static partial class Utility_MethodAssigner
{
    const string Indent = "                ";
    public static readonly string InvokeFailedLine = string.Join("\r\n", "{4}", "",
        Indent + "target:     {0}", Indent + "arguments:  {1}", Indent + "method:     {2}",
        Indent + "object:     {3}", Indent + "exception:  {4}");
    public const string NoObjectReason = "the operation needs an object of its class and was given {0}";

    /// <summary>Completes the invoke-time arguments and calls the operation; none when it fails or has no result.</summary>
    public static object? InvokeMethod(C_Component? target, Operation? method, object? methodObject, List<object?>? arguments) =>
        InvokeMethod(target, method, methodObject, arguments, out _);

    internal static object? InvokeMethod(C_Component? target, Operation? method, object? methodObject, List<object?>? arguments, out bool failed)
    {
        failed = method == null;
        if (method == null) return null;
        var values = arguments is { Count: > 0 }
            ? GetArgumentsOnInvoke(target, arguments, method.ParameterTypes)
            : null;
        return Call(target, method, methodObject, Fit(values, method.ParameterTypes), keepResult: true, out failed);
    }

    /// <summary>A copy of the stored arguments with field references read, lazy nested bindings called and deferred calls run.</summary>
    public static List<object?> GetArgumentsOnInvoke(C_Component? target, List<object?> arguments, Type[]? parameters)
    {
        var values = new List<object?>(arguments);
        if (!Nesting.Enter(string.Join(",", arguments))) return values.ConvertAll(_ => (object?)null);
        try { Complete(target, values); }
        finally { Nesting.Leave(); }
        return values;
    }

    static void Complete(C_Component? target, List<object?> values)
    {
        for (int i = 0; i < values.Count; i++)
            values[i] = values[i] switch
            {
                InvokeTimeValue { IsFieldReference: true } f => ReadPath(target, f.Argument),
                InvokeTimeValue { Argument.Form: BindingForm.LazyNested } l => DeferredCall.Resolve(target, l.Argument.Nested!).Invoke(),
                InvokeTimeValue { Argument.Form: BindingForm.CallableNested } c => DeferredCall.Resolve(target, c.Argument.Nested!),
                DeferredCall d => d.Invoke(),
                var v => v,
            };
    }

    /// <summary>Whether a stored argument still needs work at every call.</summary>
    internal static bool NeedsInvokeTime(object? value) => value is DeferredCall or InvokeTimeValue;

    /// <summary>One value per parameter, each suited to its parameter where a plain conversion does it.</summary>
    internal static object?[] Fit(List<object?>? values, Type[] parameters)
    {
        if (parameters.Length == 0) return [];
        var fitted = new object?[parameters.Length];
        for (int i = 0; i < parameters.Length && values != null && i < values.Count; i++)
            fitted[i] = Suit(values[i], parameters[i]);
        return fitted;
    }

    static object? Suit(object? value, Type parameter)
    {
        if (value is DeferredCall d)
        {
            if (parameter == typeof(Action)) return (Action)d.Run;
            if (parameter == typeof(Func<object?>)) return (Func<object?>)d.Invoke;
            return value;
        }
        return ValueConversion.TrySuit(value, parameter, out var suited) ? suited : value;
    }

    /// <summary>The call itself: failures become one error line and a none result, never a stop.</summary>
    internal static object? Call(C_Component? target, Operation method, object? methodObject, object?[] values, bool keepResult) =>
        Call(target, method, methodObject, values, keepResult, out _);

    static object? Call(C_Component? target, Operation method, object? methodObject, object?[] values, bool keepResult, out bool failed)
    {
        failed = false;
        try
        {
            if (!method.IsStatic && !method.DeclaringType.IsInstanceOfType(methodObject))
                throw new InvalidOperationException(string.Format(NoObjectReason, methodObject?.GetType().Name ?? "none"));
            if (keepResult) return method.Invoke(methodObject, values);
            method.Run(methodObject, values);
            return null;
        }
        catch (Exception e) when (ReportFailure(target, method, methodObject, values, e))
        {
            failed = true;
            return null;
        }
    }

    /// <summary>Logs a failed call; true when the failure is to be swallowed rather than reach the caller.</summary>
    internal static bool ReportFailure(C_Component? target, Operation method, object? methodObject, object?[] values, Exception e)
    {
        Log.Error(string.Format(InvokeFailedLine, target, string.Join(", ", values), method.DeclaringType.Name + " - " + method.Signature, methodObject, e.Message));
        return !RethrowInDevelopment();
    }

    // The desktop development build lets a failing call reach the caller, so the author sees where it broke.
    static bool RethrowInDevelopment() => Platform.Installed && Platform.App.isEditor;
}
