using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>
/// Runs a method descriptor given as text (as in a page's binding) through the same parser, resolver and
/// type registry a page uses, so a scripted run can reach a page or a state directly.
/// </summary>
public static class ScriptedCall
{
    public const string UnresolvedReason = BindingCall.UnresolvedReason;

    /// <summary>Why the binding could not be run, or none when it ran.</summary>
    public static string? Run(string binding)
    {
        if (string.IsNullOrWhiteSpace(binding)) return "the binding is empty";
        try { return BindingCall.Run(binding.Trim(), out _, out var failure) ? null : failure; }
        catch (Exception e)
        {
            // A development build lets a failing call through; here it ends the script instead of the program.
            Log.Exception(e);
            return e.GetType().Name + ": " + e.Message;
        }
    }
}
