/*
 * Checks variables declared in YAML: how a default text becomes a typed value, when it gives none,
 * and how variables are set, merged, copied and read by name. The conversion tests go through
 * ValueOf, which declares one global variable and reads it back; the others work on a map of their
 * own or on the global variables. Each test of the first class starts a TestHost, whose Errors
 * collects the logged lines. The second class calls the vector reader directly, without a host.
 */
using System.Numerics;
using Vorn.Tyl;

namespace Vorn.Tests.App.Binding;

[Collection(AppCollection.Name)]
public class YAMLObjectTests
{
    static YAML_Object Var(string name, string type, string? value) => new() { referenceName = name, type = type, defaultValue = value };

    /// <summary>
    /// Returns what the default text was read to, with null for no value. Callers start their
    /// TestHost first, so that a line logged during the declaration lands in its Errors.
    /// </summary>
    static object? ValueOf(string type, string? text)
    {
        Utility_YAML_Object.SetGlobalYAMLObjects([Var("v", type, text)]);
        return Utility_YAML_Object.GlobalYAMLObjects["v"].value;
    }

    [Theory]
    [InlineData("string", "hello", "hello")]
    [InlineData("object", "hello", "hello")]
    [InlineData("bool", "TRUE", true)]
    [InlineData("int", "-42", -42)]
    [InlineData("double", "2.25", 2.25)]
    [InlineData("float", "0.5", 0.5f)]
    public void Default_texts_become_values_of_their_type(string type, string text, object expected)
    {
        using var t = new TestHost();
        // German culture uses a comma as the decimal sign, so reading "2.25" as 2.25 shows that
        // the conversion does not follow the current culture.
        using (new CultureScope("de-DE")) Assert.Equal(expected, ValueOf(type, text));
        Assert.Empty(t.Errors);
    }

    /// <summary>
    /// A vector can be written as a mapping, a sequence or numbers joined by colons. Components
    /// left out of a mapping become 0, so {x: 1} gives &lt;1, 0, 0&gt;.
    /// </summary>
    [Theory]
    [InlineData("vector2", "{x: 1, y: 2.5}", "<1, 2.5>")]
    [InlineData("vector3", "[1, 2, 3]", "<1, 2, 3>")]
    [InlineData("vector4", "1:2:3:4", "<1, 2, 3, 4>")]
    [InlineData("vector3", "{x: 1}", "<1, 0, 0>")]
    public void Vector_defaults_read_as_YAML(string type, string text, string expected)
    {
        using var t = new TestHost();
        Assert.Equal(expected, ValueOf(type, text)!.ToString());
    }

    /// <summary>
    /// The cases mix texts that do not fit their type ("yes" for a bool, "1.5" for an int, three
    /// numbers for a vector2) with type words that are not accepted: "boolean" and "Int32" fail
    /// although "bool" and "int" work, and so do classes a document may not create this way.
    /// </summary>
    [Theory]
    [InlineData("bool", "yes")]
    [InlineData("int", "1.5")]
    [InlineData("float", "")]
    [InlineData("vector2", "[1, 2, 3]")]
    [InlineData("vector3", "{x: [")]
    [InlineData("System.IO.FileInfo", "/etc/passwd")]
    [InlineData("System.Diagnostics.Process", "")]
    [InlineData("AppSettings", "")]
    [InlineData("Utility_YAML_Object", "")]
    [InlineData("NoSuchClass", "")]
    [InlineData("boolean", "true")]
    [InlineData("Int32", "3")]
    [InlineData("Manager_Touch", "")]
    [InlineData("Manager_Style", "")]
    [InlineData("Manager_Menu_YAML", "")]
    [InlineData("MyWebClient", "")]
    [InlineData("Debug_OnScreen", "")]
    [InlineData("SceneUiHitTest", "")]
    public void Defaults_that_do_not_read_and_unknown_classes_give_no_value_and_one_line(string type, string text)
    {
        using var t = new TestHost();
        Assert.Null(ValueOf(type, text));
        Assert.Single(t.Errors);
    }

