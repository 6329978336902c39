/*
 * Checks how a Content object loads, grows into view, shrinks away, carries child contents and is
 * destroyed. A content is initialised, then loaded, and may take some frames to arrive; it stands
 * at zero scale until RevealObject animates it to adjustedScale. Loaded does the first two steps
 * for the tests that need a ready box, and the tests then step the host and read the scale part
 * way or once it has settled.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl.Components.Contents;
using static Vorn.Tests.App.Contents.ContentFixture;

namespace Vorn.Tests.App.Contents;

[Collection(AppCollection.Name)]
public class ContentRevealTests
{
    /// <summary>
    /// Fails here, with a clear cause, if the box does not arrive in time, so the tests can use
    /// setObject without waiting themselves.
    /// </summary>
    static Content Loaded(TestHost t, Vector3 size, params string[] tags)
    {
        var c = Boxed(size, tags);
        c.LoadContent();
        Assert.True(t.Host.StepUntil(() => c.loaded, 10));
        return c;
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The box measures 2 × 1 × 0.5. Uniform fitting divides by the longest side, 1 / 2 = 0.5 on
    /// each axis; the non-uniform tag fits each axis alone, giving 1 / 2, 1 / 1 and 1 / 0.5.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 0.5f, 0.5f)]
    [InlineData(true, 0.5f, 1f, 2f)]
    public void Reveal_fits_the_mesh_box_to_the_wanted_size(bool nonUniform, float x, float y, float z)
    {
        using var t = new TestHost();
        var c = Loaded(t, new Vector3(2, 1, 0.5f), nonUniform ? [Content.NonUniformScaleTag] : []);
        Assert.Equal(Vector3.Zero, c.setObject!.transform3D!.scale);
        c.RevealObject();
        t.Host.Step(3);
        // On the way up it overshoots the wanted size by a tenth before settling.
        t.Host.Step(15);
        Assert.True(c.setObject.transform3D.scale.X > x);
        t.Host.Step(20);
        AssertNear(new Vector3(x, y, z), c.setObject.transform3D.scale);
    }

    [Fact]
    public void Second_reveal_reuses_the_first_scale_and_hide_during_reveal_shrinks_from_where_it_is()
    {
        using var t = new TestHost();
        var c = Loaded(t, new Vector3(2, 1, 0.5f));
        c.RevealObject();
        t.Host.Step(40);
        var first = c.adjustedScale;
        // adjustedScale is worked out at the first reveal and kept, so the 9s must not show up in
        // the second one.
        c.setScale = new Vector3(9, 9, 9); // a changed wish after the first reveal does not count
        c.HideObject();
        t.Host.Step(40);
        Assert.Equal(Vector3.Zero, c.setObject!.transform3D!.scale);
        c.RevealObject();
        t.Host.Step(6);
        var midway = c.setObject.transform3D.scale;
        Assert.True(midway.X > 0 && midway.X < first.X);
        c.HideObject();
        t.Host.Step(1);
        // A hide that started from the full size would jump above midway in its first frame; the
        // 0.05 leaves room for a little remaining growth.
        Assert.True(c.setObject.transform3D.scale.X <= midway.X + 0.05f);
        t.Host.Step(40);
        Assert.Equal(Vector3.Zero, c.setObject.transform3D.scale);
        Assert.Equal(first, c.adjustedScale);
    }

    [Fact]
    public void Child_content_sits_at_its_offset_from_the_parent_and_ignores_set_position()
    {
        using var t = new TestHost();
        var parent = new Content { position = [2, 0, 0], contents = [new Content { position = [0, 1, 0] }] };
        parent.InitialiseComponent();
        parent.LoadContent();
        var child = parent.contents![0];
        Assert.Equal(parent, child.parent);
        // A loaded content stands at zero scale, which would collapse the child's offset onto the
        // parent.
        parent.setObject!.transform3D!.scale = Vector3.One; // as once revealed
        Assert.NotNull(child.setObject);
        AssertNear(new Vector3(2, 1, 0), child.setObject.WorldPosition());
        // Only the parent's move may count: its document position (2, 0, 0) plus (0, 0, 3) plus
        // the child's offset (0, 1, 0) gives (2, 1, 3).
        child.SetPosition(new Vector3(5, 5, 5));
        parent.SetPosition(new Vector3(0, 0, 3));
        AssertNear(new Vector3(2, 1, 3), child.setObject.WorldPosition());
    }

    [Fact]
    public void Revealing_a_group_shows_its_child_contents_also_those_that_arrive_later()
    {
        using var t = new TestHost();
        // an empty group: its own object exists at once, the built-in cube arrives a frame later
        var group = new Content { contents = [new Content { contentURL = Content.ResourcePrefix + "Cube", scale = [0.5f, 0.5f, 0.5f] }] };
        group.InitialiseComponent();
        group.LoadContent();
        // The reveal is asked for while the child is still on its way, so the group has to pass it
        // on when the cube arrives.
        group.RevealObject();
        var child = group.contents![0];
        Assert.True(t.Host.StepUntil(() => child.loaded, 10));
        t.Host.Step(40);
        AssertNear(new Vector3(0.5f, 0.5f, 0.5f), child.setObject!.transform3D!.scale);
        AssertNear(Vector3.One, group.setObject!.transform3D!.scale);
    }

    [Fact]
    public void Destroy_stops_the_reveal_and_takes_the_object_out_of_the_scene()
    {
        using var t = new TestHost();
        var c = Loaded(t, Vector3.One);
        c.RevealObject();
        t.Host.Step(2);
        var o = c.setObject!;
        c.DestroyComponent();
        // Long enough for the reveal to have finished, so an animation still running on the
        // destroyed object would have logged an error.
        t.Host.Step(40);
        Assert.True(o.destroyed);
        Assert.DoesNotContain(o, Platform.Scene.Roots);
        Assert.Empty(t.Errors);
    }

    /// <summary>
    /// The name ends at the next colon, so "Plane:anything after" still gives Plane. Quad is flat
    /// in z and Plane is flat in y, hence the zero in their sizes.
    /// </summary>
    [Theory]
    [InlineData("RESOURCE:Cube", 1, 1, 1)]
    [InlineData("RESOURCE:Quad", 1, 1, 0)]
    [InlineData("RESOURCE:Plane:anything after", 1, 0, 1)]
    public void Built_in_shapes_load_by_name(string url, float x, float y, float z)
    {
        using var t = new TestHost();
        var c = new Content { contentURL = url };
        c.InitialiseComponent();
        c.LoadContent();
        Assert.True(t.Host.StepUntil(() => c.loaded, 5));
        Assert.Equal(new Vector3(x, y, z), c.mesh!.bounds.size);
    }

    [Fact]
    public void Unknown_built_in_object_is_one_error_line()
    {
        using var t = new TestHost();
        var c = new Content { contentURL = "RESOURCE:Nothing:x" };
        c.InitialiseComponent();
        c.LoadContent();
        t.Host.Step(3);
        // The line names just "Nothing", without the ":x" behind it.
        Assert.Equal(Content.MissingResourceLine + "Nothing", Assert.Single(t.Errors));
        Assert.False(c.loaded);
    }
}
