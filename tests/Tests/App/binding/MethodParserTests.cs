/*
 * Checks how a binding text such as CLASS:A:METHOD:B:ARGUMENTS:[x] fills the fields of a Method,
 * and how its overload words become types. Each test opens a TestHost before it parses, because
 * error lines are read from that host. Parse then yields the filled descriptor, and Show flattens
 * its two list fields to text so that a table row can tell an absent list from an empty one. The
 * malformed rows go one step further and also bind and invoke the text.
 */
using Vorn.Tyl;

namespace Vorn.Tests.App.Binding;

[Collection(AppCollection.Name)]
public class MethodParserTests
{
    /// <summary>
    /// The fields are read from what ReturnOverridedPreset returns, not from the Method built here,
    /// so tests must keep that result.
    /// </summary>
    static Method Parse(string text) => Utility_MethodAssigner.ReturnOverridedPreset(new Method(text));

    /// <summary>
    /// Null gives "none", an empty list "[]", and the items a, empty, b give "[a||b]". The bar
    /// marks where the parser split, so "['a|b']" means two items.
    /// </summary>
    static string Show(List<string>? list) => list == null ? "none" : "[" + string.Join("|", list) + "]";

    /// <summary>
    /// Without TYPE the type is DOWN, and without CLASS the class is "object". A second TYPE
    /// replaces the first, while CLASS wins over a later CLASS2. OVERLOADS is kept only when
    /// ARGUMENTS follows. Commas split even inside quotes, but not inside a nested binding, and a
    /// nested binding moves behind the plain arguments: [nested,MAINMENU,true] becomes MAINMENU,
    /// true, nested. Two bracket groups on separate lines join into one list.
    /// </summary>
    [Theory]
    // text, type, class, method, object, overloads, arguments
    [InlineData("CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[MEALPLANNERSELECT,OPENEDMENU,true]",
        "DOWN", "Manager_Menu_YAML", "LoadPage", null, "none", "[MEALPLANNERSELECT|OPENEDMENU|true]")]
    [InlineData("TYPE:RELEASE:OBJECT:this:METHOD:ToggleInteractive:ARGUMENTS:[false]",
        "RELEASE", "object", "ToggleInteractive", "this", "none", "[false]")]
    [InlineData("CLASS:Utility_Bool:METHOD:If:OVERLOADS:[bool,object,object]:ARGUMENTS:[true,'MAIN','FRONT']",
        "DOWN", "Utility_Bool", "If", null, "[bool|object|object]", "[true|'MAIN'|'FRONT']")]
    [InlineData("CLASS:Utility_YAML_Object:METHOD:SetGlobalYAMLObjectValue:ARGUMENTS:['indexNo',CLASS:Utility_Bool:METHOD:If:ARGUMENTS:[true,'MAIN','FRONT']]",
        "DOWN", "Utility_YAML_Object", "SetGlobalYAMLObjectValue", null, "none", "['indexNo'|CLASS:Utility_Bool:METHOD:If:ARGUMENTS:[true,'MAIN','FRONT']]")]
    [InlineData("CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[CLASS:Utility_Bool:METHOD:If:ARGUMENTS:[true,'MAIN','FRONT'],MAINMENU,true]",
        "DOWN", "Manager_Menu_YAML", "LoadPage", null, "none", "[MAINMENU|true|CLASS:Utility_Bool:METHOD:If:ARGUMENTS:[true,'MAIN','FRONT']]")]
    [InlineData("CLASS:X:METHOD:Y:ARGUMENTS:[CLASS:Utility_Bool:METHOD:If:ARGUMENTS:[true,'MAIN','FRONT']]",
        "DOWN", "X", "Y", null, "none", "[CLASS:Utility_Bool:METHOD:If:ARGUMENTS:[true,'MAIN','FRONT']]")]
    [InlineData("METHOD2:LoadPreviousPage:CLASS2:Manager_Menu_YAML:ARGUMENTS:[MAINMENU]",
        "DOWN", "Manager_Menu_YAML", "LoadPreviousPage", null, "none", "[MAINMENU]")]
    [InlineData("CLASS:Manager_Audio:CLASS2:Manager_Radio:METHOD:Initialise", "DOWN", "Manager_Audio", "Initialise", null, "none", "none")]
    [InlineData("TYPE:DOWN:METHOD:Initialise:TYPE:EXIT", "EXIT", "object", "Initialise", null, "none", "none")]
    [InlineData("CLASS:Utility_Bool:METHOD:If:OVERLOADS:[bool,object,object]", "DOWN", "Utility_Bool", "If", null, "none", "none")]
    [InlineData("CLASS:A:METHOD:B:ARGUMENTS:[a,,b]", "DOWN", "A", "B", null, "none", "[a||b]")]
    [InlineData("CLASS:A:METHOD:B:ARGUMENTS:[]", "DOWN", "A", "B", null, "none", "[]")]
    [InlineData("CLASS:A:METHOD:B:ARGUMENTS:['a,b']", "DOWN", "A", "B", null, "none", "['a|b']")]
    [InlineData("CLASS:A:METHOD:B:ARGUMENTS:['CLASS:x,y']", "DOWN", "A", "B", null, "none", "['CLASS:x|y']")]
    [InlineData("CLASS:Manager_Audio:METHOD", "DOWN", "Manager_Audio", null, null, "none", "none")]
    [InlineData("CLASS:A:METHOD:B:OVERLOADS:[Method]:ARGUMENTS:[x]", "DOWN", "A", "B", null, "[Method]", "[x]")]
    [InlineData("CLASS:A:METHOD:B:ARGUMENTS:[ x , y ]", "DOWN", "A", "B", null, "none", "[ x | y ]")]
    [InlineData("CLASS:A:METHOD:B:ARGUMENTS:[a]\n[b,c]", "DOWN", "A", "B", null, "none", "[a|b|c]")]
    [InlineData("CLASS3:Probe:METHOD3:Tick", "DOWN", "Probe", "Tick", null, "none", "none")]
    public void Binding_texts_fill_the_descriptor(string text, string type, string cls, string? method, string? obj, string overloads, string arguments)
    {
        using var t = new TestHost();
        var m = Parse(text);
        Assert.Equal((type, cls, method, obj, overloads, arguments),
            (m.type.ToString(), m.methodClass, m.method, m.methodObject, Show(m.methodOverload), Show(m.arguments)));
        // Gaps such as METHOD without a name, or overloads that get dropped, are accepted in
        // silence.
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Parsing_the_same_text_twice_gives_the_same_record()
    {
        using var t = new TestHost();
        var m = Parse("TYPE:HELD:CLASS:A:METHOD:B:OBJECT:this:OVERLOADS:[int]:ARGUMENTS:[1]");
        // Show turns the lists into text here, so a second pass that changed them in place would
        // still differ from this snapshot.
        var first = (m.type, m.methodClass, m.method, m.methodObject, Show(m.methodOverload), Show(m.arguments));
        // The descriptor is already filled at this point. A pass that appended instead of
        // replacing would give [1|1] for the arguments.
        Utility_MethodAssigner.SetMethodData(m);
        Assert.Equal(first, (m.type, m.methodClass, m.method, m.methodObject, Show(m.methodOverload), Show(m.arguments)));
    }

    /// <summary>
    /// The rows cover empty text, keywords with no value, brackets that are reversed or never
    /// closed, and control characters.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(":::::")]
    [InlineData("ARGUMENTS")]
    [InlineData(":ARGUMENTS:")]
    [InlineData(":OVERLOADS:ARGUMENTS:[[[")]
    [InlineData("CLASS:A:METHOD:B:ARGUMENTS:]x[")]
    [InlineData("CLASS:A:METHOD:B:OVERLOADS:[,]:ARGUMENTS:[CLASS]")]
    [InlineData("CLASS:A:METHOD:B:ARGUMENTS:[CLASS:]]]]")]
    [InlineData("CLASS:A:METHOD:B:ARGUMENTS:[CLASS:x:ARGUMENTS:[")]
    [InlineData("TYPE")]
    [InlineData("\0\n\r[]::ARGUMENTS:ARGUMENTS")]
    public void Malformed_texts_never_throw_and_always_name_a_class(string text)
    {
        using var t = new TestHost();
        var m = Parse(text);
        Assert.False(string.IsNullOrEmpty(m.methodClass));
        // and binding them is just as safe: a log line, never a stop
        Assert.Null(Record.Exception(() => Utility_MethodAssigner.SetMethods(null, [new Method(text)])?.Invoke()));
    }

    [Fact]
    public void Absent_text_parses_as_empty()
    {
        using var t = new TestHost();
        // Null ends up with the same default class as a text that names none.
        Assert.Equal("object", Parse(null!).methodClass);
    }

    [Fact]
    public void Group_of_only_commas_around_a_nested_binding_logs_and_gives_nothing()
    {
        using var t = new TestHost();
        var m = Parse("CLASS:A:METHOD:B:ARGUMENTS:[,CLASS:C:METHOD:D:ARGUMENTS:[x],]");
        // Taking the nested binding out leaves nothing but commas. The whole group is then given
        // up, nested binding included, and the list is empty but not null. A nested binding with
        // no commas around it is kept as the one argument.
        Assert.Empty(m.arguments!);
        Assert.Equal([Utility_MethodAssigner.ImpossibleGroupLine], t.Errors);
    }

    /// <summary>
    /// The value must match an event name exactly: RELEASE is accepted elsewhere, but neither its
    /// lower-case form nor a number is.
    /// </summary>
    [Theory]
    [InlineData("TYPE:TAP:METHOD:X")]
    [InlineData("TYPE:release:METHOD:X")]
    [InlineData("TYPE:2:METHOD:X")]
    public void Unknown_TYPE_value_is_an_error_and_answers_no_event(string text)
    {
        using var t = new TestHost();
        var m = Parse(text);
        // The type then holds a value outside the enum, so it equals none of the named events and
        // does not fall back to DOWN.
        Assert.False(Enum.IsDefined(m.type));
        Assert.Single(t.Errors);
    }

    [Fact]
    public void Overload_words_translate_to_types()
    {
        using var t = new TestHost();
        Fixtures.Register();
        // The target is a child, so that both "this" and "parent" have a block whose class can be
        // taken.
        var target = TestBlock.Tree("top", "kid").blocks![0];
        var m = Parse("CLASS:A:METHOD:B:OVERLOADS:[this,parent,string,bool,int,float,sprite,object,Method,Block_Image,Nope]:ARGUMENTS:[x]");
        var types = Utility_MethodAssigner.GetOverloadTypes(target, m)!;
        // A word with no known type leaves null in its own slot, so the later types keep their
        // positions.
        Assert.Equal(new Type?[] { typeof(TestBlock), typeof(TestBlock), typeof(string), typeof(bool), typeof(int), typeof(float),
            typeof(Vorn.Engine.Texture), typeof(object), typeof(Method), null, null }, types);
        // The underscore in an overload word is read as a comma, so Block_Image is stored as
        // "Block,Image".
        Assert.Equal("Block,Image", m.methodOverload![9]);
    }

    /// <summary>
    /// Null means that no overload words were given, and zero that they were given but unusable.
    /// One blank word empties the whole list: [int,] does not keep int.
    /// </summary>
    [Theory]
    [InlineData("CLASS:A:METHOD:B:ARGUMENTS:[x]", null)]
    [InlineData("CLASS:A:METHOD:B:OVERLOADS:[int,]:ARGUMENTS:[x]", 0)]
    [InlineData("CLASS:A:METHOD:B:OVERLOADS:[]:ARGUMENTS:[x]", 0)]
    public void Missing_or_empty_overload_words_give_no_list_or_an_empty_one(string text, int? count)
    {
        using var t = new TestHost();
        Assert.Equal(count, Utility_MethodAssigner.GetOverloadTypes(null, Parse(text))?.Count);
    }
}
