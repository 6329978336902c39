using Vorn.Engine;
using Vorn.Tests.App.Framework;
using Vorn.Tyl;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tests.App.shell;

/// <summary>
/// A document is read (and checked) before its style is set up, so its blocks' colour words must still
/// show the colours of that document's style once shown.
/// </summary>
[Collection(AppCollection.Name)]
public class DocumentStyleWordsTests
{
    static string Doc(string version, string primary) => $$"""
        data:
          version: {{version}}
          style: { primaryColour: "{{primary}}" }
        pageLayers:
          - { id: MAINMENU, order: 0 }
        pages:
          - id: BOOT
            blocks:
              - context: card
                backgroundCol: Primary
                blocks:
                  - !blockText { context: label, text: Hello, colour: Primary }
                  - { context: meter, behaviour: !behaviourUISpecialMockAudioVisualiser { colour: Primary } }
        templates:
          - id: tile
            block: { backgroundCol: Primary }
        """;

    public static TheoryData<string, string?, string> Cases => new()
    {
        // name, served document (none: no network), the primary colour the shown blocks take
        { "first start", null, "#123456" },
        { "newer document served", Doc("2.0", "#654321"), "#654321" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Colour_words_take_the_style_of_their_own_document(string name, string? served, string primary)
    {
        using var t = new TestHost(width: 540, height: 960, contentFolder: ShellFixtures.ContentWith(Doc("1.0", "#123456")));
        ShellFixtures.Boot(t);
        ShellFixtures.AwaitFetch(t);
        if (served != null) Manager_Global.ProcessYaml(served);

        Manager_Menu_YAML.LoadPage("BOOT", "MAINMENU", true);

        Assert.True(Colour.TryParseHtml(primary, out var want), name);
        var card = FrameworkFixture.Shown("MAINMENU", "card");
        Assert.Equal(want, card.background!.picture!.colour);
        Assert.Equal(want, ((Block_Text)card.blocks![0]).textBlock!.label!.colour);
        Assert.Equal(want, ((Behaviour_UI_Special_MockAudioVisualiser)card.blocks[1].behaviour!).bars[0].picture!.colour);
        Assert.Equal(want, Utility_YAML_Templates.CreateTemplate("tile")!.backgroundColour);
    }
}
