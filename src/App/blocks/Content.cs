using Vorn.Tyl.Components;

namespace Vorn.Tyl.Components.Contents;

/// <summary>A component of the 3D scene.</summary>
public class Content : Component
{
}
