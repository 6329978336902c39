using System.Collections.Concurrent;

namespace Vorn.Tyl;

/// <summary>
/// A binding text read once: the touch event, class, operation, object expression, overload words and
/// arguments it names, each argument in its form, and what did not read. Resolution, invocation and the
/// document check all work on this, so the syntax is read in one place only.
/// </summary>
public sealed class BindingExpression
{
    public const string ImpossibleGroupLine = "wat. never encounted this before, what have you done. this should literally be impossible to call";
    public const string UnknownTypeLine = "unknown TYPE value {0} in binding {1}; the binding answers no touch event";

    /// <summary>The out-of-range event given to a descriptor whose TYPE names no event, so no action takes it.</summary>
    internal const Method.Type NoEvent = (Method.Type)(-1);

    static readonly string[] LazyHeads = ["METHOD2:", "CLASS2:", "METHOD3:", "CLASS3:"];

    // Pages are built again and again from the same texts; the bound keeps a forged document from filling memory.
    const int CacheLimit = 4096;
    static readonly ConcurrentDictionary<string, BindingExpression> cache = new(StringComparer.Ordinal);

    internal BindingExpression(string text, Method.Type? touchEvent, string? className, string? methodName, string? objectText,
        IReadOnlyList<string>? overloadWords, IReadOnlyList<BindingArgument>? arguments, IReadOnlyList<string> errors)
    {
        Text = text;
        Event = touchEvent;
        ClassName = className;
        MethodName = methodName;
        ObjectText = objectText;
        Object = string.IsNullOrEmpty(objectText) ? null : BindingArgument.ReadObject(objectText);
        OverloadWords = overloadWords;
        Arguments = arguments;
        Errors = errors;
        IsLazy = LazyHeads.Any(h => text.StartsWith(h, StringComparison.Ordinal));
    }

    public string Text { get; }

    /// <summary>The touch event of the last "TYPE" pair (<see cref="NoEvent"/> when it names none); none without a "TYPE" pair.</summary>
    public Method.Type? Event { get; }

    /// <summary>The first "CLASS" (or 2-, 3-form) value; none when the head names no class.</summary>
    public string? ClassName { get; }

    public string? MethodName { get; }

    /// <summary>The "OBJECT" expression as written, and read.</summary>
    public string? ObjectText { get; }
    public BindingArgument? Object { get; }

    /// <summary>The overload words; none without an overload text.</summary>
    public IReadOnlyList<string>? OverloadWords { get; }

    /// <summary>The arguments in the order parameters take them; none without an argument text.</summary>
    public IReadOnlyList<BindingArgument>? Arguments { get; }

    /// <summary>A binding that begins "METHOD2:", "CLASS2:", "METHOD3:" or "CLASS3:" is resolved anew at every call.</summary>
    public bool IsLazy { get; }

    /// <summary>What did not read, one line each (the same lines the binder logs).</summary>
    public IReadOnlyList<string> Errors { get; }

    /// <summary>The class the head names, "object" when it names none (the operation is then looked up on the object's class).</summary>
    public string ClassOrObject => string.IsNullOrEmpty(ClassName) ? "object" : ClassName;

    /// <summary>Reads a binding text; the same text is read once and shared.</summary>
    public static BindingExpression Parse(string? text)
    {
        text ??= "";
        if (cache.TryGetValue(text, out var e)) return e;
        e = BindingTextReader.Read(text);
        if (cache.Count >= CacheLimit) cache.Clear();
        cache[text] = e;
        return e;
    }

    /// <summary>An expression of a descriptor's fields, for a record filled other than by reading its own text.</summary>
    internal static BindingExpression Of(Method m) =>
        new(m.methodData ?? "", m.type, m.methodClass, m.method, m.methodObject, m.methodOverload?.ToArray(),
            m.arguments?.Select(BindingArgument.Read).ToArray(), []);

    internal static void ResetStatics() => cache.Clear();

    public override string ToString() => Text;
}
