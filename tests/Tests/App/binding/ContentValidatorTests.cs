/*
 * Tests the content validator by feeding it YAML texts and checking the findings that come back,
 * with their message, line and column. ContentValidatorTests starts from one sound document and
 * plants a single mistake per row, so a finding can only stem from that edit.
 * ContentValidatorWholeRunTests uses a smaller document for several mistakes at once, unclosed
 * collections and oversized input. DemoPagesTests boots the shipped document instead and drives
 * its pages through static menu state. The tests create a TestHost before they touch the app, and
 * the three classes share one xUnit collection, so they do not run in parallel over that static
 * state.
 */
using Vorn.Desktop.Tools;
using Vorn.Tyl;

namespace Vorn.Tests.App.Binding;

[Collection(AppCollection.Name)]
public class ContentValidatorTests
{
    internal const string Clean = """
        data:
          YAMLObjects:
            - { referenceName: isOpen, type: bool, defaultValue: "false" }
          contents:
            - id: trainer
              content: !contentOBJ {}
          arModelContents: [trainer]
          style: { boldFont: Sans }
        pageLayers:
          - { id: MAINMENU }
        pages:
          - id: HOME
            blocks:
              - context: list
                position: TOP
                height: 100
                backgroundCol: Primary
                interactionMethods:
                  - methodData: TYPE:RELEASE:CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[HOME,MAINMENU,true]
                constructMethods:
                  - methodData: OBJECT:this:CLASS:Block:METHOD:AddChildBlocks:ARGUMENTS:[CLASS:Utility_YAML_Templates:METHOD:CreateTemplates:ARGUMENTS:['row',3]]
                  - methodData: OBJECT:COMPONENT.list:METHOD:ToggleInteractive:ARGUMENTS:[YAMLOBJECT.x.!isOpen]
                  - methodData: CLASS:Utility_YAML_Object:METHOD:SetGlobalYAMLObjectValue:ARGUMENTS:['icon',RESOURCE.Texture.icon]
                  - methodData: OBJECT:THIS.behaviour:METHOD:PlayPauseToggle
          - { id: BOOT, blocks: [] }
        templates:
          - id: row
            block: !blockText { text: TEMPLATE, fontSize: Large, alignment: Centre }
        """;

    /// <summary>
    /// Sans is the one font name the lambda accepts, so the row that plants Sanz gets its finding
    /// without any font files on disk.
    /// </summary>
    static List<ContentFinding> Validate(string yaml) => ContentValidator.Validate(yaml, name => name == "Sans");

    /// <summary>
    /// The rows below expect exactly one finding each, which says something about the planted text
    /// only if the unedited document gives none.
    /// </summary>
    [Fact]
    public void A_sound_document_has_no_findings()
    {
        using var t = new TestHost();
        Assert.Empty(Validate(Clean));
    }

