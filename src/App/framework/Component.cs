using System.Numerics;
using Vorn.Tyl.Components.Behaviours;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components;

/// <summary>The base of every element of a page or of the 3D scene.</summary>
public partial class Component : C_Component, C_Methods
{
    /// <summary>Running number for the names of the blocks' scene objects, for the whole run.</summary>
    public static int globalComponentNumber;

    [YamlIgnore] public List<float>? oPreciseCoord;
    [YamlIgnore] public List<float>? oTabletPreciseCoord;
    [YamlIgnore] public Vector3 originalPosition;
    [YamlIgnore] public Vector3 originalScale;
    [YamlIgnore] public Vector3 originalRotation;

    public List<Method>? constructMethods { get; set; }
    public List<Method>? interactionMethods { get; set; }
    public List<Method>? pageBuildMethods { get; set; }
    public List<string>? tags { get; set; }
    public string? context { get; set; }
    public StateFlags state { get; set; } = StateFlags.STATIC;
    public Behaviour? behaviour { get; set; }

    List<YAML_Object>? metaDataList;
    /// <summary>The declared variables; they exist as soon as the document has been read.</summary>
    public List<YAML_Object>? metaData
    {
        get => metaDataList;
        set
        {
            metaDataList = value;
            AddMetaData();
        }
    }

    List<float>? phoneCoord;
    List<float>? tabletCoord;

    /// <summary>Phone coordinates, or the tablet ones on a tablet that has them.</summary>
    public virtual List<float>? preciseCoord
    {
        get => UsesTabletCoord ? tabletCoord : phoneCoord;
        set
        {
            if (UsesTabletCoord) tabletCoord = value;
            else phoneCoord = value;
            if (oPreciseCoord is not { Count: > 0 }) oPreciseCoord = value;
        }
    }

    public List<float>? tabletPreciseCoord
    {
        get => tabletCoord;
        set
        {
            tabletCoord = value;
            if (oTabletPreciseCoord is not { Count: > 0 }) oTabletPreciseCoord = value;
        }
    }

    bool UsesTabletCoord => Manager_Style.tablet && tabletCoord is { Count: >= 2 };

    [YamlIgnore] public int componentNumber;
    [YamlIgnore] public bool initialised;

    [YamlIgnore] public Action? OnDown { get; set; }
    [YamlIgnore] public Action? OnRelease { get; set; }
    [YamlIgnore] public Action? OnHeld { get; set; }
    [YamlIgnore] public Action? OnExit { get; set; }
    [YamlIgnore] public Action? OnChanged { get; set; }
    [YamlIgnore] public Action? OnConstruct { get; set; }
    [YamlIgnore] public Action? OnPageBuild { get; set; }

    [YamlIgnore] public List<C_Component>? currentComponents { get; set; }
    [YamlIgnore] public Dictionary<string, YAML_Object>? MetaData { get; set; }

    /// <summary>Hook a block kind calls after creating its visual.</summary>
    [YamlIgnore] protected Action<Component>? onGenerate;

    /// <summary>Parent for kinds that do not answer their own.</summary>
    [YamlIgnore] protected C_Component? parentComponent;

    public virtual C_Component? Parent => parentComponent;
    public string? Context => context;
    public List<Method>? ConstructMethods => constructMethods;
    public List<Method>? PageBuildMethods => pageBuildMethods;
    public List<Method>? InteractionMethods => interactionMethods;

    internal static void ResetStatics() => globalComponentNumber = 0;
}
