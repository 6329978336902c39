using Vorn.Engine;

namespace Vorn.Tyl.Components.Blocks;

/// <summary>Blocks for the trainer's and developers' eyes only, such as the way to the framework's demonstration pages.</summary>
public partial class Block
{
    /// <summary>A construct method: outside a development build the block is hidden and hears no touch.</summary>
    public void ShowInDevelopmentBuildOnly()
    {
        if (Platform.App.developmentBuild || AppSettings.GetBool("developmentBuild")) return;
        ToggleInteractive(false);
        background?.SetActive(false);
    }
}
