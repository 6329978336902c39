namespace Vorn.Tyl;

/// <summary>One argument of a binding (or its "OBJECT" expression), read once into its form.</summary>
public sealed class BindingArgument
{
    internal const string FieldMark = "FIELD.";

    static readonly (string prefix, BindingForm form)[] Heads =
    [
        ("CLASS:", BindingForm.Nested), ("METHOD:", BindingForm.Nested),
        ("CLASS2:", BindingForm.LazyNested), ("METHOD2:", BindingForm.LazyNested),
        ("CLASS3:", BindingForm.CallableNested), ("METHOD3:", BindingForm.CallableNested),
        ("COMPONENT.", BindingForm.ComponentName),
    ];

    static readonly (string prefix, BindingForm form)[] PathHeads =
    [
        ("RESOURCE.", BindingForm.Resource), ("THIS.", BindingForm.ThisPath), ("PARENT.", BindingForm.ParentPath),
        ("OTHER.", BindingForm.ClassPath), ("COMPONENTFIELD.", BindingForm.ComponentPath), ("YAMLOBJECT.", BindingForm.YamlObject),
    ];

    static readonly (string prefix, BindingForm form)[] ObjectHeads =
    [
        ("COMPONENT.", BindingForm.ComponentName), ("COMPONENTFIELD.", BindingForm.ComponentPath), ("THIS.", BindingForm.ThisPath),
        ("PARENT.", BindingForm.ParentPath), ("OTHER.", BindingForm.ClassPath),
    ];

    BindingExpression? nested;

    BindingArgument(string text, BindingForm form, bool marked)
    {
        Text = text;
        Form = form;
        Marked = marked;
        Path = marked ? text[FieldMark.Length..] : text;
        Parts = Path.Split('.');
    }

    /// <summary>The argument as written.</summary>
    public string Text { get; }

    public BindingForm Form { get; }

    /// <summary>Written with "FIELD." before a path form, which only text and object parameters read as a path.</summary>
    public bool Marked { get; }

    /// <summary>The path form without "FIELD.", e.g. "THIS.context".</summary>
    public string Path { get; }

    /// <summary><see cref="Path"/> split at every ".".</summary>
    internal string[] Parts { get; }

    /// <summary>Whether the value is read at every invocation from the target, a block, a class or a variable.</summary>
    public bool IsPath => Form is BindingForm.ThisPath or BindingForm.ParentPath or BindingForm.ClassPath or
        BindingForm.ComponentPath or BindingForm.Resource or BindingForm.YamlObject;

    public bool IsNested => Form is BindingForm.Nested or BindingForm.LazyNested or BindingForm.CallableNested;

    /// <summary>
    /// The nested binding of a nested form, parsed on first use (so a forged document's deep nesting is only
    /// parsed as far as resolution goes); the 2- and 3-forms read as the plain forms throughout their text.
    /// </summary>
    public BindingExpression? Nested => IsNested ? nested ??= BindingExpression.Parse(Form switch
    {
        BindingForm.LazyNested => Text.Replace("CLASS2", "CLASS").Replace("METHOD2", "METHOD"),
        BindingForm.CallableNested => Text.Replace("CLASS3", "CLASS").Replace("METHOD3", "METHOD"),
        _ => Text,
    }) : null;

    /// <summary>Reads an argument text into its form.</summary>
    public static BindingArgument Read(string text)
    {
        if (text == "null") return new(text, BindingForm.Null, false);
        if (text.Length >= 1 && text[0] == '\'' && text[^1] == '\'') return new(text, BindingForm.Quoted, false);
        foreach (var (prefix, form) in Heads)
            if (text.StartsWith(prefix, StringComparison.Ordinal)) return new(text, form, false);
        if (PathForm(text) is { } path) return new(text, path, false);
        if (text.StartsWith(FieldMark, StringComparison.Ordinal) && PathForm(text[FieldMark.Length..]) is { } marked)
            return new(text, marked, true);
        if (text == "this") return new(text, BindingForm.Self, false);
        if (text == "parent") return new(text, BindingForm.Parent, false);
        return new(text, BindingForm.Literal, false);
    }

    /// <summary>Reads an "OBJECT" expression; a text of no object form stays <see cref="BindingForm.Literal"/> and names nothing.</summary>
    public static BindingArgument ReadObject(string text)
    {
        if (text == "this") return new(text, BindingForm.Self, false);
        if (text == "parent") return new(text, BindingForm.Parent, false);
        foreach (var (prefix, form) in ObjectHeads)
            if (text.StartsWith(prefix, StringComparison.Ordinal)) return new(text, form, false);
        return new(text, BindingForm.Literal, false);
    }

    /// <summary>Reads a field reference ("FIELD." and a path form; the first six characters are the mark whatever they are).</summary>
    internal static BindingArgument ReadReference(string text)
    {
        var path = text.Length >= FieldMark.Length ? text[FieldMark.Length..] : "";
        return new(FieldMark + path, PathForm(path) ?? BindingForm.Literal, true);
    }

    static BindingForm? PathForm(string text)
    {
        foreach (var (prefix, form) in PathHeads)
            if (text.StartsWith(prefix, StringComparison.Ordinal)) return form;
        return null;
    }

    public override string ToString() => Text;
}
