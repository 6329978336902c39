using Vorn.Engine;
using Vorn.Tyl.Components;

namespace Vorn.Tyl;

/// <summary>
/// A binding text run once from outside the content document (a script step, a tool): read, resolved
/// against the type registry and called, exactly as a page element's binding would be. Not in the
/// registry itself, so a document cannot build binding texts at run time through it.
/// </summary>
public static class BindingCall
{
    public const string UnresolvedReason = "the binding names no operation a document may call (the log line above says why)";
    public const string FailedReason = "the operation failed (the log line above says why)";

    /// <summary>
    /// Runs the binding once; false, after the binder's own log lines, when the text names no operation or
    /// the call fails. A lazy text is resolved now like any other.
    /// </summary>
    public static bool Run(string text, out object? result, C_Component? target = null) => Run(text, out result, out _, target);

    /// <summary>As <see cref="Run(string, out object?, C_Component?)"/>, with why it did not run.</summary>
    public static bool Run(string text, out object? result, out string? failure, C_Component? target = null)
    {
        var e = BindingExpression.Parse(text);
        foreach (var error in e.Errors) Log.Error(error);
        var op = Utility_MethodAssigner.Resolve(target, e, out var methodObject, out var arguments);
        result = Utility_MethodAssigner.InvokeMethod(target, op, methodObject, arguments, out var failed);
        failure = op == null ? UnresolvedReason : failed ? FailedReason : null;
        return failure == null;
    }

    /// <summary>Runs the binding once and gives its result (none when it fails, with the binder's log lines).</summary>
    public static object? Run(string text, C_Component? target = null) => Run(text, out var result, target) ? result : null;
}
