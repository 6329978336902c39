/*
 * Gives the binding tests a small world to bind against: components with parents and children,
 * static operations that leave a trace, and plain records for template data. Fixtures.Register
 * adds the types to TypeRegistry and clears Probe, so a test calls it before it binds any text.
 * The traces sit in static fields shared between tests, so tests that use them must not run side
 * by side.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl;
using Vorn.Tyl.Components;

namespace Vorn.Tests.App.Binding;

/// <summary>A component with a typed parent, child list and a few fields for paths to reach.</summary>
public class TestBlock : Component
{
    public TestBlock? parent;
    public override C_Component? Parent => parent;
    public List<TestBlock>? blocks { get; set; }
    public float adjustedWidth;
    public string? nothing;
    public int count;
    public string? title { get; set; }
    public TestBlock? child { get; set; }
    public bool interactive = true;

    /// <summary>
    /// Writes to Probe.calls as well as to the flag, so a test can tell which block was called and
    /// in what order, as in "ToggleInteractive first False".
    /// </summary>
    public override void ToggleInteractive(bool toggle)
    {
        interactive = toggle;
        Probe.calls.Add("ToggleInteractive " + context + " " + toggle);
    }

    public override string ToString() => "TestBlock " + context;

    /// <summary>
    /// Builds a parent with one child per given context; Tree("page", "a", "b") gives two children
    /// whose parent field points back to page.
    /// </summary>
    public static TestBlock Tree(string context, params string[] children)
    {
        var b = new TestBlock { context = context, blocks = new() };
        foreach (var c in children) b.blocks.Add(new TestBlock { context = c, parent = b });
        // ToList makes a separate list, so a later change to blocks does not reach
        // currentComponents; a test that adds children has to set both.
        b.currentComponents = b.blocks.Cast<C_Component>().ToList();
        return b;
    }
}

/// <summary>Static operations that record how they were called.</summary>
public static class Probe
{
    public static List<string> calls = new();
    public static int index = 1;
    public static int ticks;
    public static Action? kept;

    public static void Reset()
    {
        calls = new();
        ticks = 0;
        kept = null;
        // Tests expect index to start at 1 and one of them sets it to 5, so it has to go back
        // here.
        index = 1;
    }

    public static void LoadPage(string pageName, string layer, bool addToHistory) =>
        calls.Add($"LoadPage {pageName}|{layer}|{addToHistory}");

    public static void Three(string a, string b, object? c) => calls.Add($"Three {a}|{b}|{c}");

    public static object If(bool condition, object a, object b) => condition ? a : b;

    public static void Record(object? value) => calls.Add("Record " + (value ?? "none"));

    public static void TextAndComponent(string? text, C_Component? component) =>
        calls.Add($"TextAndComponent {text ?? "none"}|{component?.ToString() ?? "none"}");

    public static void TextAndColour(string? text, Colour colour) => calls.Add($"TextAndColour {text ?? "none"}|{colour}");

    /// <summary>
    /// Invariant formatting keeps 0.5 from being written as 0,5 when a test runs under de-DE.
    /// </summary>
    public static void Numbers(int i, float f, bool b) => calls.Add(FormattableString.Invariant($"Numbers {i}|{f}|{b}"));

    public static void Items(List<string>? items) => calls.Add("Items " + (items == null ? "none" : string.Join(",", items)));

    public static void Vector(Vector3 v) => calls.Add("Vector " + v);

    /// <summary>
    /// Keeps the action without calling it, so a test can show that binding handed it over unrun.
    /// </summary>
    public static void Later(Action callable) => kept = callable;

    public static void Tick() => ticks++;

    public static int Add(int a, int b) => a + b;

    public static void Sum(int a, int b) => ticks += a + b;

    public static void Fail() => throw new InvalidOperationException("boom");

    public static void Over(object o) => calls.Add("Over object");
    public static void Over(string s) => calls.Add("Over string");
    public static void Over(C_Component c) => calls.Add("Over component");
}

/// <summary>A record used as template data.</summary>
public class TestRecord
{
    public string? title { get; set; }
    public int servings { get; set; }
    public TestRecord? inner { get; set; }
}

/// <summary>A block-like record with text, number and child properties to fill from template data.</summary>
public class TestTemplateBlock
{
    public string? text { get; set; }
    public string? subtitle { get; set; }
    public int amount { get; set; }
    public TestTemplateBlock? parent { get; set; }
    public List<TestTemplateBlock>? blocks { get; set; }
}

static class Fixtures
{
    public static void Register()
    {
        foreach (var t in new[] { typeof(TestBlock), typeof(Probe), typeof(TestRecord), typeof(TestTemplateBlock) })
            TypeRegistry.Register(t);
        Probe.Reset();
    }
}
