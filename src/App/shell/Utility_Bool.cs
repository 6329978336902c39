/*
 * Chooses between values that are already evaluated when the call is made; the one-value forms
 * give null when their condition fails.
 */
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>Conditional choices for bindings.</summary>
public static class Utility_Bool
{
    public static object? If(bool boolean, object? a, object? b) => boolean ? a : b;

    public static object? IfTrue(bool boolean, object? a)
    {
        Log.Info(a);
        return boolean ? a : null;
    }

    public static object? IfFalse(bool boolean, object? a) => boolean ? null : a;
}
