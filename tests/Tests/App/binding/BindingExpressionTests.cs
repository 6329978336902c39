/*
 * Pins down how binding text is read: BindingArgument sorts a single argument into a form, and
 * BindingExpression splits a whole binding into its keys and arguments. Nothing is called or
 * looked up here, so the tests need no host. Problems in a text are collected in Errors on the
 * returned expression.
 */
using Vorn.Engine;
using Vorn.Tyl;

namespace Vorn.Tests.App.Binding;

public class BindingExpressionTests
{
    /// <summary>
    /// The start of the text decides the form, and near misses fall back to Literal. CLASS2word has
    /// no colon after its key, THIS has no dot and path, and the parts of 1:2:3 are not keys. A
    /// lone quote still counts as Quoted. The digit 2 makes a nested call lazy, and 3 makes it
    /// callable.
    /// </summary>
    [Theory]
    [InlineData("null", BindingForm.Null)]
    [InlineData("'MAIN'", BindingForm.Quoted)]
    [InlineData("'", BindingForm.Quoted)]
    [InlineData("CLASS:Utility_Bool:METHOD:If:ARGUMENTS:[true,a,b]", BindingForm.Nested)]
    [InlineData("METHOD:Tick", BindingForm.Nested)]
    [InlineData("CLASS2:Utility_Bool:METHOD2:If", BindingForm.LazyNested)]
    [InlineData("METHOD3:Tick", BindingForm.CallableNested)]
    [InlineData("CLASS2word", BindingForm.Literal)]
    [InlineData("COMPONENT.menu", BindingForm.ComponentName)]
    [InlineData("COMPONENTFIELD.menu.title", BindingForm.ComponentPath)]
    [InlineData("THIS.context", BindingForm.ThisPath)]
    [InlineData("PARENT.context", BindingForm.ParentPath)]
    [InlineData("OTHER.Manager_Global.version", BindingForm.ClassPath)]
    [InlineData("RESOURCE.String.greeting", BindingForm.Resource)]
    [InlineData("YAMLOBJECT.x.!flag", BindingForm.YamlObject)]
    [InlineData("this", BindingForm.Self)]
    [InlineData("parent", BindingForm.Parent)]
    [InlineData("THIS", BindingForm.Literal)]
    [InlineData("#00000011", BindingForm.Literal)]
    [InlineData("1:2:3", BindingForm.Literal)]
    public void Each_argument_reads_into_its_form(string text, BindingForm form)
    {
        var a = BindingArgument.Read(text);
        Assert.Equal(form, a.Form);
        Assert.False(a.Marked);
        Assert.Equal(text, a.Text);
    }

    /// <summary>
    /// The FIELD. prefix only sets Marked. The form is read from what follows it, and Path starts
    /// after it.
    /// </summary>
    [Theory]
    [InlineData("FIELD.THIS.context", BindingForm.ThisPath, "THIS.context")]
    [InlineData("FIELD.YAMLOBJECT.x.name", BindingForm.YamlObject, "YAMLOBJECT.x.name")]
    public void A_marked_path_keeps_its_form_and_drops_the_mark(string text, BindingForm form, string path)
    {
        var a = BindingArgument.Read(text);
        Assert.Equal((form, true, path), (a.Form, a.Marked, a.Path));
    }

    /// <summary>
    /// COMPONENT.menu is a component name and not a path, so the mark does not apply and the whole
    /// text turns literal.
    /// </summary>
    [Theory]
    [InlineData("FIELD.xyz")]
    [InlineData("FIELD.COMPONENT.menu")]
    public void A_mark_before_no_path_form_is_plain_text(string text) =>
        Assert.Equal(BindingForm.Literal, BindingArgument.Read(text).Form);

