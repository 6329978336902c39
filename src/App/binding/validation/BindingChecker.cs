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
    const int MaxNesting = 32;

    readonly List<ContentFinding> findings;
    readonly DocumentIndex index;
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

    void CheckText(string binding, Type? self, int depth) => CheckExpression(BindingExpression.Parse(binding), self, depth);

    void CheckExpression(BindingExpression e, Type? self, int depth)
    {
        if (depth > MaxNesting) { Add("bindings nested too deeply"); return; }
        foreach (var error in e.Errors) Add(error);
        var type = ClassOf(e, self);
        Operation? op = null;
        if (type != null)
        {
            var table = TypeRegistry.Get(type);
            var candidates = table?.OperationsNamed(e.MethodName) ?? [];
            if (string.IsNullOrEmpty(e.MethodName)) Add("no operation named");
            else if (candidates.Count == 0) Add("class " + type.Name + " has no operation " + e.MethodName);
            else
            {
                var words = e.OverloadWords;
                var types = words?.Any(w => w.Length == 0) == true ? [] :
                    words?.Select(w => Utility_MethodAssigner.OverloadWordType(w.Replace('_', ','), self, null)).ToList();
                if (words != null && types is { Count: > 0 } && words.Where((w, i) => types[i] == null && w != "this" && w != "parent").FirstOrDefault() is { } bad)
                    Add("overload type " + bad + " is not in the registry");
                else if (types is { Count: > 0 } && types.Contains(null)) { }
                else
                {
                    op = OverloadRules.Pick(candidates, types, out var reason);
                    if (op == null) Add(type.Name + "." + e.MethodName + ": " + reason);
                }
            }
        }
        CheckArguments(e, op, self, depth);
    }

    /// <summary>The class the operation is looked up on; none when it cannot be known before the page is shown.</summary>
    Type? ClassOf(BindingExpression e, Type? self)
    {
        if (e.ClassOrObject != "object")
        {
            var type = TypeRegistry.FindType(Utility_YAML_Components.GetFullName(e.ClassOrObject), out var reason);
            if (type == null || TypeRegistry.Get(type) == null) { Add(reason.Length > 0 ? reason : "class " + e.ClassOrObject + " has no operations"); return null; }
            if (e.Object != null) ObjectType(e.Object, self);
            return type;
        }
        if (e.Object == null) { Add("no class and no object named"); return null; }
        return ObjectType(e.Object, self);
    }

    Type? ObjectType(BindingArgument o, Type? self)
    {
        var parts = o.Parts;
        switch (o.Form)
        {
            case BindingForm.Self: return self;
            case BindingForm.Parent or BindingForm.ParentPath: return null;
            case BindingForm.ComponentName: return MainBlock(parts[1]);
            case BindingForm.ComponentPath: return MainBlock(parts[1]) is { } block ? PathType(block, parts, 2) : null;
            case BindingForm.ThisPath: return self == null ? null : PathType(self, parts, 1);
            case BindingForm.ClassPath: return StaticPath(parts);
            default:
                Add("object " + o.Text + " is no object expression");
                return null;
        }
    }

    void CheckArguments(BindingExpression e, Operation? op, Type? self, int depth)
    {
        if (e.Arguments == null) return;
        int position = 0;
        foreach (var a in e.Arguments)
        {
            if (a.IsNested)
            {
                CheckExpression(a.Nested!, self, depth + 1);
                continue;
            }
            var parts = a.Parts;
            switch (a.Form)
            {
                case BindingForm.ThisPath: if (self != null) PathType(self, parts, 1); break;
                case BindingForm.ClassPath: StaticPath(parts); break;
                case BindingForm.ComponentPath: if (MainBlock(parts[1]) is { } b) PathType(b, parts, 2); break;
                case BindingForm.ComponentName: MainBlock(parts[1]); break;
                case BindingForm.YamlObject: Declared("YAML object", string.Join('.', parts.Skip(2)).TrimStart('!')); break;
                case BindingForm.Resource:
                    if (!BindingResources.IsKind(BindingResources.KindOf(parts)))
                        Add("resource " + a.Path + ": kind " + string.Join('.', parts, 1, Math.Max(0, parts.Length - 2)) + " is not one the app loads (String, Texture, Object)");
                    break;
                case BindingForm.Null or BindingForm.ParentPath: break;
                default:
                    if (op != null && position < op.ParameterTypes.Length && DocumentIndex.ReferenceKind(op, position) is { } kind)
                        Declared(kind, a.Text.Trim('\''));
                    break;
            }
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
            statics = false;
            type = member.ValueType;
            if (bracket >= 0) type = DocumentShape.ElementType(type) ?? typeof(object);
        }
        return type;
    }

    void Add(string message) => findings.Add(new ContentFinding((int)at.Line, (int)at.Column, message + " in " + text));
}
