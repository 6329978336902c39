using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>Writes a value at the end of a field path, suited to the member's type or refused with an error line.</summary>
internal static class FieldPathWriter
{
    public const string UnsuitedLine = "cannot write {0} to {1} of {2}: the value does not suit it";

    /// <summary>True when the value was written.</summary>
    public static bool Write(string fieldPath, object? o, object? value)
    {
        var owner = Utility_Reflection.GetFieldFromPath(fieldPath, o, out var field, out var property);
        var member = field ?? property;
        if (owner == null || member == null || !member.CanWrite) return false;
        if (!ValueConversion.TrySuit(value, member.ValueType, out var suited) ||
            (suited == null && member.ValueType.IsValueType && Nullable.GetUnderlyingType(member.ValueType) == null))
        {
            Log.Error(string.Format(UnsuitedLine, value?.GetType().Name ?? "none", member.Name, owner.GetType().Name));
            return false;
        }
        return member.SetValue(owner, suited);
    }
}
