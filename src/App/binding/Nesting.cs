using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>
/// Bounds how deep nested bindings resolve and call each other: a forged document could nest them until
/// the stack runs out, while real ones nest two or three deep.
/// </summary>
internal static class Nesting
{
    public const string TooDeepLine = "binding nested too deeply, left unresolved: ";
    const int MaxDepth = 32;

    [NeedsNoReset("every level entered is left again in a finally block")]

    [ThreadStatic] static int depth;

    /// <summary>False, with an error line, when one more level would be too deep; otherwise call <see cref="Leave"/> after.</summary>
    public static bool Enter(object? what)
    {
        if (depth >= MaxDepth)
        {
            Log.Error(TooDeepLine + what);
            return false;
        }
        depth++;
        return true;
    }

    public static void Leave() => depth--;
}
