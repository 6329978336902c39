using System.Linq.Expressions;
using System.Reflection;

namespace Vorn.Tyl;

/// <summary>A public field or property of a registered class, read and written through compiled accessors.</summary>
public sealed class RegistryMember
{
    readonly MemberInfo info;
    Func<object?, object?>? getter;
    Action<object?, object?>? setter;

    internal RegistryMember(FieldInfo field)
    {
        info = field;
        Name = field.Name;
        ValueType = field.FieldType;
        IsStatic = field.IsStatic;
        IsField = true;
        CanRead = true;
        // Readonly and const fields refuse writes. So do instance fields of a struct: the owner
        // arrives boxed and the cast unboxes a copy, so the write would be lost.
        CanWrite = !field.IsInitOnly && !field.IsLiteral && (field.IsStatic || !field.DeclaringType!.IsValueType);
    }

    internal RegistryMember(PropertyInfo property, bool isStatic)
    {
        info = property;
        Name = property.Name;
        ValueType = property.PropertyType;
        IsStatic = isStatic;
        // Reflection lists a property when just one accessor is public, so each is checked: a
        // public getter with a private setter is read-only here.
        CanRead = property.GetMethod is { IsPublic: true };
        CanWrite = property.SetMethod is { IsPublic: true } && (isStatic || !property.DeclaringType!.IsValueType);
    }

    public string Name { get; }
    public Type ValueType { get; }
    public bool IsStatic { get; }
    public bool IsField { get; }
    public bool CanRead { get; }
    public bool CanWrite { get; }
    internal Type DeclaringType => info.DeclaringType!;

    internal string Description => ValueType.Name + " " + Name;

    /// <summary>The value on <paramref name="owner"/> (ignored for static members); none for a write-only property.</summary>
    public object? GetValue(object? owner)
    {
        if (!CanRead) return null;
        getter ??= CompileGetter();
        return getter(owner);
    }

    /// <summary>Writes a value that already suits the member's type; false when the member is read-only.</summary>
    public bool SetValue(object? owner, object? value)
    {
        if (!CanWrite) return false;
        setter ??= CompileSetter();
        setter(owner, value);
        return true;
    }

    Expression Access(ParameterExpression o)
    {
        // A static member needs a null instance expression. For an instance member, an owner of
        // another type fails in this cast when the delegate runs.
        var owner = IsStatic ? null : Expression.Convert(o, info.DeclaringType!);
        return info is FieldInfo f ? Expression.Field(owner, f) : Expression.Property(owner, (PropertyInfo)info);
    }

    /// <summary>
    /// Compiles a trivial accessor: the first compilation in a process loads and sets up the expression compiler,
    /// which costs more than the accessor itself.
    /// </summary>
    internal static void PrepareCompiler()
    {
        var o = Expression.Parameter(typeof(object), "o");
        Expression.Lambda<Func<object?, object?>>(o, o).Compile();
    }

    Func<object?, object?> CompileGetter()
    {
        var o = Expression.Parameter(typeof(object), "o");
        return Expression.Lambda<Func<object?, object?>>(Expression.Convert(Access(o), typeof(object)), o).Compile();
    }

    Action<object?, object?> CompileSetter()
    {
        var o = Expression.Parameter(typeof(object), "o");
        var v = Expression.Parameter(typeof(object), "v");
        // None stores the default in a plain value type, so an int member becomes 0. Otherwise
        // unboxing wants the exact type: a boxed int written to a float member throws.
        var body = Expression.Assign(Access(o), Operation.Unbox(v, ValueType));
        return Expression.Lambda<Action<object?, object?>>(body, o, v).Compile();
    }
}
