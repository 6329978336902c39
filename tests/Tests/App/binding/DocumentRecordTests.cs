/*
 * Checks that YAML input fills only the declared part of a record, so that a document cannot set
 * the members the program works out itself.
 */
using Vorn.Tyl;

namespace Vorn.Tests.App.Binding;

public class DocumentRecordTests
{
    [Fact]
    public void Only_methodData_is_read_from_a_document()
    {
        var list = Utility_YAML_Serialiser.FromYAML<List<Method>>(
            "- methodData: CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[A,B,true]\n  method: Forged\n  methodClass: System.IO.File\n");
        // The two extra keys are dropped without an exception, and the entry beside them is still
        // read.
        var m = Assert.Single(list);
        Assert.Equal("CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[A,B,true]", m.methodData);
        Assert.Null(m.method);
        Assert.Null(m.methodClass);
    }

    [Fact]
    public void Variables_read_their_declaration_but_not_a_value()
    {
        var o = Utility_YAML_Serialiser.FromYAML<YAML_Object>("referenceName: count\ntype: int\ndefaultValue: '3'\nvalue: 99\n");
        // The default stays the text "3", and the 99 given for value is not taken over.
        Assert.Equal(("count", "int", "3", (object?)null), (o.referenceName, o.type, o.defaultValue, o.value));
    }
}
