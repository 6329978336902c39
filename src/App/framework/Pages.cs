using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tyl;

/// <summary>The layers and pages of the content document.</summary>
public class Pages
{
    public List<PageLayer>? pageLayers { get; set; }
    public List<YAML_Page>? pages { get; set; }
}

/// <summary>A named list of blocks.</summary>
public class YAML_Page
{
    public string? id { get; set; }
    public List<Block>? blocks { get; set; }

    /// <summary>A copy with clones of every block; shown pages are always such copies.</summary>
    public YAML_Page Clone()
    {
        var copy = (YAML_Page)MemberwiseClone();
        copy.blocks = blocks?.Select(b => b.Clone()).ToList();
        return copy;
    }

    public void DestroyPage()
    {
        foreach (var b in blocks ?? []) b.DestroyComponent();
    }
}

/// <summary>A band of the screen that fixed-size blocks of one position occupy.</summary>
public class YAML_Zone
{
    public Position position;
    /// <summary>Summed heights of the zone's blocks, in pixels.</summary>
    public float size;
    /// <summary>Reference height in pixels from the bottom of the screen.</summary>
    public float yPosition;
}
