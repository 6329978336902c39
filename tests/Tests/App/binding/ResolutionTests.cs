/*
 * Checks how a parsed binding is matched to an Operation, and that names outside the registry
 * match nothing. Some tests use Resolve, which stops at the lookup, and others use SetMethods,
 * whose returned action has to be invoked before an operation runs. Runs are observed through
 * Probe.calls and failures through the error lines of the TestHost. Tests that use the fixture
 * types call Fixtures.Register after opening the host and before the lookup. Two tables check
 * plain name lookups and need no host.
 */
using Vorn.Tyl;

namespace Vorn.Tests.App.Binding;

[Collection(AppCollection.Name)]
public class ResolutionTests
{
    /// <summary>
    /// Null means that no operation was found. A found operation is returned but not invoked here,
    /// and both out values are dropped because the tests only ask whether the lookup succeeded.
    /// </summary>
    static Operation? Resolve(string text, TestBlock? target = null)
    {
        var m = Utility_MethodAssigner.ReturnOverridedPreset(new Method(text));
        return Utility_MethodAssigner.CreateMethod2(target, m, out _, out _);
    }

    /// <summary>
    /// The overload words choose between versions of Over. "this" stands for the class of the
    /// target, so a TestBlock lands on the component version. Method has no version of its own and
    /// falls to the object one, while string prefers its exact version over object.
    /// </summary>
    [Theory]
    [InlineData("CLASS:Probe:METHOD:Over:OVERLOADS:[string]:ARGUMENTS:[x]", "Over string")]
    [InlineData("CLASS:Probe:METHOD:Over:OVERLOADS:[object]:ARGUMENTS:[x]", "Over object")]
    [InlineData("CLASS:Probe:METHOD:Over:OVERLOADS:[this]:ARGUMENTS:[this]", "Over component")]
    [InlineData("CLASS:Probe:METHOD:Over:OVERLOADS:[Method]:ARGUMENTS:[x]", "Over object")]
    public void Overload_words_pick_the_most_specific_operation(string text, string expected)
    {
        using var t = new TestHost();
        Fixtures.Register();
        Utility_MethodAssigner.SetMethods(new TestBlock(), [new Method(text)])!.Invoke();
        // Probe.calls is static, so this exact comparison depends on the list being empty when the
        // test starts.
        Assert.Equal([expected], Probe.calls);
        Assert.Empty(t.Errors);
    }

    /// <summary>
    /// Over has several versions, so leaving out the overload words makes it ambiguous. An unknown
    /// overload word fails the lookup instead of being ignored, and [int,int] fails because no
    /// version takes those types. LoadPag and Prob are each one letter short, which shows that
    /// names are not matched by prefix.
    /// </summary>
    [Theory]
    // text, reason in the lookup line (none: no class to look in, only the "no operation" line)
    [InlineData("CLASS:Probe:METHOD:Over:ARGUMENTS:[x]", "ambiguous")]
    [InlineData("CLASS:Probe:METHOD:Over:OVERLOADS:[Nope]:ARGUMENTS:[x]", "not in the registry")]
    [InlineData("CLASS:Probe:METHOD:Over:OVERLOADS:[Block_Image]:ARGUMENTS:[x]", "not in the registry")]
    [InlineData("CLASS:Probe:METHOD:Over:OVERLOADS:[int,int]:ARGUMENTS:[x]", "takes these overload types")]
    [InlineData("CLASS:Probe:METHOD:LoadPag:ARGUMENTS:[x]", "no public operation of this name")]
    [InlineData("CLASS:Prob:METHOD:LoadPage:ARGUMENTS:[x]", "not in the registry")]
    [InlineData("CLASS:Content_OBJ:METHOD:Initialise", "not in the registry")]
    [InlineData("METHOD:Tick", null)]
    public void Failed_lookups_log_their_lines_once_and_do_nothing_when_invoked(string text, string? reason)
    {
        using var t = new TestHost();
        Fixtures.Register();
        // The lookup fails and logs during this call, yet an action still comes back, so a caller
        // can attach it without a null check.
        var action = Utility_MethodAssigner.SetMethods(null, [new Method(text)])!;
        // Parsed again only to get the method name for the expected lines. This adds no error
        // line, or the counts below would be off.
        var m = Utility_MethodAssigner.ReturnOverridedPreset(new Method(text));
        var noOperation = text + "\n Class:";
        Assert.Contains(t.Errors, e => e.StartsWith(noOperation, StringComparison.Ordinal) && e.Contains(", Method: " + m.method + ", methodObject: "));
        // The lookup line names the reason and is separate from the "no operation" line, which
        // starts with the binding text itself.
        if (reason != null) Assert.Contains(t.Errors, e => e.StartsWith("class ") && e.Contains(",method " + m.method + "\n,") && e.Contains(reason));
        // With a class named there are two lines, the lookup reason and "no operation".
        // METHOD:Tick names neither class nor object, so only the second is written.
        Assert.Equal(reason == null ? 1 : 2, t.Errors.Count());
        action();
        // The second call shows that invoking neither repeats the lookup nor logs again, so a
        // broken binding on a busy event does not flood the log.
        action();
        Assert.Empty(Probe.calls);
        Assert.Equal(reason == null ? 1 : 2, t.Errors.Count());
    }

