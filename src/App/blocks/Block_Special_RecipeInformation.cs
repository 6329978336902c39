/*
 * Holds the style settings and built parts of a meal header. Initialise reads the resolved style
 * values as it creates the texts and the bar, so the words have to be set before then.
 * SetInformation later fills those texts from a meal and swaps in a new badge list, and Arrange
 * stacks the parts upwards from the bar with the badges beneath it.
 */
using YamlDotNet.Serialization;
using Vorn.Engine;

namespace Vorn.Tyl.Components.Blocks;

/// <summary>The header of a meal: name, servings, nutrition values and allergen badges.</summary>
public partial class Block_Special_RecipeInformation : Block
{
    StyleWord<Colour> colourWord = new(Manager_Style.ReturnColour);
    /// <summary>
    /// The title font also serves the servings line and the nutrition heading, which take the info
    /// font size.
    /// </summary>
    StyleWord<string> titleFontWord = new(Manager_Style.ReturnFont);
    StyleWord<string> infoFontWord = new(Manager_Style.ReturnFont);
    StyleWord<int> titleFontSizeWord = new(Manager_Style.ReturnFontSize);
    StyleWord<int> infoFontSizeWord = new(Manager_Style.ReturnFontSize);
    [YamlIgnore] public Colour setColour { get => colourWord.Value; set => colourWord.Value = value; }
    [YamlIgnore] public string setTitleFont { get => titleFontWord.Value; set => titleFontWord.Value = value; }
    [YamlIgnore] public string setInfoFont { get => infoFontWord.Value; set => infoFontWord.Value = value; }
    [YamlIgnore] public int setTitleFontSize { get => titleFontSizeWord.Value; set => titleFontSizeWord.Value = value; }
    [YamlIgnore] public int setInfoFontSize { get => infoFontSizeWord.Value; set => infoFontSizeWord.Value = value; }

    [YamlIgnore] public SceneObject? title;
    [YamlIgnore] public SceneObject? servingsPerRecipe;
    [YamlIgnore] public SceneObject? nutritionalInformationTitle;
    [YamlIgnore] public SceneObject? nutritionalInformation;
    [YamlIgnore] public SceneObject? nutritionalInformationValues;
    [YamlIgnore] public SceneObject? bottomBar;
    /// <summary>
    /// SetInformation destroys these elements before it replaces the list, and Arrange spaces them
    /// by the count, so the list must not be null.
    /// </summary>
    [YamlIgnore] public List<SceneObject> badges = new();

    /// <summary>
    /// Elements take this colour when they are built; assigning it only updates the word and
    /// repaints none of them.
    /// </summary>
    public string? colour { get => colourWord.Text; set => colourWord.Set(value); }
    public string? titleFont { get => titleFontWord.Text; set => titleFontWord.Set(value); }
    public string? infoFont { get => infoFontWord.Text; set => infoFontWord.Set(value); }
    public string? titleFontSize { get => titleFontSizeWord.Text; set => titleFontSizeWord.Set(value); }
    public string? infoFontSize { get => infoFontSizeWord.Text; set => infoFontSizeWord.Set(value); }

    protected override void ForgetLiveState()
    {
        title = servingsPerRecipe = nutritionalInformationTitle = null;
        nutritionalInformation = nutritionalInformationValues = bottomBar = null;
        // A new list rather than Clear(), which would also empty the list for anything else still
        // holding it.
        badges = new();
        base.ForgetLiveState();
    }

    protected override void ResolveStyleWords()
    {
        base.ResolveStyleWords();
        colourWord.Resolve();
        titleFontWord.Resolve();
        infoFontWord.Resolve();
        titleFontSizeWord.Resolve();
        infoFontSizeWord.Resolve();
    }
}
