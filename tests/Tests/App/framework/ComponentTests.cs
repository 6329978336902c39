/*
 * Checks the life of a component and the small value types around it. Probe stands in for a block
 * and records construct calls and touch subscriptions, so the tests can follow
 * InitialiseComponent, ToggleInteractive and DestroyComponent from outside. Other tests cover tag
 * matching, tablet coordinates, coordinate arithmetic and cloning.
 */
using System.Numerics;
using Vorn.Tyl;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tests.App.Framework;

/// <summary>
/// The tests touch static state such as Probe.Log and the Manager_Touch lists; xUnit does not run
/// classes of one collection in parallel with each other.
/// </summary>
[Collection(AppCollection.Name)]
public class ComponentTests
{
    /// <summary>A block that records its construct calls and touch subscriptions.</summary>
    sealed class Probe : Block
    {
        /// <summary>
        /// The list is static because the probes of a tree write to it together, so a test has to
        /// clear it before building.
        /// </summary>
        public static readonly List<string> Log = new();
        public int subscriptions;
        public override void Construct() => Log.Add(context!);
        /// <summary>
        /// This is a running balance: a doubled subscription would show as 2 and an unmatched
        /// removal as -1.
        /// </summary>
        protected override void SubscribeTouches(bool subscribe) => subscriptions += subscribe ? 1 : -1;
    }

    static Probe Tree() => new()
    {
        context = "parent",
        blocks = [new Probe { context = "one" }, new Probe { context = "two", blocks = [new Probe { context = "grand" }] }],
    };

    [Fact]
    public void Visuals_are_made_parent_first_and_construct_methods_run_child_first()
    {
        using var t = new TestHost();
        Probe.Log.Clear();
        var root = Tree();
        Utility_YAML_Components.SetBlockValue(root);
        root.InitialiseComponent();
        Assert.Equal(["one", "grand", "two", "parent"], Probe.Log);
        // A name is the type, the context and a running number, so the digits give the creation
        // order: parent 0, one 1, two 2, grand 3.
        Assert.Equal(["Probeparent0", "Probeone1", "Probetwo2", "Probegrand3"],
            new[] { root, root.blocks![0], root.blocks[1], root.blocks[1].blocks![0] }.Select(b => b.background!.name));
        Assert.True(root.initialised);
        // Only the direct children are counted; grand belongs to two.
        Assert.Equal(2, root.currentComponents!.Count);
    }

    [Fact]
    public void An_ios_only_component_stays_inert_and_destroying_it_does_nothing()
    {
        using var t = new TestHost();
        Probe.Log.Clear();
        var root = Tree();
        // The tag on the root is enough to keep the children from constructing too, as the empty
        // log shows.
        root.tags = [Block.IosOnlyTag];
        root.InitialiseComponent();
        Assert.Null(root.background);
        Assert.Empty(Probe.Log);
        root.DestroyComponent();
        Assert.False(root.initialised);
    }

    [Fact]
    public void Switching_touches_on_twice_subscribes_once()
    {
        using var t = new TestHost();
        var b = new Probe { context = "x", behaviour = new Behaviour() };
        b.InitialiseComponent();
        // The block has already been initialised, and the balance must still be 1 after this call.
        b.ToggleInteractive(true);
        Assert.Equal(1, b.subscriptions);
        b.DestroyComponent();
        // Destroying has already removed the subscription, so switching off again must not take
        // the balance below zero.
        b.ToggleInteractive(false);
        Assert.Equal(0, b.subscriptions);
        // Without a behaviour there is nothing to subscribe for, so the request is ignored.
        var none = new Probe { context = "y" };
        none.ToggleInteractive(true);
        Assert.Equal(0, none.subscriptions);
    }

    [Fact]
    public void The_dispatcher_hears_a_block_once_and_not_after_it_is_destroyed()
    {
        using var t = new TestHost();
        TouchSubscriberList[] lists =
        [
            Manager_Touch.fingerHitOnDown, Manager_Touch.fingerHitDrag, Manager_Touch.fingerDrag,
            Manager_Touch.fingerHitRelease, Manager_Touch.fingerRelease, Manager_Touch.fingerHitExit,
        ];
        // The lists are static and may already hold entries, so the test compares against these
        // counts instead of zero.
        int[] before = lists.Select(l => l.Count).ToArray();
        var b = new Block { context = "x", behaviour = new Behaviour() };
        b.InitialiseComponent();
        b.ToggleInteractive(true);
        Assert.Equal(before.Select(n => n + 1), lists.Select(l => l.Count));
        b.DestroyComponent();
        Assert.Equal(before, lists.Select(l => l.Count));
    }

