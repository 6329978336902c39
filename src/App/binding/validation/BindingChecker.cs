/*
 * Resolves the names in a binding text against the type registry and the document's index, and
 * adds findings for those that fail. Check stores the binding and its mark, then CheckText parses
 * it, ClassOf and ObjectType work out the class, OverloadRules picks the operation, and
 * CheckArguments goes through the arguments, sending nested bindings back into CheckText. A null
 * type means unknown or already reported, so the checks that depend on it are skipped without a
 * further finding.
 */
using Vorn.Engine;
using Vorn.Tyl.Components;
using YamlDotNet.Core;

namespace Vorn.Tyl;

/// <summary>
/// Checks a binding text without running it: its class, operation and overload must be in the registry,
/// its field paths must name members, and the pages, layers, templates, variables, contents and page
/// blocks it names must be declared by the document.
/// </summary>
internal sealed class BindingChecker
{
    /// <summary>
    /// The outermost binding has depth 0, so depth 32 is still parsed, while depth 33 is reported
    /// and goes no further.
    /// </summary>
    const int MaxNesting = 32;
    static readonly string[] NestedHeads = ["CLASS:", "METHOD:", "CLASS2:", "METHOD2:", "CLASS3:", "METHOD3:"];

    readonly List<ContentFinding> findings;
    readonly DocumentIndex index;
    /// <summary>
    /// Only Check sets the mark and text, so a finding in a nested binding carries the position and
    /// full text of the outermost one.
    /// </summary>
    Mark at;
    string text = "";

    public BindingChecker(List<ContentFinding> findings, DocumentIndex index)
    {
        this.findings = findings;
        this.index = index;
    }

    /// <summary>Checks one binding of a component of the given kind (none for the app-wide lists).</summary>
    public void Check(string binding, Type? component, Mark mark)
    {
        at = mark;
        text = binding;
        CheckText(binding, component, 0);
    }

    void CheckText(string binding, Type? self, int depth)
    {
        if (depth > MaxNesting) { Add("bindings nested too deeply"); return; }
        var m = new Method(binding);
        Parse(m);
        var type = ClassOf(m, self);
        Operation? op = null;
        if (type != null)
        {
            var table = TypeRegistry.Get(type);
            var candidates = table?.OperationsNamed(m.method) ?? [];
            if (string.IsNullOrEmpty(m.method)) Add("no operation named");
            else if (candidates.Count == 0) Add("class " + type.Name + " has no operation " + m.method);
            else
            {
                var words = m.methodOverload;
                // Stays null when no overload is written, and becomes an empty list when a word is
                // empty; both go straight to Pick, having no type to test. Underscores stand for
                // commas within a word, so a_b is looked up as a,b.
                var types = words?.Any(w => w.Length == 0) == true ? [] :
                    words?.Select(w => Utility_MethodAssigner.OverloadWordType(w.Replace('_', ','), self, null)).ToList();
                // Reports just the first unresolved word. An unresolved this or parent is no
                // error, since its type may be known only at run time; the next branch then skips
                // Pick, which would lack a type to match.
                if (words != null && types is { Count: > 0 } && words.Where((w, i) => types[i] == null && w != "this" && w != "parent").FirstOrDefault() is { } bad)
                    Add("overload type " + bad + " is not in the registry");
                else if (types is { Count: > 0 } && types.Contains(null)) { }
                else
                {
                    op = OverloadRules.Pick(candidates, types, out var reason);
                    if (op == null) Add(type.Name + "." + m.method + ": " + reason);
                }
            }
        }
        // Runs even when the operation is unknown, so paths and nested bindings among the
        // arguments still get their findings; only the lookup of literals needs op.
        CheckArguments(m, op, self, depth);
    }

    /// <summary>Parses the text, turning the parser's own error lines into findings.</summary>
    void Parse(Method m)
    {
        void Capture(LogLine l)
        {
            if (l.Kind is LogKind.Error or LogKind.Exception) Add(l.Text);
        }
        // The parser's errors reach this class through the log, so Capture listens for the length
        // of this call. The finally detaches it even if the parser throws; left attached, it would
        // turn later log errors into findings.
        Log.LineLogged += Capture;
        try { Utility_MethodAssigner.SetMethodData(m); }
        finally { Log.LineLogged -= Capture; }
    }

    /// <summary>The class the operation is looked up on; none when it cannot be known before the page is shown.</summary>
    Type? ClassOf(Method m, Type? self)
    {
        if (m.methodClass != "object")
        {
            var type = TypeRegistry.FindType(Utility_YAML_Components.GetFullName(m.methodClass ?? ""), out var reason);
            if (type == null || TypeRegistry.Get(type) == null) { Add(reason.Length > 0 ? reason : "class " + m.methodClass + " has no operations"); return null; }
            // The named class decides the lookup; this call is made for the findings it may add,
            // and its result is dropped.
            if (!string.IsNullOrEmpty(m.methodObject)) ObjectType(m.methodObject, self);
            return type;
        }
        if (string.IsNullOrEmpty(m.methodObject)) { Add("no class and no object named"); return null; }
        return ObjectType(m.methodObject, self);
    }

