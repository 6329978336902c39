/*
 * Tests how binding texts such as CLASS:Probe:METHOD:Record become actions, and what those actions
 * do when called. A test hands Method descriptors to Utility_MethodAssigner, invokes the action it
 * gets back, and then reads what the operation left in the static Probe or which lines reached the
 * host's Errors. Fixtures.Register comes after the TestHost and before the first binding, and the
 * expectations count on Probe starting with no calls, zero ticks and an index of 1. The vector and
 * field path tests call the helper functions directly.
 */
using Vorn.Tyl;

namespace Vorn.Tests.App.Binding;

[Collection(AppCollection.Name)]
public class InvocationTests
{
    /// <summary>
    /// Builds the action and calls it in one step. SetMethods can return null, in which case
    /// nothing runs, so a test has to look at Probe or Errors to learn whether the operation was
    /// reached.
    /// </summary>
    static void Run(TestBlock? target, string text) => Utility_MethodAssigner.SetMethods(target, [new Method(text)])?.Invoke();

    /// <summary>
    /// The form of an argument decides its value: this without quotes is the target block, while
    /// 'this' is a text. Missing or null arguments become defaults, so Numbers with [7] records
    /// 7|0|False, but Items drops a null entry and records a,c. In #00000011 the last pair is the
    /// alpha, 17 of 255 or 0.0667.
    /// </summary>
    [Theory]
    [InlineData("CLASS:Probe:METHOD:LoadPage:ARGUMENTS:[MEALPLANNERSELECT,OPENEDMENU,true]", "LoadPage MEALPLANNERSELECT|OPENEDMENU|True")]
    [InlineData("CLASS:Probe:METHOD:Three:ARGUMENTS:[CLASS:Probe:METHOD:If:ARGUMENTS:[true,'MAIN','FRONT'],MAINMENU,true]", "Three MAINMENU|true|MAIN")]
    [InlineData("CLASS:Probe:METHOD:Record:ARGUMENTS:[CLASS:Probe:METHOD:If:ARGUMENTS:[true,'MAIN','FRONT']]", "Record MAIN")]
    [InlineData("CLASS:Probe:METHOD:Record:ARGUMENTS:[CLASS2:Probe:METHOD2:If:ARGUMENTS:[false,'MAIN','FRONT']]", "Record FRONT")]
    [InlineData("CLASS:Probe:METHOD:TextAndComponent:ARGUMENTS:[this]", "TextAndComponent none|TestBlock card")]
    [InlineData("CLASS:Probe:METHOD:TextAndComponent:ARGUMENTS:['this']", "TextAndComponent this|none")]
    [InlineData("CLASS:Probe:METHOD:TextAndComponent:ARGUMENTS:[parent]", "TextAndComponent none|TestBlock page")]
    [InlineData("CLASS:Probe:METHOD:TextAndComponent:ARGUMENTS:[COMPONENT.x]", "TextAndComponent none|none")]
    [InlineData("CLASS:Probe:METHOD:TextAndColour:ARGUMENTS:[#00000011]", "TextAndColour none|Colour { r = 0, g = 0, b = 0, a = 0.06666667 }")]
    [InlineData("CLASS:Probe:METHOD:Numbers:ARGUMENTS:[7,0.5,TRUE]", "Numbers 7|0.5|True")]
    [InlineData("CLASS:Probe:METHOD:Numbers:ARGUMENTS:[7]", "Numbers 7|0|False")]
    [InlineData("CLASS:Probe:METHOD:Numbers:ARGUMENTS:[null,null,null]", "Numbers 0|0|False")]
    [InlineData("CLASS:Probe:METHOD:Items:ARGUMENTS:[a,b,c]", "Items a,b,c")]
    [InlineData("CLASS:Probe:METHOD:Items:ARGUMENTS:[a,null,c]", "Items a,c")]
    [InlineData("CLASS:Probe:METHOD:Record:ARGUMENTS:['''quoted''']", "Record quoted")]
    [InlineData("CLASS:Probe:METHOD:Record:ARGUMENTS:[THIS.context]", "Record card")]
    [InlineData("CLASS:Probe:METHOD:Record:ARGUMENTS:[PARENT.context]", "Record page")]
    [InlineData("CLASS:Probe:METHOD:Record:ARGUMENTS:[OTHER.Probe.index]", "Record 1")]
    [InlineData("CLASS:Probe:METHOD:Record:ARGUMENTS:[FIELD.THIS.context]", "Record card")]
    [InlineData("CLASS:Probe:METHOD:Vector:ARGUMENTS:[1:2:3]", "Vector <1, 2, 3>")]
    [InlineData("CLASS:Probe:METHOD:Tick:ARGUMENTS:[x]", "ticks 1")]
    [InlineData("CLASS3:Probe:METHOD3:Tick", "ticks 1")]
    [InlineData("METHOD2:Record:CLASS2:Probe:ARGUMENTS:[THIS.context]", "Record card")]
    // a lazy nested binding begins "CLASS2:" with its colon; a text that only starts with the word stays a text
    [InlineData("CLASS:Probe:METHOD:Record:ARGUMENTS:[CLASS2word]", "Record CLASS2word")]
    [InlineData("CLASS:Probe:METHOD:Record:ARGUMENTS:[METHOD3]", "Record METHOD3")]
    // a quoted text is a text, even when it reads like a path
    [InlineData("CLASS:Probe:METHOD:Record:ARGUMENTS:['FIELD.THIS.context']", "Record FIELD.THIS.context")]
    public void Arguments_become_values_by_their_form_and_parameter(string text, string expected)
    {
        using var t = new TestHost();
        Fixtures.Register();
        // The binding's target is card, the block inside page, so this and THIS resolve to card
        // while parent and PARENT resolve to page.
        var page = TestBlock.Tree("page", "card");
        Run(page.blocks![0], text);
        // Rows that call Tick are checked by its counter and the others by the recorded call.
        // Single also fails when an operation ran twice.
        Assert.Equal(expected, Probe.ticks > 0 ? "ticks " + Probe.ticks : Assert.Single(Probe.calls));
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Numbers_read_the_same_under_any_regional_setting()
    {
        using var t = new TestHost();
        Fixtures.Register();
        // In German settings the point groups digits and the comma marks decimals, so reading 0.5
        // by the current culture could give 5. The scope is declared after the host, so the old
        // culture is back before the host is disposed.
        using var culture = new CultureScope("de-DE");
        Run(null, "CLASS:Probe:METHOD:Numbers:ARGUMENTS:[1,0.5,true]");
        Assert.Equal(["Numbers 1|0.5|True"], Probe.calls);
    }

    [Fact]
    public void Field_references_are_read_at_every_call()
    {
        using var t = new TestHost();
        Fixtures.Register();
        var block = new TestBlock { context = "before" };
        // The action is built once and called twice, so the second value can only come from
        // reading the field again during the call.
        var action = Utility_MethodAssigner.SetMethods(block, [new Method("CLASS:Probe:METHOD:Record:ARGUMENTS:[THIS.Context]")])!;
        action();
        block.context = "after";
        action();
        Assert.Equal(["Record before", "Record after"], Probe.calls);
    }

    [Fact]
    public void Eager_bindings_keep_their_object_and_lazy_ones_look_again()
    {
        using var t = new TestHost();
        Fixtures.Register();
        var first = new TestBlock { context = "first" };
        var owner = new TestBlock { child = first };
        var action = Utility_MethodAssigner.SetMethods(owner, [
            new Method("OBJECT:THIS.child:METHOD:ToggleInteractive:ARGUMENTS:[false]"),
            new Method("METHOD2:ToggleInteractive:OBJECT:THIS.child:ARGUMENTS:[true]"),
        ])!;
        // The child is swapped between building and calling. METHOD has already looked up its
        // object and still acts on first, while METHOD2 looks it up during the call and finds
        // second.
        owner.child = new TestBlock { context = "second" };
        action();
        Assert.Equal(["ToggleInteractive first False", "ToggleInteractive second True"], Probe.calls);
    }

    [Fact]
    public void Nested_binding_is_called_anew_at_every_invocation()
    {
        using var t = new TestHost();
        Fixtures.Register();
        var action = Utility_MethodAssigner.SetMethods(null, [new Method("CLASS:Probe:METHOD:Record:ARGUMENTS:[CLASS:Probe:METHOD:If:ARGUMENTS:[true,OTHER.Probe.index,'none']]")])!;
        action();
        // Changing index between two calls of one action shows that the nested If runs each time;
        // a result stored while building would record 1 twice.
        Probe.index = 5;
        action();
        Assert.Equal(["Record 1", "Record 5"], Probe.calls);
    }

    [Fact]
    public void Callable_nested_binding_is_handed_over_uncalled()
    {
        using var t = new TestHost();
        Fixtures.Register();
        // With CLASS3 and METHOD3 the nested binding is passed as an action and not as its result.
        // Later keeps it in Probe.kept, so the counter stays at 0 until the test calls it.
        Run(null, "CLASS:Probe:METHOD:Later:ARGUMENTS:[CLASS3:Probe:METHOD3:Tick]");
        Assert.Equal(0, Probe.ticks);
        Probe.kept!();
        Probe.kept();
        Assert.Equal(2, Probe.ticks);
    }

    [Fact]
    public void Failure_inside_the_call_is_one_error_line_in_the_fixed_layout()
    {
        using var t = new TestHost();
        Fixtures.Register();
        Run(new TestBlock { context = "card" }, "CLASS:Probe:METHOD:Fail");
        const string i = "                ";
        // The text is compared character by character, including the indent of 16 spaces, the
        // blanks after the empty fields and the carriage return with each line feed, on any
        // platform. The object field is empty because the operation was named by its class, while
        // target is still the block that owns the binding.
        Assert.Equal(["boom\r\n\r\n" + i + "target:     TestBlock card\r\n" + i + "arguments:  \r\n" + i +
            "method:     Probe - Void Fail()\r\n" + i + "object:     \r\n" + i + "exception:  boom"], t.Errors);
    }

    /// <summary>
    /// In the first row 1:2 gives a vector of two numbers where the operation takes one of three.
    /// In the second, THIS.title yields a text, on which an operation of TestBlock cannot be
    /// called. Both must end as logged errors with nothing recorded.
    /// </summary>
    [Theory]
    [InlineData("CLASS:Probe:METHOD:Vector:ARGUMENTS:[1:2]", "Unable to cast")]
    [InlineData("OBJECT:THIS.title:METHOD:ToggleInteractive:CLASS:TestBlock:ARGUMENTS:[true]", "needs an object")]
    public void Values_that_do_not_suit_the_operation_fail_the_call_not_the_program(string text, string reason)
    {
        using var t = new TestHost();
        Fixtures.Register();
        Run(new TestBlock { title = "text" }, text);
        Assert.Contains(t.Errors, e => e.Contains(reason));
        Assert.Empty(Probe.calls);
    }

    /// <summary>
    /// Two to four numbers give a vector of that size. One number, five numbers or a part that is
    /// no number give null and exactly one logged line that ends with the text.
    /// </summary>
    [Theory]
    [InlineData("1", null)]
    [InlineData("1:2:3:4:5", null)]
    [InlineData("a:b", null)]
    [InlineData("1:2", "<1, 2>")]
    [InlineData("1:2:3:4", "<1, 2, 3, 4>")]
    public void Vectors_follow_the_count_of_their_numbers(string text, string? expected)
    {
        using var t = new TestHost();
        Assert.Equal(expected, Utility_MethodAssigner.ReturnVector(text)?.ToString());
        Assert.Equal(expected == null ? [Utility_MethodAssigner.VectorLine + text] : [], t.Errors);
    }

    /// <summary>
    /// Numbers takes a whole number, a fraction and a boolean. In the second row 1.5 is not whole
    /// and the last 1 is no boolean, but the middle 1 is valid, hence two errors. The operation is
    /// still called once, with defaults in the failed places.
    /// </summary>
    [Theory]
    [InlineData("CLASS:Probe:METHOD:Numbers:ARGUMENTS:[seven,x,maybe]", 3)]
    [InlineData("CLASS:Probe:METHOD:Numbers:ARGUMENTS:[1.5,1,1]", 2)]
    public void Unreadable_numbers_and_booleans_log_and_give_defaults(string text, int errors)
    {
        using var t = new TestHost();
        Fixtures.Register();
        Run(null, text);
        Assert.Equal(errors, t.Errors.Count());
        Assert.Single(Probe.calls);
    }

    [Fact]
    public void Interactions_join_the_action_of_their_event_in_document_order()
    {
        using var t = new TestHost();
        Fixtures.Register();
        var block = new TestBlock
        {
            context = "b",
            interactionMethods = [
                new Method("CLASS:Probe:METHOD:Record:ARGUMENTS:['down']"),
                new Method("TYPE:RELEASE:CLASS:Probe:METHOD:Record:ARGUMENTS:['release 1']"),
                new Method("TYPE:RELEASE:CLASS:Probe:METHOD:Record:ARGUMENTS:['release 2']"),
                new Method("TYPE:TAP:CLASS:Probe:METHOD:Record:ARGUMENTS:['never']"),
                new Method("TYPE:ONCHANGE:CLASS:Probe:METHOD:Record:ARGUMENTS:['changed']"),
            ],
        };
        // A descriptor without TYPE goes to OnDown, and the two RELEASE descriptors share one
        // action that runs them in document order. TAP names no known event, so it logs the one
        // error counted at the end and its 'never' is not recorded.
        Utility_MethodAssigner.SetInteractions(block, block);
        block.OnRelease!();
        block.OnDown!();
        block.OnChanged!();
        Assert.Null(block.OnHeld);
        Assert.Null(block.OnExit);
        Assert.Equal(["Record release 1", "Record release 2", "Record down", "Record changed"], Probe.calls);
        Assert.Single(t.Errors);
    }

    [Fact]
    public void No_descriptors_give_no_action()
    {
        // Both a null list and an empty one give null, not an action that does nothing, so callers
        // have to check before invoking.
        Assert.Null(Utility_MethodAssigner.SetMethods(null, null));
        Assert.Null(Utility_MethodAssigner.SetMethods(null, []));
    }

    [Theory]
    [InlineData("CLASS:Probe:METHOD:Record:ARGUMENTS:[{0}]", "CLASS:Probe:METHOD:If:ARGUMENTS:[true,{0},'x']")]
    [InlineData("CLASS:Probe:METHOD:Record:ARGUMENTS:[{0}]", "CLASS2:Probe:METHOD2:If:ARGUMENTS:[true,{0},'x']")]
    public void Bindings_nested_without_end_stop_with_a_line_instead_of_the_program(string outer, string inner)
    {
        using var t = new TestHost();
        Fixtures.Register();
        var text = "'leaf'";
        // Each pass puts the text so far into the second argument of another If, which makes 2000
        // levels around 'leaf'. A stack overflow cannot be caught in .NET and would end the whole
        // test process, so the depth has to be refused before the stack runs out.
        for (int i = 0; i < 2000; i++) text = string.Format(inner, text);
        Run(null, string.Format(outer, text));
        Assert.Contains(t.Errors, e => e.StartsWith("binding nested too deeply"));
    }

    [Fact]
    public void Endless_field_paths_stop_with_a_line()
    {
        using var t = new TestHost();
        Fixtures.Register();
        var block = new TestBlock { context = "me" };
        // The block is its own child, so each step of the path is valid however long it gets. A
        // null result can then only come from the limit on steps, which lies somewhere between the
        // 300 that still resolve and the 200,000 that do not.
        block.child = block;
        var path = string.Concat(Enumerable.Repeat("child.", 200_000)) + "context";
        Assert.Null(Utility_Reflection.GrabObjectFromFieldPath(path, block));
        Assert.Equal("me", Utility_Reflection.GrabObjectFromFieldPath(string.Concat(Enumerable.Repeat("child.", 300)) + "context", block));
    }
}