    /// <summary>
    /// The first tag that starts with the search text wins, so tabHead is returned ahead of the
    /// exact tab. Without a match the out value is null for an existing list but empty when there
    /// is no list.
    /// </summary>
    [Theory]
    [InlineData(new[] { "tabHead", "tab" }, "tab", true, "tabHead")]
    [InlineData(new[] { "row" }, "tab", false, null)]
    [InlineData(null, "tab", false, "")]
    public void Tags_match_by_prefix_in_list_order(string[]? tags, string tag, bool found, string? match)
    {
        var c = new Block { tags = tags?.ToList() };
        Assert.Equal(found, c.HasTag(tag, out var m));
        Assert.Equal(match, m);
        Assert.False(c.HasTag("x"));
    }

    [Fact]
    public void On_a_tablet_coordinates_go_to_the_tablet_list_when_it_has_two_numbers()
    {
        using var t = new TestHost(width: 1536, height: 2048);
        t.Host.Screen.dpi = 264;
        _ = new Manager_Style();
        // With two numbers present, the setter of preciseCoord writes to the tablet list. The new
        // value also lands in oPreciseCoord, while oTabletPreciseCoord keeps the original [1, 2].
        var b = new Block { tabletPreciseCoord = [1, 2] };
        b.preciseCoord = [5, 6];
        Assert.Equal([5f, 6f], b.tabletPreciseCoord);
        Assert.Equal([5f, 6f], b.oPreciseCoord);
        Assert.Equal([1f, 2f], b.oTabletPreciseCoord);
        // A one-number tablet list does not qualify, so the value stays in preciseCoord even on
        // this tablet screen.
        var phone = new Block { tabletPreciseCoord = [1] };
        phone.preciseCoord = [7, 8];
        Assert.Equal([1f], phone.tabletPreciseCoord);
        Assert.Equal([7f, 8f], phone.preciseCoord);
    }

    /// <summary>
    /// The factor is not clamped. At 0.25 the first number is 1 + 4 * 0.25 = 2, and at -1 it runs
    /// backwards to 1 - 4 = -3.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 2)]
    [InlineData(1f, 5, 10)]
    [InlineData(0.25f, 2, 4)]
    [InlineData(-1f, -3, -6)]
    public void Lerp_moves_from_a_towards_b(float t, double lon, double lat)
    {
        var a = new Coord(1, 2);
        var b = new Coord(5, 10);
        Assert.Equal(new Coord(lon, lat), Coord.Lerp(a, b, t));
        var c2 = Coord2.Lerp(new Coord2(1, 2), new Coord2(5, 10), t);
        Assert.Equal((lon, lat), (c2.longitude, c2.latitude));
    }

    [Fact]
    public void Coord_arithmetic_and_text()
    {
        var a = new Coord(3, 4);
        var b = new Coord(1, 1);
        Assert.Equal(5, a.magnitude);
        Assert.Equal(Math.Sqrt(13), Coord.GetMagnitude(a, b), 10);
        Assert.Equal(new Coord(2, 3), a - b);
        Assert.Equal(new Coord(6, 8), a * 2);
        // Division works per component: 12 / 3 = 4 and 12 / 4 = 3.
        Assert.Equal(new Coord(4, 3), 12 / a);
        Assert.True(a > b && b < a && a != b);
        // Both components must be greater; 3 exceeds 1, but 0 does not.
        Assert.False(new Coord(3, 0) > b);
        Assert.Equal(45, Coord.Angle(new Coord(1, 1), new Coord(0, 0)), 10);
        Assert.Equal(new Vector3(3, 0, 4), a.vector3);
        // The text puts the second constructor argument first.
        Assert.Equal("(4,3.5)", new Coord(3.5, 4).ToString());
    }

    [Fact]
    public void Clones_get_their_own_children_and_no_visual()
    {
        using var t = new TestHost();
        var root = Tree();
        Utility_YAML_Components.SetBlockValue(root);
        root.InitialiseComponent();
        var copy = root.Clone();
        Assert.Null(copy.background);
        Assert.False(copy.initialised);
        Assert.NotSame(root.blocks![0], copy.blocks![0]);
        // The tag list is shared between original and clone, so changing it in place through one
        // shows in the other; the child blocks are separate objects.
        Assert.Same(root.tags, copy.tags);
        Assert.Equal(["one", "two"], copy.blocks.Select(b => b.context));
    }
}