    /// <summary>
    /// Gives the declared type of an object expression. In COMPONENTFIELD.menu.title, menu is the
    /// block's context and the path starts at index 2 with title; in THIS.title it starts at index
    /// 1. The parent forms give null without a finding. A matched prefix ends in a dot, so parts[1]
    /// exists.
    /// </summary>
    Type? ObjectType(string expression, Type? self)
    {
        var parts = expression.Split('.');
        if (expression == "this") return self;
        if (expression == "parent") return null;
        if (expression.StartsWith("COMPONENT.", StringComparison.Ordinal)) return MainBlock(parts[1]);
        if (expression.StartsWith("COMPONENTFIELD.", StringComparison.Ordinal))
            return MainBlock(parts[1]) is { } block ? PathType(block, parts, 2) : null;
        if (expression.StartsWith("THIS.", StringComparison.Ordinal)) return self == null ? null : PathType(self, parts, 1);
        if (expression.StartsWith("OTHER.", StringComparison.Ordinal)) return StaticPath(parts);
        if (!expression.StartsWith("PARENT.", StringComparison.Ordinal)) Add("object " + expression + " is no object expression");
        return null;
    }

    void CheckArguments(Method m, Operation? op, Type? self, int depth)
    {
        if (m.arguments == null) return;
        int position = 0;
        foreach (var raw in m.arguments)
        {
            var a = raw.StartsWith(Utility_MethodAssigner.FieldMark, StringComparison.Ordinal) ? raw[Utility_MethodAssigner.FieldMark.Length..] : raw;
            var nested = NestedHeads.FirstOrDefault(h => a.StartsWith(h, StringComparison.Ordinal));
            if (nested != null)
            {
                // Numbered heads become plain ones, so CLASS2:X is parsed as CLASS:X. Self is
                // passed on unchanged, so this means the same component at each depth.
                CheckText(a.Replace("CLASS2", "CLASS").Replace("METHOD2", "METHOD").Replace("CLASS3", "CLASS").Replace("METHOD3", "METHOD"), self, depth + 1);
                continue;
            }
            // The prefix decides the check. A YAMLOBJECT name starts at the third part and keeps
            // its dots, so YAMLOBJECT.x.!a.b looks up a.b. A literal is looked up only when the
            // operation is known and ReferenceKind gives a kind; quotes are trimmed, so 'home' is
            // sought as home, and the word null is let through.
            var parts = a.Split('.');
            if (a.StartsWith("THIS.", StringComparison.Ordinal)) { if (self != null) PathType(self, parts, 1); }
            else if (a.StartsWith("OTHER.", StringComparison.Ordinal)) StaticPath(parts);
            else if (a.StartsWith("COMPONENTFIELD.", StringComparison.Ordinal)) { if (MainBlock(parts[1]) is { } b) PathType(b, parts, 2); }
            else if (a.StartsWith("COMPONENT.", StringComparison.Ordinal)) MainBlock(parts[1]);
            else if (a.StartsWith("YAMLOBJECT.", StringComparison.Ordinal)) Declared("YAML object", string.Join('.', parts.Skip(2)).TrimStart('!'));
            else if (a.StartsWith("RESOURCE.", StringComparison.Ordinal) && !BindingResources.IsKind(BindingResources.KindOf(parts)))
                Add("resource " + a + ": kind " + string.Join('.', parts, 1, Math.Max(0, parts.Length - 2)) + " is not one the app loads (String, Texture, Object)");
            else if (op != null && position < op.ParameterTypes.Length && DocumentIndex.ReferenceKind(op, position) is { } kind && a != "null")
                Declared(kind, a.Trim('\''));
            position++;
        }
    }

    void Declared(string kind, string name)
    {
        if (index.Names(kind) is { } names && !names.Contains(name)) Add(kind + " " + name + " is not in the document");
    }

    Type? MainBlock(string context)
    {
        if (index.MainBlocks.TryGetValue(context, out var t)) return t;
        Add("no page has a top-level block with context " + context);
        return null;
    }

    Type? StaticPath(string[] parts)
    {
        if (parts.Length < 2) { Add("OTHER. needs a class and a path"); return null; }
        var type = TypeRegistry.FindType(parts[1], out var reason);
        if (type == null || TypeRegistry.Get(type) == null) { Add(reason.Length > 0 ? reason : "class " + parts[1] + " has no members"); return null; }
        return PathType(type, parts, 2, statics: true);
    }

    /// <summary>
    /// The declared type at the end of the path, reporting the first step that names nothing. A step that a
    /// subclass of the declared type has may hold at run time, so it ends the check quietly.
    /// </summary>
    Type? PathType(Type type, string[] parts, int from, bool statics = false)
    {
        for (int i = from; i < parts.Length; i++)
        {
            var step = parts[i];
            var bracket = step.IndexOf('[');
            var name = bracket >= 0 ? step[..bracket] : step;
            var table = TypeRegistry.Get(type);
            if (table == null) return null;
            var member = table.Member(name);
            if (member == null || (statics && !member.IsStatic))
            {
                if (!statics && TypeRegistry.Subclasses(type).Any(s => TypeRegistry.Get(s)?.Member(name) != null)) return null;
                Add("field " + name + " is not a " + (statics ? "static " : "") + "field or property of " + type.Name);
                return null;
            }
            // Only the first step is reached through the class itself; later steps are on the
            // value it holds, so instance members are allowed from here.
            statics = false;
            type = member.ValueType;
            // An indexed member that is no list or array, such as a dictionary, goes on as object.
            if (bracket >= 0) type = DocumentShape.ElementType(type) ?? typeof(object);
        }
        return type;
    }

    void Add(string message) => findings.Add(new ContentFinding((int)at.Line, (int)at.Column, message + " in " + text));
}
