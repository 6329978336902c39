using System.Reflection;

namespace Vorn.Tyl;

/// <summary>One property of a record as the direct reader writes it: its value's kind and a delegate bound to its setter.</summary>
internal abstract class YAML_Slot
{
    public abstract void Read(YAML_DirectReader reader, object record);

    /// <summary>The slot of a property; one of a type without a kind declines when its key is met.</summary>
    internal static YAML_Slot? For(PropertyInfo property)
    {
        var setter = property.SetMethod;
        if (setter is not { IsPublic: true, IsStatic: false } || property.DeclaringType is not { IsValueType: false } owner) return null;
        var kind = YAML_Kinds.For(property.PropertyType);
        if (kind == null) return Declining.Instance;
        // Made by its parameterless constructor, then bound: reflection calls a constructor with arguments through
        // an invoker it compiles for each class it meets twice, a cost paid at the start for each of hundreds.
        var slot = (Bound)Activator.CreateInstance(typeof(Typed<,>).MakeGenericType(owner, property.PropertyType))!;
        slot.Bind(setter, kind);
        return slot;
    }

    abstract class Bound : YAML_Slot
    {
        public abstract void Bind(MethodInfo setter, YAML_ValueKind kind);
    }

    sealed class Declining : YAML_Slot
    {
        internal static readonly Declining Instance = new();

        public override void Read(YAML_DirectReader reader, object record) => throw YAML_DirectReader.Decline();
    }

    sealed class Typed<TRecord, TValue> : Bound where TRecord : class
    {
        // Bound once: the general reader goes through reflection for every value it writes.
        Action<TRecord, TValue> set = null!;
        YAML_ValueKind<TValue> kind = null!;

        public override void Bind(MethodInfo setter, YAML_ValueKind kind)
        {
            set = setter.CreateDelegate<Action<TRecord, TValue>>();
            this.kind = (YAML_ValueKind<TValue>)kind;
        }

        public override void Read(YAML_DirectReader reader, object record) => set((TRecord)record, kind.Read(reader));
    }
}