    /// <summary>
    /// The rows try platform types by short, full and assembly-qualified name, then the app's own
    /// helper classes, then members reached through OBJECT. A class that gets registered later will
    /// break its row here, so registering one is a deliberate choice.
    /// </summary>
    [Theory]
    [InlineData("CLASS:System.IO.File:METHOD:Delete:ARGUMENTS:[x]")]
    [InlineData("CLASS:File:METHOD:WriteAllText:ARGUMENTS:[a,b]")]
    [InlineData("CLASS:System.IO.File,System.Private.CoreLib:METHOD:Delete:ARGUMENTS:[x]")]
    [InlineData("CLASS:System.Diagnostics.Process:METHOD:Start:OVERLOADS:[string]:ARGUMENTS:[sh]")]
    [InlineData("CLASS:Process:METHOD:Start:ARGUMENTS:[sh]")]
    [InlineData("CLASS:System.Type:METHOD:GetType:OVERLOADS:[string]:ARGUMENTS:[System.IO.File]")]
    [InlineData("CLASS:Type:METHOD:GetType:ARGUMENTS:[System.IO.File]")]
    [InlineData("CLASS:System.Reflection.Assembly:METHOD:Load:ARGUMENTS:[x]")]
    [InlineData("CLASS:System.Activator:METHOD:CreateInstance:ARGUMENTS:[x]")]
    [InlineData("CLASS:System.Environment:METHOD:Exit:ARGUMENTS:[1]")]
    [InlineData("CLASS:String:METHOD:Concat:OVERLOADS:[string,string]:ARGUMENTS:[a,b]")]
    [InlineData("CLASS:AppSettings:METHOD:Get:OVERLOADS:[string]:ARGUMENTS:[mailingList:key]")]
    [InlineData("CLASS:AppSettings:METHOD:Set:ARGUMENTS:[contentDocumentUrl,x]")]
    [InlineData("CLASS:StorageGuard:METHOD:Resolve:ARGUMENTS:[x]")]
    [InlineData("CLASS:Utility_IO:METHOD:WriteText:ARGUMENTS:[x,y]")]
    [InlineData("CLASS:Utility_Zip:METHOD:Decompress:ARGUMENTS:[x]")]
    [InlineData("CLASS:Utility_EncryptDecrypt:METHOD:EncryptDecryptFile:ARGUMENTS:[x,true]")]
    [InlineData("CLASS:Utility_MailChimp:METHOD:RequestMailChimp:ARGUMENTS:[lists,GET,x]")]
    [InlineData("CLASS:Utility_MethodAssigner:METHOD:GetOverloadTypes:ARGUMENTS:[this,x]")]
    [InlineData("CLASS:Utility_Image:METHOD:OnFail:ARGUMENTS:['0/02']")]
    [InlineData("CLASS:Utility_Image:METHOD:WaitForDownload:ARGUMENTS:[aa,http://x/a.png,null]")]
    [InlineData("CLASS:DownloadHandle:METHOD:DownloadHandleTask:ARGUMENTS:[http://x/a,aa,null]")]
    [InlineData("CLASS:DownloadHandle:METHOD:ConvertDownloadHandleToTask:ARGUMENTS:[null]")]
    [InlineData("OBJECT:this:METHOD:GetType")]
    [InlineData("OBJECT:this:METHOD:MemberwiseClone")]
    [InlineData("OBJECT:THIS.context:METHOD:ToUpper")]
    [InlineData("OBJECT:THIS.blocks:METHOD:Clear")]
    public void Nothing_outside_the_registry_can_be_reached(string text)
    {
        using var t = new TestHost();
        Fixtures.Register();
        // A real target with a child is passed so that the OBJECT rows have something to start
        // from. Their null then comes from the refused member and not from a missing object.
        Assert.Null(Resolve(text, TestBlock.Tree("top", "a")));
        Assert.NotEmpty(t.Errors);
    }