    /// <summary>
    /// Each row holds a text to find in Clean, its replacement and a part of the expected message.
    /// Some mistakes appear twice, once for the message and once for the suggested name. The row
    /// with #FFFFFF expects an empty value because YAML starts a comment at a # that follows a
    /// space, so the colour is gone before the validator sees it.
    /// </summary>
    [Theory]
    [InlineData("height: 100", "heigth: 100", "key heigth matches no property of Block")]
    [InlineData("pageLayers:", "pageLayerz: 1\npageLayers:", "key pageLayerz matches no property of the content document")]
    [InlineData("position: TOP", "position: MIDDLE", "MIDDLE is not one of TOP")]
    [InlineData("!blockText { text", "!blockTxt { text", "tag !blockTxt names no kind")]
    [InlineData("backgroundCol: Primary", "backgroundCol: Primry", "colour Primry is neither")]
    [InlineData("boldFont: Sans", "boldFont: Sanz", "font Sanz is not among the fonts")]
    [InlineData("arModelContents: [trainer]", "arModelContents: [trainr]", "content trainr is not in contents")]
    [InlineData("CLASS:Manager_Menu_YAML:", "CLASS:Manager_Menu_YAM:", "class Manager_Menu_YAM is not in the registry")]
    [InlineData("METHOD:LoadPage:", "METHOD:LoadPag:", "class Manager_Menu_YAML has no operation LoadPag")]
    [InlineData("LoadPage:ARGUMENTS", "LoadPage:OVERLOADS:[strin,string,bool]:ARGUMENTS", "overload type strin is not in the registry")]
    [InlineData("LoadPage:ARGUMENTS", "LoadPage:OVERLOADS:[string,string]:ARGUMENTS", "no operation of this name takes these overload types")]
    [InlineData("[HOME,MAINMENU,true]", "[HOEM,MAINMENU,true]", "page HOEM is not in the document")]
    [InlineData("[HOME,MAINMENU,true]", "[HOME,MAINMENUE,true]", "layer MAINMENUE is not in the document")]
    [InlineData("[HOME,MAINMENU,true]", "[THIS.contxt,MAINMENU,true]", "field contxt is not a field or property of Block")]
    [InlineData("['row',3]", "['rwo',3]", "template rwo is not in the document")]
    [InlineData("CreateTemplates:", "CreateTemplatez:", "has no operation CreateTemplatez")]
    [InlineData("x.!isOpen", "x.!isOpn", "YAML object isOpn is not in the document")]
    [InlineData("COMPONENT.list", "COMPONENT.lst", "no page has a top-level block with context lst")]
    [InlineData("METHOD:ToggleInteractive", "METHOD:ToggleInteractiv", "class Block has no operation ToggleInteractiv")]
    [InlineData("TYPE:RELEASE", "TYPE:RELEAS", "unknown TYPE value RELEAS")]
    // a behaviour's operation is looked up on the kinds of behaviour too, since the page decides which one it is
    [InlineData("METHOD:PlayPauseToggle", "METHOD:PlayPauseToggel", "class Behaviour has no operation PlayPauseToggel")]
    [InlineData("type: bool", "type: boolean", "type boolean is neither one of string")]
    [InlineData("type: bool", "type: System.IO.FileInfo", "type System.IO.FileInfo is neither")]
    [InlineData("type: bool", "type: Manager_Touch", "type Manager_Touch is neither")]
    [InlineData("defaultValue: \"false\"", "defaultValue: \"yes\"", "default value yes does not read as bool")]
    [InlineData("fontSize: Large", "fontSize: Lrage", "fontSize: Lrage is neither Large, Medium, Small nor a whole number")]
    [InlineData("alignment: Centre", "alignment: Center", "alignment: Center is neither Left, Centre, Right nor one of UpperLeft")]
    [InlineData("backgroundCol: Primary", "backgroundCol: #FFFFFF", "backgroundCol: colour value is empty; quote colours that start with #")]
    [InlineData("RESOURCE.Texture.icon", "RESOURCE.Textur.icon", "kind Textur is not one the app loads")]
    // values of the wrong type name the key, the expected type and the value
    [InlineData("height: 100", "height: tall", "height expects a number (Single), not tall")]
    [InlineData("position: TOP", "overwriteExisting: sometimes\n        position: TOP", "overwriteExisting expects true or false (Boolean), not sometimes")]
    // binding arguments against the operation's parameters: each literal, and the count
    [InlineData("[HOME,MAINMENU,true]", "[HOME,MAINMENU,maybe]", "LoadPage: addToHistory expects true or false (Boolean), not maybe")]
    [InlineData("[HOME,MAINMENU,true]", "[HOME,MAINMENU,true,again]", "Manager_Menu_YAML.LoadPage(pageName, layer, addToHistory) takes 3 arguments, so again is not used")]
    [InlineData("[HOME,MAINMENU,true]", "[HOME,MAINMENU]", "takes 3 arguments and is given 2: addToHistory would receive none")]
    [InlineData("['row',3]", "['row',three]", "CreateTemplates: amount expects a whole number (Int32), not three")]
    // a name close to a known one gets a suggestion
    [InlineData("height: 100", "heigth: 100", "(did you mean height?)")]
    [InlineData("[HOME,MAINMENU,true]", "[HOEM,MAINMENU,true]", "page HOEM is not in the document (did you mean HOME?)")]
    [InlineData("['row',3]", "['rwo',3]", "template rwo is not in the document (did you mean row?)")]
    [InlineData("backgroundCol: Primary", "backgroundCol: Primry", "(did you mean Primary?)")]
    [InlineData("fontSize: Large", "fontSize: Lrage", "(did you mean Large?)")]
    [InlineData("METHOD:LoadPage:", "METHOD:LoadPag:", "has no operation LoadPag (did you mean LoadPage?)")]
    [InlineData("CLASS:Manager_Menu_YAML:", "CLASS:Manager_Menu_YAM:", "(did you mean Manager_Menu_YAML?)")]
    [InlineData("!blockText { text", "!blockTxt { text", "(did you mean !blockText?)")]
    public void One_planted_mistake_gives_one_finding_at_its_line(string sound, string planted, string message)
    {
        using var t = new TestHost();
        // Replace returns the text unchanged when nothing matches, so this catches a row whose
        // sound text no longer occurs in Clean.
        Assert.Contains(sound, Clean);
        var yaml = Clean.Replace(sound, planted);
        var line = yaml.Split('\n').ToList().FindIndex(l => l.Contains(planted.Split('\n')[0])) + 1;
        // Single also fails on two findings, so one mistake must not set off a follow-up report:
        // with trainr in arModelContents, the trainer entry that is now unused has to stay
        // unreported.
        var finding = Assert.Single(Validate(yaml));
        Assert.Contains(message, finding.Message);
        Assert.Equal(line, finding.Line);
    }

