using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>
/// Runs a method descriptor given as text (as in a page's binding) through the same parser, resolver and
/// type registry a page uses, so a scripted run can reach a page or a state directly.
/// </summary>
public static class ScriptedCall
{
    public const string UnresolvedReason = "the binding names no operation a document may call (the log line above says why)";

    /// <summary>Why the binding could not be run, or none when it ran.</summary>
    public static string? Run(string binding)
    {
        if (string.IsNullOrWhiteSpace(binding)) return "the binding is empty";
        var m = new Method(binding.Trim());
        try
        {
            Utility_MethodAssigner.SetMethodData(m);
            var operation = Utility_MethodAssigner.CreateMethod2(null, m, out var methodObject, out var arguments);
            if (operation == null) return UnresolvedReason;
            Utility_MethodAssigner.InvokeMethod(null, operation, methodObject, arguments);
            return null;
        }
        catch (Exception e)
        {
            // A development build lets a failing call through; here it ends the script instead of the program.
            Log.Exception(e);
            return e.GetType().Name + ": " + e.Message;
        }
    }
}
