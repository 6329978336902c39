using System.Numerics;
using Vorn.Engine;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components.Contents;

/// <summary>A component of the 3D scene: one scene object, placed, revealed and hidden, with a hit volume and child contents.</summary>
public partial class Content : Component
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

    /// <summary>Raised once the content's scene object exists and is set up.</summary>
    [YamlIgnore] public Action? onContentLoaded { get; set; }

    [YamlIgnore] public HitVolume? hitBox;
    /// <summary>The content this one is a child of, or none.</summary>
    [YamlIgnore] public Content? parent;
    [YamlIgnore] public SceneObject? setObject;
    /// <summary>The first mesh in the scene object or its children.</summary>
    [YamlIgnore] public Mesh3D? mesh;
    /// <summary>The 3D part that draws <see cref="mesh"/> (its material is the renderer's).</summary>
    [YamlIgnore] public Transform3D? renderer;
    [YamlIgnore] public Vector3 setPosition;
    [YamlIgnore] public Vector3 setRotation;
    [YamlIgnore] public Vector3 setScale = Vector3.One;
    [YamlIgnore] public Vector3 adjustedScale;
    [YamlIgnore] public string localContentPath { get; protected set; } = "";
    [YamlIgnore] public bool loaded;
    [YamlIgnore] public Routine? revealCoro;

    public const string UnlitTag = "Unlit";
    public const string AlwaysFaceUserTag = "alwaysFaceUser";
    public const string NonUniformScaleTag = "nonUniformScale";
    public const string FaceUserOnRevealTag = "faceUserOnReveal";
    public const string UnlitPreset = "Materials/unlit";
    public const string ResourcePrefix = "RESOURCE:";
    public const string DownloadedLine = "downloaded ";

    /// <summary>Where the AR view's ground indicator stands; the AR session keeps it up to date.</summary>
    public static Vector3 arGroundPosition;

    /// <summary>Raises <see cref="onContentLoaded"/>; for the loading code of the content kinds.</summary>
    protected void RaiseContentLoaded() => onContentLoaded?.Invoke();

    protected override void Initialise()
    {
        base.Initialise();
        onContentLoaded = null;
        setPosition = Vector(position, Vector3.Zero);
        setRotation = Vector(rotation, Vector3.Zero);
        setScale = Vector(scale, Vector3.One);
    }

    /// <summary>The three numbers of a document list; missing numbers keep the default's.</summary>
    protected static Vector3 Vector(List<float>? l, Vector3 fallback) => new(
        l is { Count: > 0 } ? l[0] : fallback.X,
        l is { Count: > 1 } ? l[1] : fallback.Y,
        l is { Count: > 2 } ? l[2] : fallback.Z);

    protected override void SetChildren()
    {
        foreach (var c in contents ?? [])
        {
            if (c == null) continue;
            c.parent = this;
            c.InitialiseComponent();
        }
    }

    /// <summary>A member-wise copy whose child contents and behaviour are copies too.</summary>
    public virtual Content Clone()
    {
        var copy = (Content)MemberwiseClone();
        copy.contents = contents?.Select(c => c.Clone()).ToList();
        copy.behaviour = behaviour?.Clone();
        copy.onContentLoaded = null;
        copy.setObject = null;
        copy.mesh = null;
        copy.renderer = null;
        copy.hitBox = null;
        copy.loaded = false;
        copy.loading = false;
        copy.revealCoro = null;
        copy.adjustedScale = Vector3.Zero;
        CopyMetaDataInto(copy);
        return copy;
    }
}
