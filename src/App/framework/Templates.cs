namespace Vorn.Tyl;

/// <summary>The content document read for its templates.</summary>
public class Templates
{
    public List<Block_Template>? templates { get; set; }
}
