using Vorn.Engine;
using Vorn.Tyl.Components.Blocks;
using YamlDotNet.Serialization;

namespace Vorn.Tyl;

/// <summary>A named full-screen container that shows at most one page at a time.</summary>
public class PageLayer
{
    public string? id { get; set; }
    public bool recordInHistory { get; set; } = true;
    public int order { get; set; }

    /// <summary>For each block of the page being built that has a namesake on the page shown, (old, new).</summary>
    [YamlIgnore] public List<(Block old, Block next)> matchingContexts = new();
    /// <summary>Every top-level block shown on this layer and not yet destroyed.</summary>
    [YamlIgnore] public List<Block> mainBlocks = new();
    [YamlIgnore] public YAML_Page? menuYAML;
    [YamlIgnore] public YAML_Page? page;
    [YamlIgnore] public SceneObject? layerHolder;

    public const string LayerNamePrefix = "Layer: ";

    public void CreateLayer()
    {
        mainBlocks = new List<Block>();
        layerHolder = Platform.Scene.Create(LayerNamePrefix + id, PageContext.Canvas);
        layerHolder.rect.Stretch();
    }

    public void SetPage(string pageName) => page = Manager_Menu_YAML.pageDictionary[pageName].Clone();

    public void SetPage(YAML_Page YAMLPage) => page = YAMLPage;

    /// <summary>Destroys the shown page's blocks that the build in progress does not keep.</summary>
    public void DestroyCurrentPage()
    {
        if (menuYAML?.blocks is not { Count: > 0 } shown) return;
        // Removal goes by the very block objects: contexts may repeat or be missing, so a context
        // search could take a kept block and leave the discarded one on screen.
        var kept = new HashSet<Block>(ReferenceEqualityComparer.Instance);
        foreach (var (old, next) in matchingContexts)
        {
            kept.Add(old);
            kept.Add(next);
        }
        foreach (var b in shown)
        {
            if (kept.Contains(b)) continue;
            mainBlocks.Remove(b);
            b.DestroyComponent();
        }
        menuYAML = null;
    }

    /// <summary>Whether the block is the old, kept member of a pair of the last build.</summary>
    public bool IsKept(Block b) => matchingContexts.Any(p => ReferenceEquals(p.old, b));

    public PageLayer Clone() => (PageLayer)MemberwiseClone();

    /// <summary>Runs after every build; the page-build step of the blocks the build created.</summary>
    public void AssignMethods()
    {
        foreach (var b in builtNow) b.SetPageBuildMethods();
        builtNow.Clear();
    }

    /// <summary>Blocks initialised by the build in progress, whose page-build methods are still to run.</summary>
    [YamlIgnore] internal readonly List<Block> builtNow = new();
}
