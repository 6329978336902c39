/*
 * Checks the scene tree's ordering, activation and destruction, then the frame loop, resources and
 * log that come with a test host. Each test creates a TestHost, which sets up the static Platform,
 * and then works through Platform as the app does. Tree calls take effect at once, while per-frame
 * callbacks and posted work wait for Host.Step. Because Platform is shared, the class belongs to
 * the common collection and does not run beside its other tests.
 */
using Vorn.Engine;

namespace Vorn.Tests.Engine;

[Collection(AppCollection.Name)]
public class SceneTreeTests
{
    /// <summary>Counts what the scene tells a companion.</summary>
    sealed class Probe : SceneScript
    {
        public int enabled, disabled, destroyed;
        protected internal override void OnEnable() => enabled++;
        protected internal override void OnDisable() => disabled++;
        protected internal override void OnDestroy() => destroyed++;
    }

    static string Order(SceneObject parent) => string.Join(",", parent.Children.Select(c => c.name));

    [Fact]
    public void Sibling_order_and_parenting_follow_the_calls()
    {
        using var t = new TestHost();
        var p = Platform.Scene.Create("p");
        var q = Platform.Scene.Create("q");
        var (a, b, c) = (Platform.Scene.Create("a", p), Platform.Scene.Create("b", p), Platform.Scene.Create("c", p));

        // From a,b,c this gives c,a,b. Moving c last gives a,b,c again, and index 99 is limited to
        // the end, giving b,c,a.
        c.SetSiblingIndex(0);
        Assert.Equal("c,a,b", Order(p));
        c.SetAsLastSibling();
        a.SetSiblingIndex(99);
        Assert.Equal("b,c,a", Order(p));

        b.SetParent(q);
        Assert.Equal(("c,a", "b", q), (Order(p), Order(q), b.parent));
        Assert.Same(b, Platform.Scene.Find("b"));
        // A cycle would make the tree endless.
        Assert.Throws<InvalidOperationException>(() => p.SetParent(a));
        Assert.Throws<InvalidOperationException>(() => p.SetParent(p));
        // A refused move must leave the object where it was, here at the top with no parent.
        Assert.Null(p.parent);
    }

    [Fact]
    public void Active_state_reaches_descendants_once_and_respects_their_own_state()
    {
        using var t = new TestHost();
        var root = Platform.Scene.Create("root");
        var child = Platform.Scene.Create("child", root);
        var grandchild = Platform.Scene.Create("grandchild", child);
        // Adding a script to an active object calls OnEnable at once, which is why the enabled
        // counts below start from 1.
        var childProbe = child.AddScript(new Probe());
        var grandProbe = grandchild.AddScript(new Probe());

        // The grandchild is switched off by itself first, so hiding the root must not disable it a
        // second time. The repeated call on the root changes nothing and must notify nobody.
        grandchild.SetActive(false);
        root.SetActive(false);
        root.SetActive(false);
        Assert.False(child.activeInHierarchy);
        Assert.Equal((1, 1), (childProbe.enabled, childProbe.disabled));
        Assert.Equal((1, 1), (grandProbe.enabled, grandProbe.disabled));

        // Showing the root brings back the child but not the grandchild, whose own state is still
        // off.
        root.SetActive(true);
        Assert.True(child.activeInHierarchy);
        Assert.False(grandchild.activeInHierarchy);
        Assert.Equal(2, childProbe.enabled);
        Assert.Equal(1, grandProbe.enabled);

        // The child is active, so it gets a second OnDisable besides OnDestroy. Destruction
        // reaches the grandchild too and takes effect without a Step.
        child.Destroy();
        Assert.Equal((2, 1, 1), (childProbe.disabled, childProbe.destroyed, grandProbe.destroyed));
        Assert.Empty(root.Children);
        Assert.Null(Platform.Scene.Find("grandchild"));
    }

    [Fact]
    public void Frames_advance_at_the_fixed_duration_and_run_posted_work_on_the_main_thread()
    {
        using var t = new TestHost();
        t.Host.FrameDuration = 0.05f;
        var durations = new List<float>();
        Platform.Loop.AddPerFrame(() => durations.Add(Platform.Time.deltaTime));
        int ranOn = -1;
        // Join makes sure the work is queued before any frame runs; the -1 then shows that Post
        // only queues it. Step must run it on the thread that calls Step, not on the worker.
        var worker = new Thread(() => Platform.MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        worker.Join();
        Assert.Equal(-1, ranOn);

        t.Host.Step(4);

        Assert.Equal([0.05f, 0.05f, 0.05f, 0.05f], durations);
        // Four frames of 0.05 s add up to 0.2 s, compared to 5 decimals because float steps don't
        // sum exactly.
        Assert.Equal(0.2, Platform.Time.time, 5);
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }

    [Fact]
    public void A_failing_per_frame_callback_is_logged_and_the_frame_goes_on()
    {
        using var t = new TestHost();
        int after = 0;
        // The failing callback is registered first, so the second one counts only if the frame
        // goes on. Two errors in two frames show that a failing callback stays registered.
        Platform.Loop.AddPerFrame(() => throw new InvalidOperationException("broken callback"));
        Platform.Loop.AddPerFrame(() => after++);

        t.Host.Step(2);

        Assert.Equal(2, after);
        Assert.Equal(2, t.Errors.Count(e => e.Contains("broken callback")));
    }

    [Fact]
    public void Host_defaults_resources_and_log_subscription()
    {
        using var t = new TestHost();
        Assert.False(Platform.App.isEditor);
        Assert.Equal(t.Persistent, Platform.App.persistentDataPath);
        Assert.Contains("BOOT", Platform.Resources.LoadText("ExampleYAML"));
        Assert.Null(Platform.Resources.LoadText("no-such-resource"));

        var seen = new List<LogLine>();
        Log.LineLogged += seen.Add;
        Log.Info("hello");
        Log.Error("oops");
        // The expected lines are new objects, so the check relies on LogLine comparing by value.
        Assert.Equal([new LogLine(LogKind.Information, "hello", null), new LogLine(LogKind.Error, "oops", null)], seen);
    }
}