    [Theory]
    [InlineData("data:\n  version: 1\n  - x\n", 3)]
    [InlineData("pages: [ {id: x", 2)]
    public void Text_that_does_not_read_is_one_finding_with_its_place(string yaml, int line)
    {
        // an unclosed list is found where the text ends
        using var t = new TestHost();
        var finding = Assert.Single(Validate(yaml));
        Assert.StartsWith(ContentValidator.UnreadableLine, finding.Message);
        Assert.Equal(line, finding.Line);
    }

    [Fact]
    public void A_duplicate_key_is_found_at_its_place()
    {
        using var t = new TestHost();
        var finding = Assert.Single(Validate(Clean.Replace("position: TOP", "position: TOP\n        position: BOTTOM")));
        Assert.Equal((16, 9), (finding.Line, finding.Column));
        Assert.Equal(ContentValidator.UnreadableLine + "Duplicate key position", finding.Message);
    }

    [Fact]
    public void A_hostile_text_meets_the_reader_limits_before_the_walk()
    {
        using var t = new TestHost();
        // The 500 opening brackets are all closed again, so the text is well formed and only its
        // nesting depth can be the reason for the refusal.
        var deep = "a: " + new string('[', 500) + new string(']', 500);
        var finding = Assert.Single(Validate(deep));
        Assert.StartsWith(ContentValidator.UnreadableLine, finding.Message);
    }

    /// <summary>
    /// These rows read documents from the repository, so an edit to either file or a stricter
    /// validator rule can fail here without a change to this test.
    /// </summary>
    [Theory]
    [InlineData("ExampleYAML.yaml")]
    [InlineData("server/content.yaml")]
    public void The_shipped_and_served_documents_validate_clean(string file)
    {
        using var t = new TestHost();
        // the fonts arrive with the renderer's resources; until they ship, only their names go unchecked
        var fonts = Directory.Exists(Path.Combine(Repo.Content, "Fonts")) ? ContentValidator.FontsIn(Repo.Content) : null;
        var findings = ContentValidator.Validate(File.ReadAllText(Path.Combine(Repo.Content, file)), fonts);
        // Joining the findings into the failure message shows the complete list, where a
        // collection assert may shorten a long one.
        Assert.True(findings.Count == 0, string.Join("\n", findings));
    }

