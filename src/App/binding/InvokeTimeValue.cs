namespace Vorn.Tyl;

/// <summary>
/// A stored argument value that is only known at each call: a path to read ("FIELD." and a path form) or a
/// lazy nested binding. Being a value of its own kind, a plain text that merely looks like one stays a text.
/// </summary>
internal sealed class InvokeTimeValue
{
    internal InvokeTimeValue(BindingArgument argument) => Argument = argument;

    public BindingArgument Argument { get; }

    /// <summary>A path form read at the call (otherwise a lazy nested binding).</summary>
    public bool IsFieldReference => Argument.IsPath;

    public override string ToString() => IsFieldReference ? BindingArgument.FieldMark + Argument.Path : Argument.Text;
}
