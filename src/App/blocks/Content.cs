namespace Vorn.Tyl.Components.Contents;

/// <summary>A component of the 3D scene.</summary>
public class Content : Component
{
    public List<Content>? contents { get; set; }
    /// <summary>Position offset (x, y, z).</summary>
    public List<float>? position { get; set; } = [0, 0, 0];
    /// <summary>Euler angles in degrees.</summary>
    public List<float>? rotation { get; set; } = [0, 0, 0];
    /// <summary>The wanted size.</summary>
    public List<float>? scale { get; set; } = [1, 1, 1];
    public string? thumbnailURL { get; set; }
    public bool AR { get; set; }
    public bool boxCollider { get; set; }
    public bool capsuleCollider { get; set; }
    public bool meshCollider { get; set; }
    public bool sphereCollider { get; set; }
    /// <summary>Empty, "RESOURCE:" and a built-in object's name, or a download address.</summary>
    public string? contentURL { get; set; }
    public float version { get; set; }

    /// <summary>Raised once the content's scene object exists.</summary>
    public event Action? onContentLoaded;

    /// <summary>Raises <see cref="onContentLoaded"/>; for the loading code of the content kinds.</summary>
    protected void RaiseContentLoaded() => onContentLoaded?.Invoke();
}
