/*
 * Checks that Escape and Backspace walk back through the pages and that a text field being edited
 * takes those keys for itself. BootedApp starts the app on a content folder made from Doc, and its
 * Press and Type queue input and step the host, so keys take the same way as a user's. The tests
 * load pages straight through Manager_Menu_YAML, then read the outcome through AppInspection. The
 * last test needs no keys and boots just the framework to check how AppInspection finds blocks.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Tests.App.shell;
using Vorn.Tyl;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tests.App.Framework;

/// <summary>Escape and Backspace go back, and a focused field keeps them, all through the keyboard the app reads.</summary>
[Collection(AppCollection.Name)]
public class BackNavigationTests
{
    /// <summary>
    /// B alone has an input field, placed at the centre so that a click at the middle of the 1080 ×
    /// 1920 screen lands on it.
    /// </summary>
    const string Doc = "data:\n  version: 1.0\n" + FrameworkFixture.Layers + "\n" + """
        pages:
          - { id: BOOT, blocks: [] }
          - id: A
            blocks: [ { context: a, height: 100, preciseCoord: [540, 0] } ]
          - id: B
            blocks:
              - { context: b, height: 100, preciseCoord: [540, 0] }
              - !blockInputField { context: name, position: CENTRE, preciseCoord: [0.5, 0], width: 0.8, height: 140 }
          - id: MENU
            blocks: [ { context: menu, height: 100, preciseCoord: [540, 0] } ]
        """;

    /// <summary>The whole app booted on the document, as a host starts it, with its keyboard and mouse scripted.</summary>
    sealed class BootedApp : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the folder exists by the time the
        /// host is given its path.
        /// </summary>
        readonly string content = ShellFixtures.ContentWith(Doc);
        public readonly TestHost T;

        public BootedApp()
        {
            T = new TestHost(contentFolder: content);
            ShellFixtures.Boot(T);
        }

        /// <summary>What went wrong, less the start's fetch, which has no server to reach here.</summary>
        public IEnumerable<string> Errors => T.Errors.Where(e => !e.Contains(ShellFixtures.RefusedAddress));

        public void Press(Key key)
        {
            T.Host.Input.QueueKey(key);
            T.Host.Step(2); // a page change may finish a frame later
        }

        public void Type(string text)
        {
            T.Host.Input.QueueText(text);
            T.Host.Step();
        }

        public void Dispose()
        {
            // The host goes before its content folder. A file still held open then leaves the
            // folder behind instead of failing the test.
            T.Dispose();
            try { Directory.Delete(content, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Back_closes_the_topmost_layer_first_then_walks_the_bottom_history_and_keeps_its_first_page()
    {
        using var app = new BootedApp();
        Manager_Menu_YAML.LoadPage("A", "MAINMENU", true);
        Manager_Menu_YAML.LoadPage("B", "MAINMENU", true);
        Manager_Menu_YAML.LoadPage("MENU", "OPENEDMENU", false);
        app.T.Host.Step();

        // Both layers are noted after each key, so the order of closing is checked and not just
        // the end state.
        var steps = new List<(string? main, string? menu)>();
        foreach (var key in new[] { Key.Escape, Key.Backspace, Key.Escape })
        {
            app.Press(key);
            steps.Add((AppInspection.CurrentPage("MAINMENU"), AppInspection.CurrentPage("OPENEDMENU")));
        }
        // Escape closes the menu while B stays, Backspace goes from B to A, and the last Escape
        // changes nothing. LoadPreviousPage called directly on a layer without history would empty
        // it, so the key handling has to stop before that.
        Assert.Equal([("B", null), ("A", null), ("A", null)], steps);
        Assert.NotNull(AppInspection.FindBlock("MAINMENU/a"));
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void A_clicked_field_keeps_typing_Backspace_and_Escape_and_the_next_Backspace_goes_back()
    {
        using var app = new BootedApp();
        Manager_Menu_YAML.LoadPage("A", "MAINMENU", true);
        Manager_Menu_YAML.LoadPage("B", "MAINMENU", true);
        app.T.Host.Step();
        var field = (Block_InputField)AppInspection.FindBlock("MAINMENU/name")!;
        string? ended = null;
        // Records the text handed over when the edit ends; null means that it has not ended yet.
        field.input!.EditEnded += s => ended = s;

        app.T.Click(new Vector2(540, 960)); // the field sits in the middle of the screen
        app.Type("ab");
        app.Press(Key.Backspace);
        // Backspace took the "b" from the text, and the page is still B.
        Assert.Equal(("a", "B"), (field.text, AppInspection.CurrentPage("MAINMENU")));
        app.Type("R"); // a letter that is also the window's turn key is typing here
        app.Press(Key.Escape); // ends the edit, does not go back
        Assert.Equal(("aR", "aR", "B"), (field.text, ended, AppInspection.CurrentPage("MAINMENU")));

        app.Press(Key.Backspace);
        // With the edit over, the same key now goes back. The text handed over is still "aR", so
        // the field did not take this key as well.
        Assert.Equal(("aR", "A"), (ended, AppInspection.CurrentPage("MAINMENU")));
        Assert.Empty(app.Errors);
    }

    /// <summary>
    /// A path is a layer, a slash, then contexts joined by dots from the outer block inwards. An
    /// unknown child, an unknown layer, an empty context and a missing slash give null without an
    /// error line.
    /// </summary>
    [Theory]
    [InlineData("MAINMENU/card.inner", "inner")]
    [InlineData("MAINMENU/card", "card")]
    [InlineData("MAINMENU/card.nothing", null)]
    [InlineData("NOSUCH/card", null)]
    [InlineData("MAINMENU/", null)]
    [InlineData("card", null)]
    public void Blocks_are_found_by_layer_and_context_path_without_logging(string path, string? context)
    {
        using var t = new TestHost();
        FrameworkFixture.Boot(FrameworkFixture.Layers + "\n" + """
            pages:
              - id: A
                blocks: [ { context: card, height: 300, preciseCoord: [540, 0], blocks: [ { context: inner, width: 0.5, height: 100 } ] } ]
            """);
        Manager_Menu_YAML.LoadPage("A", "MAINMENU", true);
        Assert.Equal(context, AppInspection.FindBlock(path)?.context);
        Assert.Empty(t.Errors);
    }
}