    /// <summary>
    /// ReadObject accepts fewer forms than Read: RESOURCE and YAMLOBJECT texts, which Read
    /// recognises, come back as Literal here.
    /// </summary>
    [Theory]
    [InlineData("this", BindingForm.Self)]
    [InlineData("COMPONENT.menu", BindingForm.ComponentName)]
    [InlineData("COMPONENTFIELD.menu.x", BindingForm.ComponentPath)]
    [InlineData("OTHER.Manager_Global.allData", BindingForm.ClassPath)]
    [InlineData("RESOURCE.String.x", BindingForm.Literal)]
    [InlineData("YAMLOBJECT.x.y", BindingForm.Literal)]
    public void Object_expressions_know_only_their_own_forms(string text, BindingForm form) =>
        Assert.Equal(form, BindingArgument.ReadObject(text).Form);

    [Fact]
    public void A_binding_reads_into_its_head_overloads_and_arguments()
    {
        var e = BindingExpression.Parse("TYPE:RELEASE:CLASS:Utility_Bool:METHOD:If:OVERLOADS:[bool,object,object]:ARGUMENTS:[true,'MAIN',THIS.context]");
        Assert.Equal(Method.Type.RELEASE, e.Event);
        // The text has no key for an object, so ObjectText stays null.
        Assert.Equal(("Utility_Bool", "If", null), (e.ClassName, e.MethodName, e.ObjectText));
        Assert.Equal(["bool", "object", "object"], e.OverloadWords!);
        Assert.Equal([BindingForm.Literal, BindingForm.Quoted, BindingForm.ThisPath], e.Arguments!.Select(a => a.Form));
        Assert.False(e.IsLazy);
        Assert.Empty(e.Errors);
    }

    /// <summary>
    /// Laziness needs the digit and the colon together: CLASS2Probe: has other letters between
    /// them, so it is not lazy.
    /// </summary>
    [Theory]
    [InlineData("METHOD2:LoadPreviousPage:CLASS2:Manager_Menu_YAML", true)]
    [InlineData("CLASS3:Probe:METHOD3:Tick", true)]
    [InlineData("CLASS2Probe:METHOD:Tick", false)]
    [InlineData("CLASS:Probe:METHOD:Tick", false)]
    public void Only_a_text_beginning_with_a_2_or_3_key_and_its_colon_is_lazy(string text, bool lazy) =>
        Assert.Equal(lazy, BindingExpression.Parse(text).IsLazy);

    [Fact]
    public void A_nested_lazy_binding_reads_its_2_keys_as_plain_keys()
    {
        var e = BindingExpression.Parse("CLASS:Probe:METHOD:Record:ARGUMENTS:[CLASS2:Probe:METHOD2:If:ARGUMENTS:[false,'MAIN','FRONT']]");
        // Commas inside the inner brackets belong to the nested call, so the outer list holds one
        // argument and the inner one three.
        var nested = Assert.Single(e.Arguments!).Nested!;
        Assert.Equal(("Probe", "If"), (nested.ClassName, nested.MethodName));
        Assert.Equal(3, nested.Arguments!.Count);
    }

    /// <summary>
    /// Parse returns an expression even for these texts, with exactly one error each. In the
    /// second, the argument list opens and closes with a comma around a nested call that has
    /// brackets of its own.
    /// </summary>
    [Theory]
    [InlineData("TYPE:SOMETIMES:METHOD:Tick", "unknown TYPE value SOMETIMES in binding TYPE:SOMETIMES:METHOD:Tick; the binding answers no touch event")]
    [InlineData("CLASS:Probe:METHOD:Record:ARGUMENTS:[,CLASS:Probe:METHOD:Tick:ARGUMENTS:[x],]", BindingExpression.ImpossibleGroupLine)]
    public void What_does_not_read_is_listed_in_the_expression(string text, string error) =>
        Assert.Equal([error], BindingExpression.Parse(text).Errors);

    [Fact]
    public void A_text_is_read_once_and_shared()
    {
        // The Guid makes a text that cannot have been parsed before, so the first call really
        // reads it and the second must return the same instance. Callers therefore share one
        // expression, and changing it would affect them all.
        var text = "CLASS:Probe:METHOD:Tick:ARGUMENTS:[" + Guid.NewGuid().ToString("N") + "]";
        Assert.Same(BindingExpression.Parse(text), BindingExpression.Parse(text));
    }
}
