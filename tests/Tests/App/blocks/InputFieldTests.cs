/*
 * Checks Block_InputField: its text entry, its change bindings, the size of its text element and
 * the tints of its body. A test shows a field on page "P" through BlocksFixture, then acts as the
 * user would by calling Type and EndEdit on the entry. The entry belongs to the field's textBlock,
 * which also holds the label that shows the text.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tests.App.Blocks;

[Collection(AppCollection.Name)]
public class InputFieldTests
{
    static string Field(string ctx, string extra) =>
        $"!blockInputField {{ context: {ctx}, position: TOP, preciseCoord: [0.5, 0], width: 0.8, height: 140, {extra} }}";

    const string Body = "mediaURL: \"RESOURCE:Icons/RoundedRect\", tags: [9Sliced]";

    [Fact]
    public void Typing_keeps_to_the_limit_and_the_placeholder_shows_while_empty()
    {
        using var t = new TestHost();
        BlocksFixture.Show(Field("name", Body + ", placeholder: First name, characterLimit: 5, textColour: Primary, font: Bold, fontSize: Large, alignment: Centre"));
        var field = BlocksFixture.Get<Block_InputField>("name");
        var entry = field.textBlock!.textEntry!;
        Assert.Same(field.input, entry);
        Assert.Equal("First name", entry.placeholder);
        Assert.Equal("", field.text);
        // Nine letters are typed against a limit of 5, so only "Alexa" is kept.
        entry.Type("Alexandra");
        Assert.Equal("Alexa", field.text);
        var label = field.textBlock.label!;
        Assert.Equal((TextAnchor.MiddleCenter, 64f, Manager_Style.primaryColour), (label.alignment, label.fontSize, label.colour));
        Assert.EndsWith("DejaVuSans-Bold.ttf", label.font);
        Assert.Equal(1f, label.lineSpacing); // the field's own spacing is kept, not applied
        Assert.Equal(0.9f, field.lineSpacing);
    }

    [Fact]
    public void Ending_the_edit_runs_the_change_bindings()
    {
        using var t = new TestHost();
        // Page "Q" is empty and exists only as a target: the menu layer's page id tells whether
        // the binding has run.
        BlocksFixture.Show([Field("name", Body + ", interactionMethods: [{ methodData: \"TYPE:ONCHANGE:CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[Q,MAINMENU,true]\" }]")], []);
        var entry = BlocksFixture.Get<Block_InputField>("name").input!;
        entry.Type("Sam");
        // Typing alone must not run the ONCHANGE binding; only the end of the edit does.
        Assert.Equal("P", Tests.App.Framework.FrameworkFixture.Layer("MAINMENU").menuYAML!.id);
        entry.EndEdit();
        Assert.Equal("Q", Tests.App.Framework.FrameworkFixture.Layer("MAINMENU").menuYAML!.id);
    }

    [Theory]
    // A picture that arrives later leaves the body a square for now; the text still spans the field.
    [InlineData("mediaURL: \"RESOURCE:Icons/RoundedRect\"")]
    [InlineData(Body)]
    [InlineData("")]
    public void Text_element_spans_the_field_less_a_fifth_of_its_height(string source)
    {
        using var t = new TestHost();
        BlocksFixture.Show(Field("f", source));
        var field = BlocksFixture.Get<Block_InputField>("f");
        // The field is 0.8 of 1080 wide, which is 864. A fifth of its height, 140 / 5 = 28, is
        // taken off both the width and the height.
        Assert.Equal(new Vector2(864 - 28, 140 - 28), field.textBlock!.rect.size);
        Assert.Same(field.image, field.textBlock.parent);
    }

    [Fact]
    public void Body_tints_darker_when_pressed_and_much_darker_when_disabled()
    {
        using var t = new TestHost();
        BlocksFixture.Show(Field("f", Body + ", colour: \"#808080\""));
        var field = BlocksFixture.Get<Block_InputField>("f");
        float grey = 0x80 / 255f;
        var c = field.colours!;
        Assert.Equal(grey, c.normal.r, 4);
        Assert.Equal(c.normal, c.highlighted);
        Assert.Equal(c.normal, c.selected);
        // Pressed takes 0.1 off each colour channel and disabled 0.3, so a grey of about 0.502
        // becomes 0.402 and 0.202. Alpha stays 1.
        Assert.Equal(new Colour(grey - 0.1f, grey - 0.1f, grey - 0.1f, 1), c.pressed);
        Assert.Equal(new Colour(grey - 0.3f, grey - 0.3f, grey - 0.3f, 1), c.disabled);
        Assert.Equal(c.normal, field.image!.picture!.colour);
        field.input!.Type("kept");
        field.SetInteractable(false);
        Assert.Equal(c.disabled, field.image.picture.colour);
        // Disabling removes the entry, so nothing more can be typed, but the label must keep what
        // was typed before.
        Assert.Null(field.textBlock!.textEntry);
        Assert.Equal("kept", field.textBlock.label!.text);
    }
}
