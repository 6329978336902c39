using Vorn.Tyl.Components.Contents;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>A behaviour carried by a 3D content.</summary>
public partial class Behaviour_Content : Behaviour
{
    public Content? ContentParent => parent as Content;
}
