using YamlDotNet.Serialization;
using Vorn.Engine;

namespace Vorn.Tyl.Components.Blocks;

/// <summary>The header of a meal: name, servings, nutrition values and allergen badges.</summary>
public partial class Block_Special_RecipeInformation : Block
{
    [YamlIgnore] public Colour setColour = Colour.White;
    [YamlIgnore] public string setTitleFont = Manager_Style.ReturnFont(null);
    [YamlIgnore] public string setInfoFont = Manager_Style.ReturnFont(null);
    [YamlIgnore] public int setTitleFontSize = Manager_Style.ReturnFontSize(null);
    [YamlIgnore] public int setInfoFontSize = Manager_Style.ReturnFontSize(null);

    [YamlIgnore] public SceneObject? title;
    [YamlIgnore] public SceneObject? servingsPerRecipe;
    [YamlIgnore] public SceneObject? nutritionalInformationTitle;
    [YamlIgnore] public SceneObject? nutritionalInformation;
    [YamlIgnore] public SceneObject? nutritionalInformationValues;
    [YamlIgnore] public SceneObject? bottomBar;
    [YamlIgnore] public List<SceneObject> badges = new();

    string? _colour, _titleFont, _infoFont, _titleFontSize, _infoFontSize;

    public string? colour
    {
        get => _colour;
        set { _colour = value; setColour = Manager_Style.ReturnColour(value); }
    }

    public string? titleFont
    {
        get => _titleFont;
        set { _titleFont = value; setTitleFont = Manager_Style.ReturnFont(value); }
    }

    public string? infoFont
    {
        get => _infoFont;
        set { _infoFont = value; setInfoFont = Manager_Style.ReturnFont(value); }
    }

    public string? titleFontSize
    {
        get => _titleFontSize;
        set { _titleFontSize = value; setTitleFontSize = Manager_Style.ReturnFontSize(value); }
    }

    public string? infoFontSize
    {
        get => _infoFontSize;
        set { _infoFontSize = value; setInfoFontSize = Manager_Style.ReturnFontSize(value); }
    }

    public override Block Clone()
    {
        var copy = (Block_Special_RecipeInformation)base.Clone();
        copy.title = copy.servingsPerRecipe = copy.nutritionalInformationTitle = null;
        copy.nutritionalInformation = copy.nutritionalInformationValues = copy.bottomBar = null;
        copy.badges = new();
        // The words are resolved again, so a copy made after the style loaded gets the style's values.
        copy.colour = colour;
        copy.titleFont = titleFont;
        copy.infoFont = infoFont;
        copy.titleFontSize = titleFontSize;
        copy.infoFontSize = infoFontSize;
        return copy;
    }
}
