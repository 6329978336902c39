using Vorn.Engine;
using Vorn.Tyl.Components;

namespace Vorn.Tyl;

public static partial class Utility_MethodAssigner
{
    public const string ImpossibleGroupLine = BindingExpression.ImpossibleGroupLine;
    public const string UnknownTypeLine = BindingExpression.UnknownTypeLine;

    /// <summary>Parses the binding text and fills the descriptor's fields in place.</summary>
    public static void SetMethodData(Method m)
    {
        var e = BindingExpression.Parse(m.methodData);
        foreach (var error in e.Errors) Log.Error(error);
        if (e.Event is { } t) m.type = t;
        // a field already filled keeps its value, so reading the same text twice gives the same record
        if (string.IsNullOrEmpty(m.methodClass)) m.methodClass = e.ClassOrObject;
        if (string.IsNullOrEmpty(m.method)) m.method = e.MethodName;
        if (string.IsNullOrEmpty(m.methodObject)) m.methodObject = e.ObjectText;
        if (e.OverloadWords != null) m.methodOverload = e.OverloadWords.ToList();
        if (e.Arguments != null) m.arguments = e.Arguments.Select(a => a.Text).ToList();
        m.Expression = Describes(e, m) ? e : BindingExpression.Of(m);
    }

    /// <summary><see cref="SetMethodData"/>, then the same descriptor.</summary>
    public static Method ReturnOverridedPreset(Method m)
    {
        SetMethodData(m);
        return m;
    }

    /// <summary>Whether the record holds just what its text says (not fields left from an earlier text).</summary>
    static bool Describes(BindingExpression e, Method m) =>
        m.methodClass == e.ClassOrObject && m.method == e.MethodName && m.methodObject == e.ObjectText &&
        (e.OverloadWords == null ? m.methodOverload == null : m.methodOverload != null && m.methodOverload.SequenceEqual(e.OverloadWords)) &&
        (e.Arguments == null ? m.arguments == null : m.arguments != null && m.arguments.SequenceEqual(e.Arguments.Select(a => a.Text)));

    /// <summary>The expression a descriptor stands for: the one read from its text, or one of its fields.</summary>
    internal static BindingExpression ExpressionOf(Method m) => m.Expression ?? BindingExpression.Of(m);

    /// <summary>The parameter types the overload words stand for; none without overloads, empty when a word is empty.</summary>
    public static List<Type?>? GetOverloadTypes(C_Component? target, Method m)
    {
        if (m.methodOverload == null) return null;
        for (int i = 0; i < m.methodOverload.Count; i++) m.methodOverload[i] = m.methodOverload[i].Replace('_', ',');
        return OverloadTypes(target, m.methodOverload);
    }

    /// <summary>The parameter types of overload words ("_" standing for ","); empty when a word is empty.</summary>
    internal static List<Type?>? OverloadTypes(C_Component? target, IReadOnlyList<string>? words)
    {
        if (words == null) return null;
        var types = new List<Type?>(words.Count);
        foreach (var w in words)
        {
            var word = w.Replace('_', ',');
            if (word.Length == 0) return [];
            types.Add(OverloadType(target, word));
        }
        return types;
    }

    /// <summary>
    /// The words this and parent stand for run-time classes, and give null when there is no such
    /// component.
    /// </summary>
    static Type? OverloadType(C_Component? target, string word) =>
        OverloadWordType(word, target?.GetType(), BindingLinks.ParentOf(target)?.GetType());

    /// <summary>The overload words that stand for a type themselves; any other word is a type name.</summary>
    [NeedsNoReset("a constant table")]
    internal static readonly IReadOnlyList<string> OverloadWords = ["this", "parent", "string", "bool", "int", "float", "sprite", "object"];

    /// <summary>The type an overload word stands for, given the classes of the target and its parent.</summary>
    internal static Type? OverloadWordType(string word, Type? self, Type? parent) => word switch
    {
        "this" => self,
        "parent" => parent,
        "string" => typeof(string),
        "bool" => typeof(bool),
        "int" => typeof(int),
        "float" => typeof(float),
        "sprite" => typeof(Texture),
        "object" => typeof(object),
        _ => TypeRegistry.FindType(word),
    };
}
