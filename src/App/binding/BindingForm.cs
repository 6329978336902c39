namespace Vorn.Tyl;

/// <summary>The kinds of text that a binding's arguments and its "OBJECT" expression are written in.</summary>
public enum BindingForm
{
    /// <summary>Anything else: a text, number, boolean, colour, vector or image, read by the parameter's type.</summary>
    Literal,
    /// <summary>Exactly "null".</summary>
    Null,
    /// <summary>Begins and ends with "'": the text between.</summary>
    Quoted,
    /// <summary>"CLASS:" or "METHOD:": resolved when bound, called at every invocation.</summary>
    Nested,
    /// <summary>"CLASS2:" or "METHOD2:": resolved and called at every invocation.</summary>
    LazyNested,
    /// <summary>"CLASS3:" or "METHOD3:": resolved at every invocation and handed over uncalled.</summary>
    CallableNested,
    /// <summary>"COMPONENT." + context.</summary>
    ComponentName,
    /// <summary>"THIS." + field path from the target.</summary>
    ThisPath,
    /// <summary>"PARENT." + field path from the target's parent.</summary>
    ParentPath,
    /// <summary>"OTHER." + class + field path among its statics.</summary>
    ClassPath,
    /// <summary>"COMPONENTFIELD." + context + field path from that block.</summary>
    ComponentPath,
    /// <summary>"RESOURCE." + kind + name.</summary>
    Resource,
    /// <summary>"YAMLOBJECT." + any word + variable name.</summary>
    YamlObject,
    /// <summary>Exactly "this".</summary>
    Self,
    /// <summary>Exactly "parent".</summary>
    Parent,
}