    /// <summary>
    /// A class is found by its short name or by its full name. IsType asks for exactly the expected
    /// class, so a derived one would fail.
    /// </summary>
    [Theory]
    [InlineData("Method", typeof(Method))]
    [InlineData("WorkoutGroup", typeof(Vorn.Tyl.Workouts.WorkoutGroup))]
    [InlineData("Data_Recipe", typeof(Vorn.Tyl.Nutrition.Data_Recipe))]
    [InlineData("Vorn.Tyl.Components.Blocks.Block_Text", typeof(Vorn.Tyl.Components.Blocks.Block_Text))]
    public void A_document_record_word_creates_a_fresh_instance(string type, Type expected)
    {
        using var t = new TestHost();
        Assert.IsType(expected, ValueOf(type, ""));
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void A_manager_word_leaves_the_manager_state_alone()
    {
        using var t = new TestHost();
        // The list is static, so it would show if the declaration below had reset the manager; the
        // handler must still be the only one in it afterwards.
        Manager_Touch.fingerOnDown.Add(_ => { });
        Assert.Null(ValueOf("Manager_Touch", ""));
        Assert.Equal(1, Manager_Touch.fingerOnDown.Count);
    }

    /// <summary>
    /// The bang is dropped for the lookup, so both spellings read the same variable. A true value
    /// comes back as false, while 3 comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("isOpen", true, true)]
    [InlineData("!isOpen", true, false)]
    [InlineData("!isOpen", 3, 3)]
    public void A_leading_bang_negates_booleans_only(string name, object value, object expected)
    {
        using var t = new TestHost();
        Utility_YAML_Object.SetGlobalYAMLObjectValue("isOpen", value);
        Assert.Equal(expected, Utility_YAML_Object.ReturnGlobalYAMLObjectValue(name));
    }

    [Fact]
    public void Unknown_names_log_without_the_bang()
    {
        using var t = new TestHost();
        Assert.Null(Utility_YAML_Object.ReturnGlobalYAMLObjectValue("!missing"));
        Assert.Equal(["yamlObject missing does not exist"], t.Errors);
    }

    [Fact]
    public void Setting_a_new_name_creates_a_variable_with_its_text_as_default()
    {
        using var t = new TestHost();
        var map = new Dictionary<string, YAML_Object>();
        Utility_YAML_Object.SetYAMLObjectValue("count", 5, map);
        Utility_YAML_Object.SetYAMLObjectValue("ratio", 0.5, map);
        // The type recorded for a new variable is the name of the value's runtime type, "Int32",
        // not the document word "int".
        Assert.Equal(("5", "Int32", 5), (map["count"].defaultValue, map["count"].type, map["count"].value));
        Assert.Equal("0.5", map["ratio"].defaultValue);
    }

    [Fact]
    public void Merging_into_a_map_keeps_the_variables_it_holds()
    {
        using var t = new TestHost();
        var map = Utility_YAML_Object.SetYAMLObjects([Var("a", "int", "1")]);
        map["a"].value = 9;
        // The map already holds a, so it keeps the 9 set above although its declaration says 1;
        // only b is added and read from its default.
        Utility_YAML_Object.SetYAMLObjects([Var("a", "int", "1"), Var("b", "int", "2")], map);
        Assert.Equal((9, 2), (map["a"].value, map["b"].value));
        // A missing list gives an empty map, not null.
        Assert.Empty(Utility_YAML_Object.SetYAMLObjects(null));
    }

    [Fact]
    public void Copied_variables_are_not_shared_with_the_originals()
    {
        using var t = new TestHost();
        var declared = new List<YAML_Object> { Var("selected", "bool", "false") };
        var rowOne = Utility_YAML_Object.SetYAMLObjects(Utility_YAML_Object.CopyYAMLObjects(declared));
        var rowTwo = Utility_YAML_Object.SetYAMLObjects(Utility_YAML_Object.CopyYAMLObjects(declared));
        rowOne["selected"].value = true;
        // One more copy made after the change must not put rowOne back to its default.
        Utility_YAML_Object.SetYAMLObjects(Utility_YAML_Object.CopyYAMLObjects(declared));
        Assert.Equal((true, false), (rowOne["selected"].value, rowTwo["selected"].value));
    }

    [Fact]
    public void Global_variables_reach_bindings()
    {
        using var t = new TestHost();
        Fixtures.Register();
        Utility_YAML_Object.SetGlobalYAMLObjects([Var("isOpen", "bool", "true"), Var("start", "string", "MAIN")]);
        // The bindings run in list order through one delegate. The first reads isOpen negated,
        // giving False; the second stores the result of the nested Probe.If call, MAIN, in page;
        // the third reads page, so it depends on the second having run.
        Utility_MethodAssigner.SetMethods(null, [
            new Method("CLASS:Probe:METHOD:Record:ARGUMENTS:[YAMLOBJECT.x.!isOpen]"),
            new Method("CLASS:Utility_YAML_Object:METHOD:SetGlobalYAMLObjectValue:ARGUMENTS:['page',CLASS:Probe:METHOD:If:ARGUMENTS:[true,'MAIN','FRONT']]"),
            new Method("CLASS:Probe:METHOD:Record:ARGUMENTS:[YAMLOBJECT.x.page]"),
        ])!.Invoke();
        Assert.Equal(["Record False", "Record MAIN"], Probe.calls);
        Assert.Empty(t.Errors);
    }
}

public class YAMLObjectVectorTextTests
{
    [Theory]
    [InlineData("{x: 1, y: 2, z: 3}", true)]
    [InlineData("[1, 2, 3]", true)]
    [InlineData("1:2:3", true)]
    // broken texts only fail to read: an unclosed flow mapping, nesting past the reader's limit
    [InlineData("a: {\nb", false)]
    [InlineData("{x: 1, y: [", false)]
    [InlineData("deep", false)]
    public void A_vector_default_reads_or_is_none_but_never_throws(string text, bool reads)
    {
        // The attribute carries only a marker word, replaced here by 5000 opening and 5000 closing
        // brackets.
        if (text == "deep") text = new string('[', 5000) + new string(']', 5000);
        var value = YAMLObjectValues.ReadDefault("vector3", text);
        // The readable texts all spell 1, 2, 3, so one expected vector serves them; the others
        // must return null, and an exception would fail the test.
        Assert.Equal(reads ? new System.Numerics.Vector3(1, 2, 3) : null, value);
    }
}
