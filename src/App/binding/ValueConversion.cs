using System.Globalization;

namespace Vorn.Tyl;

/// <summary>Suits a value to the type of the parameter, field or property that receives it, with the invariant culture.</summary>
internal static class ValueConversion
{
    /// <summary>True with the suited value, or false when the value cannot become that type.</summary>
    public static bool TrySuit(object? value, Type type, out object? suited)
    {
        suited = value;
        if (value == null || type.IsInstanceOfType(value)) return true;
        var target = Nullable.GetUnderlyingType(type) ?? type;
        if (target == typeof(string))
        {
            // a number or boolean becomes its text the same on every device; a record is not a text
            if (value.GetType().IsPrimitive || value is decimal)
            {
                suited = Convert.ToString(value, CultureInfo.InvariantCulture);
                return true;
            }
            return false;
        }
        if (value is Array array && ListOf(target) is { } element && element.IsAssignableFrom(array.GetType().GetElementType()))
        {
            // Operations that make blocks hand back arrays; the operations that take blocks take lists.
            var list = (System.Collections.IList)Activator.CreateInstance(target)!;
            foreach (var item in array) list.Add(item);
            suited = list;
            return true;
        }
        try
        {
            if (target.IsEnum && value is string name)
                return Enum.TryParse(target, name, false, out suited) && Enum.IsDefined(target, suited!);
            if ((target.IsPrimitive || target == typeof(decimal)) && value is IConvertible && (value.GetType().IsPrimitive || value is string or decimal))
            {
                suited = Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
                return true;
            }
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException) { }
        suited = value;
        return false;
    }

    static Type? ListOf(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0] : null;
}
