using Vorn.Tyl;

namespace Vorn.Tests;

static class NetTestSupport
{
    /// <summary>Runs frames until the condition holds, sleeping a little between them so transfers progress (at most ~10 s).</summary>
    public static bool Pump(this TestHost t, Func<bool> condition, int maxFrames = 1000) =>
        t.Host.StepUntil(condition, maxFrames, sleepMsBetweenFrames: 10);

    public static string Stored(this TestHost t, string name) => Vorn.Engine.Platform.App.persistentDataPath + "/0/2/" + name;

    /// <summary>The result of a task that the frames have already completed.</summary>
    public static T Done<T>(this Task<T> task) =>
        task.IsCompletedSuccessfully ? task.Result : throw new InvalidOperationException("the task has not completed");

    public static void ReleaseAll(this LocalServer s)
    {
        foreach (var g in s.Gates.Values) g.TrySetResult();
    }
}
