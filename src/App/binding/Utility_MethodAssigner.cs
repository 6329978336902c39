using Vorn.Tyl.Components;

namespace Vorn.Tyl;

/// <summary>Binds method descriptors of the content document into actions.</summary>
public static class Utility_MethodAssigner
{
    public static Action? SetMethods(Component? target, List<Method>? methods) => null;
}