    /// <summary>
    /// The exit code is 0 without findings, 1 with findings, and 2 when the file is missing or no
    /// path was given. Null is not an exit code: it means that the arguments, here --watch, are no
    /// content command.
    /// </summary>
    [Fact]
    public void The_validate_command_exits_0_only_when_clean()
    {
        using var t = new TestHost();
        var clean = Path.Combine(t.Persistent, "clean.yaml");
        var broken = Path.Combine(t.Persistent, "broken.yaml");
        // The command is not handed the lambda that accepts Sans, so both files name Bold, a font
        // the first run has to accept for its exit code to be 0.
        File.WriteAllText(clean, Clean.Replace("boldFont: Sans", "boldFont: Bold"));
        File.WriteAllText(broken, Clean.Replace("boldFont: Sans", "boldFont: Bold").Replace("height: 100", "heigth: 100"));
        var output = new StringWriter();
        Assert.Equal(0, ContentCommands.Run(["validate", clean], output, TextWriter.Null, t.Persistent));
        Assert.Equal(1, ContentCommands.Run(["validate", broken], output, TextWriter.Null, t.Persistent));
        // The writer collects the text of the runs so far, so the line is looked up with Contains.
        // Its form is path:line:column: message, and 16:9 is the place of the height key in Clean.
        // The second argument prints the whole output when the check fails.
        Assert.True(output.ToString().Contains(broken + ":16:9: key heigth"), output.ToString());
        Assert.Equal(2, ContentCommands.Run(["validate", Path.Combine(t.Persistent, "missing.yaml")], output, TextWriter.Null));
        Assert.Equal(2, ContentCommands.Run(["validate"], output, TextWriter.Null));
        Assert.Null(ContentCommands.Run(["--watch"]));
    }
}

/// <summary>
/// Both tests boot the shipped document first and then load their own starting page, because
/// LoadPage can only name pages of the document that was booted.
/// </summary>
[Collection(AppCollection.Name)]
public class DemoPagesTests
{
    [Fact]
    public void The_demo_pages_of_the_shipped_document_click_through_layers_and_history()
    {
        using var t = new TestHost();
        Vorn.Tests.App.Framework.FrameworkFixture.Boot(File.ReadAllText(Path.Combine(Repo.Content, "ExampleYAML.yaml")));
        Manager_Menu_YAML.LoadPage("MAIN", "MAINMENU", true);
        // The id is null once a layer has been emptied, which the steps below write as none.
        string Shown(string layer) => Manager_Menu_YAML.currentPagePerLayer[layer].id ?? "none";
        // Fires a block's release action directly, without pointer input. The text before the
        // first dot is the context of a top-level block and the rest is a path below it:
        // mainHeader.developer splits at index 10 into mainHeader and developer, while shade has
        // no dot (-1) and is the top-level block itself. The search covers only the page now shown
        // on the layer, so a button that page lacks fails the test.
        void Release(string layer, string path)
        {
            var page = Manager_Menu_YAML.currentPagePerLayer[layer].page!;
            var dot = path.IndexOf('.');
            var top = page.blocks!.First(b => b.context == (dot < 0 ? path : path[..dot]));
            (dot < 0 ? top : top.GetChildBlockByPath(path[(dot + 1)..])!).OnRelease!();
        }

        // (layer of the button, path of the button, layer to look at, page shown there afterwards)
        (string, string, string, string)[] steps =
        [
            ("MAINMENU", "mainHeader.developer", "MAINMENU", "DEVELOPER"),
            ("MAINMENU", "developerBody.layers", "MAINMENU", "LAYERSDEMO"),
            ("MAINMENU", "body.openMenu", "OPENEDMENU", "MENUDEMO"),
            ("OPENEDMENU", "shade", "OPENEDMENU", "none"),
            ("MAINMENU", "body.openMenu", "OPENEDMENU", "MENUDEMO"),
            ("OPENEDMENU", "panel.close", "OPENEDMENU", "none"),
            ("MAINMENU", "body.nextPage", "MAINMENU", "HISTORYDEMO"),
            ("MAINMENU", "historyBody.back", "MAINMENU", "LAYERSDEMO"),
            ("MAINMENU", "body.safeArea", "MAINMENU", "SAFEAREADEMO"),
            ("MAINMENU", "safeBody.back", "MAINMENU", "LAYERSDEMO"),
            ("MAINMENU", "body.home", "MAINMENU", "MAIN"),
        ];
        // The steps form one walk and cannot be reordered, since each button must be on the page
        // that earlier steps left open. historyBody.back, for instance, needs body.nextPage to
        // have shown HISTORYDEMO, and landing on LAYERSDEMO again shows that the layer's history
        // was kept. The menu is opened twice because it is closed in two ways, by its shade and by
        // its close button.
        foreach (var (layer, button, look, page) in steps)
        {
            Release(layer, button);
            // The button is compared with itself so that a failed assert names the step as well as
            // the page.
            Assert.Equal((button, page), (button, Shown(look)));
        }
        // Lines about missing fonts are let through, and any other error logged during the walk
        // fails the test.
        Assert.DoesNotContain(t.Errors, e => !e.StartsWith(Manager_Style.MissingFontLine));
    }

