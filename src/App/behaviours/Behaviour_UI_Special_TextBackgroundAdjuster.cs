namespace Vorn.Tyl.Components.Behaviours;

/// <summary>Keeps an image block as tall as the text inside it plus a border.</summary>
public class Behaviour_UI_Special_TextBackgroundAdjuster : Behaviour_UI
{
    /// <summary>The border, in design units.</summary>
    public float borderSize { get; set; }
}
