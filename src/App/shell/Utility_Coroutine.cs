using System.Collections;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>Runs routines that span frames on one scene object, "coroutineHandler", made on first use.</summary>
public static class Utility_Coroutine
{
    public const string HandlerName = "coroutineHandler";

    /// <summary>The object the routines belong to.</summary>
    public static SceneObject? instance;

    public static Routine Start(IEnumerator coro)
    {
        if (instance is null or { destroyed: true }) instance = Platform.Scene.Create(HandlerName);
        return Platform.Routines.Start(coro, instance);
    }

    public static void Stop(Routine? coro) => Platform.Routines.Stop(coro);

    internal static void ResetStatics() => instance = null;
}
