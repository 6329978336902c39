/*
 * Turns a binding's argument texts into values for an operation's parameters, ahead of the call.
 * GetArguments walks the parameters with one cursor over the arguments. GetArgumentValue asks
 * ArgumentRules how the argument at the cursor is used, and hands list and array parameters to
 * GetArrayArguments, which calls back for the elements. Plain texts become values here, while
 * nested calls and field references stay wrapped as DeferredCall or InvokeTimeValue until
 * GetArgumentsOnInvoke completes them. A number, boolean or vector that does not read is logged
 * and gives null instead of an exception.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl.Components;

namespace Vorn.Tyl;

public static partial class Utility_MethodAssigner
{
    public const string VectorLine = "VECTOR NOT MADE : ";
    public const string UnreadableLine = "argument {0} does not read as {1}; the parameter receives its default";

    /// <summary>Evaluates the argument texts against an operation's parameter types; none without arguments or parameters.</summary>
    public static List<object?>? GetArguments(C_Component? target, List<string>? arguments, Type[]? parameters) =>
        arguments == null ? null : GetArguments(target, arguments.ConvertAll(BindingArgument.Read), parameters);

    internal static List<object?>? GetArguments(C_Component? target, IReadOnlyList<BindingArgument>? arguments, Type[]? parameters)
    {
        if (arguments == null || arguments.Count == 0 || parameters == null || parameters.Length == 0) return null;
        // One entry is added per parameter, null once the arguments run out, because Fit later
        // pairs values and parameters by position.
        var values = new List<object?>(parameters.Length);
        var cursor = 0;
        for (int i = 0; i < parameters.Length; i++)
            values.Add(GetArgumentValue(target, arguments, ref cursor, parameters[i], i + 1 < parameters.Length ? parameters[i + 1] : null));
        return values;
    }

    /// <summary>Evaluates one parameter from the argument at the cursor, moving the cursor on when the argument is used.</summary>
    public static object? GetArgumentValue(C_Component? target, List<string> arguments, ref int argumentIndex, Type type, Type? nextType) =>
        GetArgumentValue(target, arguments.ConvertAll(BindingArgument.Read), ref argumentIndex, type, nextType);

    internal static object? GetArgumentValue(C_Component? target, IReadOnlyList<BindingArgument> arguments, ref int argumentIndex, Type type, Type? nextType)
    {
        // Tested before the list case, so a list parameter with no argument left gets null, not an
        // empty list.
        if (argumentIndex >= arguments.Count) return null;
        if (ListElementType(type) != null) return GetArrayArguments(target, arguments, ref argumentIndex, type, nextType);
        var a = arguments[argumentIndex];
        // The next parameter's type is passed too, since the rules may weigh it when deciding
        // whether this parameter takes the argument.
        var take = ArgumentRules.Take(a, type, nextType);
        // Deferred resolves the nested call now but does not run it, and AtInvocation only wraps
        // the argument; Complete finishes both on a copy at each call, so the stored values can be
        // used again.
        object? value = take switch
        {
            ArgumentUse.Nothing => null,
            ArgumentUse.Unquoted => a.Text.Trim('\''),
            ArgumentUse.Deferred => DeferredCall.Resolve(target, a.Nested!),
            ArgumentUse.AtInvocation => new InvokeTimeValue(a),
            ArgumentUse.AsText => a.Text,
            ArgumentUse.Self => target,
            ArgumentUse.Parent => BindingLinks.ParentOf(target),
            _ => PlainValue(a.Text, type),
        };
        // A use that does not consume leaves the cursor where it is, so the next parameter is
        // offered the same argument.
        if (ArgumentRules.Consumes(take)) argumentIndex++;
        return value;
    }

    /// <summary>Rows for numbers, booleans, images, colours, vectors and any value.</summary>
    static object? PlainValue(string a, Type type)
    {
        // Stays null, with no log line, for a type that has no row below.
        object? value = null;
        if (type == typeof(int))
            value = int.TryParse(a, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : Unreadable(a, type);
        else if (type == typeof(float))
            value = float.TryParse(a, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : Unreadable(a, type);
        else if (type == typeof(bool))
            value = bool.TryParse(a, out var b) ? b : Unreadable(a, type);
        else if (type == typeof(Texture))
        {
            // Only the second piece names the image: "a:b:c" loads "b", and a text without ":" is
            // reported as unreadable.
            var parts = a.Split(':');
            value = parts.Length > 1 ? BindingResources.Load(typeof(Texture), parts[1]) : Unreadable(a, type);
        }
        else if (type == typeof(Colour)) value = Manager_Style.ReturnColour(a);
        else if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4)) value = ReturnVector(a);
        else if (type == typeof(object)) value = a;
        return value;
    }

    /// <summary>
    /// Returns object so that it can stand as the failing branch beside any value type; the null it
    /// gives also makes GetArrayArguments skip the element.
    /// </summary>
    static object? Unreadable(string a, Type type)
    {
        Log.Error(string.Format(UnreadableLine, a, type.Name));
        return null;
    }

    /// <summary>Evaluates a list parameter from the arguments left, or passes on one field reference or nested call whole.</summary>
    public static object? GetArrayArguments(C_Component? target, List<string> currentArguments, ref int argumentIndex, Type type, Type? nextType) =>
        GetArrayArguments(target, currentArguments.ConvertAll(BindingArgument.Read), ref argumentIndex, type, nextType);

    internal static object? GetArrayArguments(C_Component? target, IReadOnlyList<BindingArgument> currentArguments, ref int argumentIndex, Type type, Type? nextType)
    {
        var element = ListElementType(type)!;
        var nextElement = nextType == null ? null : ListElementType(nextType);
        var collected = new List<object?>();
        // Counted once, before the cursor moves, so the loop ends even if an element gives a value
        // without consuming its argument.
        var times = currentArguments.Count - argumentIndex;
        for (int i = 0; i < times; i++)
        {
            var before = argumentIndex;
            // An element that is itself a list can consume several arguments, so the cursor may
            // reach the end before the counted rounds do.
            var v = argumentIndex < currentArguments.Count
                ? GetArgumentValue(target, currentArguments, ref argumentIndex, element, nextElement)
                : null;
            if (v == null)
            {
                // Null with an unmoved cursor means the argument is not for this list, which ends
                // here and leaves it to the next parameter. Null with a moved cursor drops just
                // that element: "1", "x", "3" read as int elements give 1 and 3.
                if (argumentIndex == before) break;
                continue;
            }
            // A field reference stands for the whole list, so it is returned in place of one and
            // read by Complete at the call.
            if (v is InvokeTimeValue { IsFieldReference: true }) return v;
            collected.Add(v);
        }
        // A lone nested call is likewise passed on whole, and its result becomes the parameter's
        // value. Among other values it goes through MakeList, which keeps it only if the element
        // type accepts it.
        if (collected.Count == 1 && collected[0] is DeferredCall) return collected[0];
        return MakeList(type, element, collected);
    }

    /// <summary>The element type of a list or array type, none for anything else.</summary>
    internal static Type? ListElementType(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return type.GetGenericArguments()[0];
        return null;
    }

    static object MakeList(Type type, Type element, List<object?> values)
    {
        // Values of another type are left out first, because adding them to a typed list would
        // throw; no conversion is tried.
        var suited = values.Where(v => v == null || element.IsInstanceOfType(v)).ToList();
        if (type.IsArray)
        {
            var array = Array.CreateInstance(element, suited.Count);
            for (int i = 0; i < suited.Count; i++) array.SetValue(suited[i], i);
            return array;
        }
        var list = (IList)Activator.CreateInstance(type)!;
        foreach (var v in suited) list.Add(v);
        return list;
    }

    /// <summary>A 2-, 3- or 4-component vector from numbers separated by ":", its size following the text.</summary>
    public static object? ReturnVector(string s)
    {
        var parts = s.Split(':');
        var n = new float[parts.Length];
        // A count outside 2 to 4 skips the loop, and the first number that fails stops it; both
        // then reach the default case. "1:2.5" gives a Vector2, "1:x:3" the error line.
        var read = parts.Length is >= 2 and <= 4;
        for (int i = 0; read && i < parts.Length; i++)
            read = float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out n[i]);
        switch (read ? n.Length : 0)
        {
            case 2: return new Vector2(n[0], n[1]);
            case 3: return new Vector3(n[0], n[1], n[2]);
            case 4: return new Vector4(n[0], n[1], n[2], n[3]);
            default:
                Log.Error(VectorLine + s);
                return null;
        }
    }
}
