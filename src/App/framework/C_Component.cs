namespace Vorn.Tyl.Components;

/// <summary>How bindings and field paths address a component.</summary>
public interface C_Component
{
    Dictionary<string, YAML_Object>? MetaData { get; set; }
    List<C_Component>? currentComponents { get; set; }
    string? Context { get; }
    C_Component? Parent { get; }
    object? GetMetaData(string referenceName);
    void SetFieldValue(string fieldName, object? value);
    void DestroyComponent();
}

/// <summary>The bound actions of a component and its method lists, as the binder and dispatcher see them.</summary>
public interface C_Methods
{
    Action? OnDown { get; set; }
    Action? OnRelease { get; set; }
    Action? OnHeld { get; set; }
    Action? OnExit { get; set; }
    Action? OnChanged { get; set; }
    Action? OnConstruct { get; set; }
    Action? OnPageBuild { get; set; }
    List<Method>? ConstructMethods { get; }
    List<Method>? PageBuildMethods { get; }
    List<Method>? InteractionMethods { get; }
    /// <summary>The no-hit rule's question: whether the handler hears this touch.</summary>
    void CheckTouch(FingerData f, TouchSubscriberList touchType, Action<FingerData> method);
    /// <summary>The hit rule's question: whether the handler hears this touch that is over the component.</summary>
    void CheckTouched(FingerData f, TouchSubscriberList touchType, Action<FingerData> methods);
    /// <summary>The exit rule's question: whether the finger has left the component.</summary>
    void CheckFingerExited(FingerData f, Action<FingerData> method);
}