    [Fact]
    public void The_apps_own_classes_resolve_by_their_names()
    {
        using var t = new TestHost();
        // Fixtures.Register is not called, so these classes must be known without any help from
        // the test.
        Assert.NotNull(Resolve("CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[MEALPLANNERSELECT,OPENEDMENU,true]"));
        Assert.NotNull(Resolve("CLASS:Utility_YAML_Object:METHOD:SetGlobalYAMLObjectValue:ARGUMENTS:['a',1]"));
        // the image cache's entry points stay; only its steps that take a stored file's path are left out
        Assert.NotNull(Resolve("CLASS:Utility_Image:METHOD:LoadSprite:ARGUMENTS:[null,'RESOURCE:Icons/Dumbbell',null,true]"));
        Assert.NotNull(Resolve("CLASS:Utility_Image:METHOD:DownloadSprite:ARGUMENTS:[http://x/a.png,null]"));
        Assert.Empty(t.Errors);
    }

    /// <summary>
    /// Block_ and Behaviour_ names gain their namespace, and ComponentReference and ComponentList
    /// both become the base Component. Other names come back unchanged, known or not: Content_OBJ
    /// passes through here although the registry does not hold it.
    /// </summary>
    [Theory]
    [InlineData("Block_Image", "Vorn.Tyl.Components.Blocks.Block_Image")]
    [InlineData("Behaviour_UI_Toggle", "Vorn.Tyl.Components.Behaviours.Behaviour_UI_Toggle")]
    [InlineData("ComponentReference", "Vorn.Tyl.Components.Component")]
    [InlineData("ComponentList", "Vorn.Tyl.Components.Component")]
    [InlineData("Content_OBJ", "Content_OBJ")]
    [InlineData("Manager_Menu_YAML", "Manager_Menu_YAML")]
    public void Short_framework_names_are_completed(string name, string full) =>
        Assert.Equal(full, Utility_MethodAssigner.FullClassName(name));

    [Fact]
    public void Operations_named_on_the_run_time_class_of_this()
    {
        using var t = new TestHost();
        Fixtures.Register();
        var block = new TestBlock { context = "card" };
        // The binding has no CLASS, so its parsed class is just "object". The operation can only
        // be found through the class of the block that "this" stands for.
        Utility_MethodAssigner.SetMethods(block, [new Method("TYPE:RELEASE:OBJECT:this:METHOD:ToggleInteractive:ARGUMENTS:[false]")])!.Invoke();
        Assert.False(block.interactive);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Object_expression_that_finds_nothing_logs_with_context_and_text()
    {
        using var t = new TestHost();
        Fixtures.Register();
        const string text = "OBJECT:THIS.child:METHOD:ToggleInteractive:ARGUMENTS:[false]";
        // The result is ignored, as the test is about the log line alone.
        Resolve(text, new TestBlock { context = "card" });
        // The context "card" leads the line and the full binding text follows on a second one, so
        // a reader of the log can find both the block and the binding.
        Assert.Contains("card methodObject: THIS.child returned nothing \n" + text, t.Errors);
    }

    /// <summary>
    /// Vorn.Tyl.Method is known with or without its namespace, but Block and Component only with
    /// it. An assembly suffix has to fit too: the same type name passes with Vorn.Tyl and fails
    /// with System.Private.CoreLib. Basic types go by their type names, such as Single.
    /// </summary>
    [Theory]
    [InlineData("Method", true)]
    [InlineData("Vorn.Tyl.Method", true)]
    [InlineData("WorkoutGroup", true)]
    [InlineData("Vorn.Tyl.Components.Blocks.Block", true)]
    [InlineData("Block", false)]
    [InlineData("Component", false)]
    [InlineData("Vorn.Tyl.Components.Component", true)]
    [InlineData("Vorn.Tyl.Method,Vorn.Tyl", true)]
    [InlineData("Vorn.Tyl.Method,System.Private.CoreLib", false)]
    [InlineData("String", true)]
    [InlineData("Single", true)]
    [InlineData("Vector3", true)]
    [InlineData("Colour", true)]
    [InlineData("AppSettings", false)]
    [InlineData("StorageGuard", false)]
    [InlineData("System.IO.File", false)]
    [InlineData("System.Type", false)]
    [InlineData("System.Diagnostics.Process", false)]
    [InlineData("Operation", false)]
    public void The_registry_names_own_classes_framework_ones_with_their_namespace(string name, bool known) =>
        Assert.Equal(known, TypeRegistry.FindType(name) != null);
}