    [Fact]
    public void The_block_tree_of_a_carousel_lists_the_slides_it_built_where_they_are()
    {
        using var t = new TestHost();
        Vorn.Tests.App.Framework.FrameworkFixture.Boot(File.ReadAllText(Path.Combine(Repo.Content, "ExampleYAML.yaml")));
        Manager_Menu_YAML.LoadPage("MOVEMENTDEMO", "MAINMENU", true);
        var dump = AppInspection.DumpBlockTree();
        // The indents are part of the check: the slide heading stands at six spaces and its block
        // at eight on the very next line. The pattern leaves the middle of the path open and fixes
        // only the layer at its start and slide1 at its end.
        Assert.Matches(@"\n      slide 1 of 4\n        Block slide1 path=MAINMENU/[\w.]*slide1 size=", dump);
        Assert.DoesNotContain("(not drawn)", dump);
    }
}

[Collection(AppCollection.Name)]
public class ContentValidatorWholeRunTests
{
    static List<ContentFinding> Validate(string yaml) => ContentValidator.Validate(yaml, _ => true);

    const string Sound = """
        data: { version: 2 }
        pageLayers:
          - { id: MAINMENU }
        pages:
          - id: BOOT
            blocks:
              - context: go
                height: 100
                interactionMethods:
                  - methodData: CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[BOOT,MAINMENU,true]
        """;

    [Fact]
    public void Every_finding_of_a_file_with_several_mistakes_is_reported_in_one_run()
    {
        using var t = new TestHost();
        Assert.Empty(Validate(Sound));
        var yaml = Sound.Replace("height: 100", "heigth: 100\n        width: wide")
            .Replace("[BOOT,MAINMENU,true]", "[SOMEPAGE,MAINMENU,maybe]");
        var findings = Validate(yaml).Select(f => f.Line + ": " + f.Message).ToList();
        Assert.Equal(4, findings.Count);
        Assert.Contains("8: key heigth matches no property of Block (did you mean height?)", findings);
        Assert.Contains("9: width expects a number (Single), not wide", findings);
        Assert.Contains(findings, f => f.StartsWith("11: page SOMEPAGE is not in the document", StringComparison.Ordinal));
        Assert.Contains(findings, f => f.StartsWith("11: LoadPage: addToHistory expects true or false (Boolean), not maybe", StringComparison.Ordinal));
    }

    // The AR trainer's video controls were the last kind marked as doing nothing yet; now that they work a
    // use of them is clean. The mark's report comes back with the next kind that carries it.
    [Fact]
    public void The_AR_video_controls_work_and_are_not_reported_as_doing_nothing()
    {
        using var t = new TestHost();
        // The behaviour is added as a key of the block, at the same indent as height. An unknown
        // tag, an unknown autoPlay key or a mark for inert kinds would each give a finding, so an
        // empty result rules out all three.
        var yaml = Sound.Replace("height: 100", "height: 100\n        behaviour: !behaviourUISpecialZelmARVideoControls { autoPlay: true }");
        Assert.Empty(Validate(yaml));
    }

