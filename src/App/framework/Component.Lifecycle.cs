namespace Vorn.Tyl.Components;

/// <summary>Tags, variables and the lifecycle every component shares.</summary>
public partial class Component
{
    public const string IosOnlyTag = "iosOnly";
    public const string FillSafeSpaceTag = "fillSafeSpace";

    /// <summary>Creates the visual, behaviour, children and bindings, in that order.</summary>
    public void InitialiseComponent()
    {
        // Components meant for another platform stay inert: no visual, children or bindings.
        if (HasTag(IosOnlyTag)) return;
        Initialise();
        SetBehaviour();
        SetChildren();
        if (behaviour != null) BehaviourAfterInitialise();
        InitialiseMethods();
        ToggleInteractive(true);
        initialised = true;
    }

    protected virtual void Initialise()
    {
        AddMetaData();
        currentComponents = new List<C_Component>();
    }

    void SetBehaviour()
    {
        if (behaviour != null) BehaviourInitialise();
    }

    protected virtual void SetChildren() { }

    public virtual void InitialiseMethods()
    {
        // Touch bindings first, then the behaviour's own, then the construct methods, which run now.
        Utility_MethodAssigner.SetInteractions(this, this);
        if (behaviour != null) BehaviourInitialiseMethods();
        SetConstructMethods();
    }

    public virtual void SetConstructMethods() { }
    public virtual void SetPageBuildMethods() { }

    public void SetConstructor() => OnConstruct = Utility_MethodAssigner.SetMethods(this, constructMethods);
    public void SetPageBuild() => OnPageBuild = Utility_MethodAssigner.SetMethods(this, pageBuildMethods);

    public virtual void Construct() => OnConstruct?.Invoke();
    public virtual void PageBuilt() => OnPageBuild?.Invoke();

    void AddMetaData()
    {
        if (MetaData != null) Utility_YAML_Object.SetYAMLObjects(metaDataList, MetaData);
        else MetaData = Utility_YAML_Object.SetYAMLObjects(metaDataList);
    }

    /// <summary>The value of a variable of this component, or none; a leading "!" negates a boolean.</summary>
    public virtual object? GetMetaData(string referenceName) => Utility_YAML_Object.ReturnYAMLObjectValue(referenceName, MetaData);

    /// <summary>Sets a variable of this component, creating it when the name is new.</summary>
    public void SetMetaData(string referenceName, object? o) =>
        Utility_YAML_Object.SetYAMLObjectValue(referenceName, o, MetaData ??= new Dictionary<string, YAML_Object>());

    /// <summary>Gives a copy its own records of the declared variables, so setting one copy's values leaves the others alone.</summary>
    protected void CopyMetaDataInto(Component copy)
    {
        copy.MetaData = null;
        copy.metaData = Utility_YAML_Object.CopyYAMLObjects(metaDataList);
    }

    public bool HasTag(string tag) => tags != null && tags.Contains(tag);

    /// <summary>Whether a tag starts with the text; the first such tag in list order is the match.</summary>
    public bool HasTag(string tag, out string? match)
    {
        if (tags == null)
        {
            match = "";
            return false;
        }
        match = tags.FirstOrDefault(t => t.StartsWith(tag, StringComparison.Ordinal));
        return !string.IsNullOrEmpty(match);
    }

    /// <summary>Writes the value through the field or property that ends the path from this component.</summary>
    public virtual void SetFieldValue(string fieldName, object? value) => Utility_Reflection.SetFieldPathValue(fieldName, this, value);

    public virtual void DestroyComponent()
    {
        if (!initialised) return;
        if (behaviour != null) BehaviourDestroy();
        if (currentComponents == null) return;
        foreach (var c in currentComponents.ToArray()) c.DestroyComponent();
    }

    public virtual void DeinitialiseComponent() { }
    public virtual void ToggleInteractive(bool toggle) { }
    public virtual void SetPrecisePosition() { }

    // The points where the attached behaviour takes part.
    protected virtual void BehaviourInitialise()
    {
        behaviour!.parent = this;
        behaviour.InitialiseBehaviour();
    }

    protected virtual void BehaviourAfterInitialise() => behaviour!.AfterInitialise();
    protected virtual void BehaviourInitialiseMethods() => behaviour!.InitialiseMethods();
    protected virtual void BehaviourDestroy() => behaviour!.DestroyBehaviour();
}
