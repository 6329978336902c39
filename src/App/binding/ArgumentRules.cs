using System.Numerics;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>What a parameter makes of the argument at the cursor.</summary>
internal enum ArgumentUse
{
    /// <summary>No value, the argument used ("null", or a none from a row that consumes).</summary>
    Nothing,
    /// <summary>No value, and the argument is left for the next parameter.</summary>
    Kept,
    Unquoted,
    /// <summary>A nested binding resolved now and called at each invocation; the argument is left for the next parameter too.</summary>
    Deferred,
    /// <summary>A path or lazy nested binding, completed at each invocation.</summary>
    AtInvocation,
    AsText,
    Self,
    Parent,
    /// <summary>The text read as the parameter's number, boolean, image, colour, vector or any value.</summary>
    Plain,
}

/// <summary>
/// The rules by which parameters take arguments, in their fixed order, from the argument's form and the
/// types of this and the next parameter only, so binding and the document check apply the same rules.
/// </summary>
internal static class ArgumentRules
{
    public static ArgumentUse Take(BindingArgument a, Type type, Type? nextType)
    {
        var nextIsComponent = nextType != null && nextType == BindingLinks.ComponentInterface;
        switch (a.Form)
        {
            case BindingForm.Null: return ArgumentUse.Nothing;
            case BindingForm.Quoted: return ArgumentUse.Unquoted;
            case BindingForm.Nested: return ArgumentUse.Deferred;
            case BindingForm.LazyNested or BindingForm.CallableNested: return ArgumentUse.AtInvocation;
            case BindingForm.ComponentName:
                return type == typeof(string) && !nextIsComponent ? ArgumentUse.AsText : ArgumentUse.Kept;
            case BindingForm.Self or BindingForm.Parent:
                if (type != typeof(string)) return a.Form == BindingForm.Self ? ArgumentUse.Self : ArgumentUse.Parent;
                return nextIsComponent ? ArgumentUse.Kept : ArgumentUse.AsText;
        }
        if (a.IsPath && !a.Marked) return ArgumentUse.AtInvocation;
        // a path marked by the document itself is read as a path by the parameters that would take its text
        if (a.IsPath && (type == typeof(string) || type == typeof(object))) return ArgumentUse.AtInvocation;
        if (type == typeof(string) && !a.Text.StartsWith('#')) return ArgumentUse.AsText;
        return TakesPlainText(type) ? ArgumentUse.Plain : ArgumentUse.Kept;
    }

    public static bool Consumes(ArgumentUse use) => use is not (ArgumentUse.Kept or ArgumentUse.Deferred);

    /// <summary>The parameter types that read a plain argument text.</summary>
    public static bool TakesPlainText(Type type) =>
        type == typeof(int) || type == typeof(float) || type == typeof(bool) || type == typeof(Texture) || type == typeof(Colour) ||
        type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(object);
}