    /// <summary>
    /// .nan and .inf are YAML's spellings of not-a-number and infinity, and 1e39 lies above the
    /// largest Single, about 3.4e38. The other two rows take away the page BOOT and the layer
    /// MAINMENU by renaming them.
    /// </summary>
    [Theory]
    [InlineData("version: 2", "version: .nan")]
    [InlineData("version: 2", "version: .inf")]
    [InlineData("version: 2", "version: 1e39")]
    [InlineData("- id: BOOT", "- id: BOOTS")]
    [InlineData("{ id: MAINMENU }", "{ id: MENU }")]
    public void Validate_and_the_program_refuse_the_same_documents(string sound, string planted)
    {
        using var t = new TestHost();
        var yaml = Sound.Replace(sound, planted);
        // Check returns null for a document it refuses and puts the reason in failure. That reason
        // has to turn up inside a finding, which ties the validator's wording to the program's.
        Assert.Null(ContentDocumentCheck.Check(yaml, out var failure));
        var findings = Validate(yaml);
        // More than one finding is allowed here, because renaming BOOT or MAINMENU also leaves the
        // LoadPage arguments pointing at a name that is gone.
        Assert.Contains(findings, f => f.Message.Contains(failure!, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("a: {\nb", 1, 4)]
    // where the parser itself names the place, its place
    [InlineData("a: [1, {b: 2}", 2, 1)]
    [InlineData("data:\n  x: [\n", 3, 1)]
    public void A_flow_collection_left_open_at_the_end_is_one_finding(string yaml, int line, int column)
    {
        using var t = new TestHost();
        var finding = Assert.Single(Validate(yaml));
        Assert.Equal((line, column), (finding.Line, finding.Column));
        Assert.StartsWith(ContentValidator.UnreadableLine, finding.Message);
        // and the program's own reader reports it as a document error, not another kind of failure
        Assert.ThrowsAny<YamlDotNet.Core.YamlException>(() => Utility_YAML_Serialiser.FromYAML<DataBase>(yaml));
        // For the same text Check gives a null result and does not throw, so its caller sees a
        // refusal.
        Assert.Null(ContentDocumentCheck.Check(yaml, out _));
    }

    [Fact]
    public void An_endless_source_is_read_only_to_the_reader_s_limit()
    {
        using var t = new TestHost();
        using var zeros = new StreamReader(new EndlessZeros());
        var text = ContentValidator.ReadBounded(zeros);
        // One character past the limit is enough to show that a text is too large, so reading
        // stops there: the limit is 8388608 and the length here is 8388609. Each zero byte decodes
        // to one character.
        Assert.Equal(ContentValidator.MaxTextLength + 1, text.Length);
        var finding = Assert.Single(Validate(text));
        Assert.Equal("the document is larger than the reader's limit of 8388608 characters", finding.Message);
    }

    [Fact]
    public void Validate_of_a_device_that_never_ends_is_one_finding_and_exit_code_1()
    {
        using var t = new TestHost();
        var output = new StringWriter();
        // The device opens and reads like a file, so the result is a finding with exit code 1 and
        // not the 2 of a missing file. The test needs a system that has /dev/zero. A finding about
        // the size belongs to no single line and is placed at 1:1.
        Assert.Equal(1, ContentCommands.Run(["validate", "/dev/zero"], output, TextWriter.Null, t.Persistent));
        Assert.Equal("/dev/zero:1:1: the document is larger than the reader's limit of 8388608 characters", output.ToString().Trim());
    }

    /// <summary>A stream that never ends, as a device file does.</summary>
    sealed class EndlessZeros : Stream
    {
        public long Served { get; private set; }
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => Served; set => throw new NotSupportedException(); }
        public override void Flush() { }
        /// <summary>
        /// Fills the whole request, so a reader that asks for at least one byte never receives the
        /// 0 that marks the end of a stream; stopping is left to the reader. The range is cleared
        /// because the caller's buffer may still hold older data.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count)
        {
            Array.Clear(buffer, offset, count);
            Served += count;
            return count;
        }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}

