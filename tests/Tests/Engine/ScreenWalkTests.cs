using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Rendering;
using Vorn.Tyl;

namespace Vorn.Tests.Engine;

/// <summary>Drawing, the UI hit test and the keyboard's owner read one walk of the screen, so they agree.</summary>
[Collection(AppCollection.Name)]
public class ScreenWalkTests
{
    const int W = 400, H = 800;

    static SceneObject Rect(string name, SceneObject parent, Vector2 centre, Vector2 size)
    {
        var o = Platform.Scene.Create(name, parent);
        o.rect.sizeDelta = size;
        o.rect.anchoredPosition = centre;
        o.picture = new Picture();
        return o;
    }

    public enum Cover { None, MenuSurfaceAbove, LaterSibling, SiblingTakingNoHits, FieldOutsideItsMask, FieldInsideItsMask }

    [Theory]
    [InlineData(Cover.None, true)]
    [InlineData(Cover.MenuSurfaceAbove, false)] // a menu layer drawn over the page
    [InlineData(Cover.LaterSibling, false)]
    [InlineData(Cover.SiblingTakingNoHits, true)] // drawn over, but lets touches through
    [InlineData(Cover.FieldOutsideItsMask, false)] // the part of the field a scrolling list cuts off
    [InlineData(Cover.FieldInsideItsMask, true)]
    public void A_field_takes_the_keyboard_only_where_it_is_the_topmost_thing_hit(Cover cover, bool focused)
    {
        using var t = new TestHost(width: W, height: H);
        var page = Platform.Scene.CreateOverlaySurface("page");
        var holder = page;
        if (cover is Cover.FieldOutsideItsMask or Cover.FieldInsideItsMask)
        {
            holder = Rect("list", page, new Vector2(-50, 0), new Vector2(100, 100)); // screen x 100..200
            holder.mask = true;
        }
        var field = Rect("field", holder, Vector2.Zero, new Vector2(200, 40)); // screen x 100..300 unmasked
        field.textEntry = new TextEntry();
        switch (cover)
        {
            case Cover.MenuSurfaceAbove:
                Rect("menu", Platform.Scene.CreateOverlaySurface("menu layer"), Vector2.Zero, new Vector2(W, H));
                break;
            case Cover.LaterSibling:
                Rect("sheet", page, Vector2.Zero, new Vector2(W, 100));
                break;
            case Cover.SiblingTakingNoHits:
                Rect("shade", page, Vector2.Zero, new Vector2(W, 100)).picture!.raycastTarget = false;
                break;
        }
        var at = cover == Cover.FieldOutsideItsMask ? new Vector2(250, 400) : new Vector2(150, 400);
        t.Click(at);
        Assert.Equal(focused, field.textEntry.focused);

        // A Backspace that no field took is the app's (it goes back there).
        bool appSawBackspace = false;
        Platform.Loop.AddPerFrame(() => appSawBackspace |= Platform.Input.GetKeyDown(Key.Backspace));
        t.Host.Input.QueueKey(Key.Backspace);
        t.Host.Step();
        Assert.Equal(!focused, appSawBackspace);
    }

    [Fact]
    public void A_rotated_mask_clips_drawing_and_hits_to_the_same_bounding_box()
    {
        using var t = new TestHost(width: W, height: H);
        var page = Platform.Scene.CreateOverlaySurface("page");
        var mask = Rect("mask", page, Vector2.Zero, new Vector2(100, 100)); // centred at (200, 400)
        mask.mask = true;
        mask.rect.localRotation = 45; // on screen a diamond whose box reaches 70.7 px from the centre
        var corner = Rect("corner", mask, new Vector2(80, 0), new Vector2(20, 20)); // outside the diamond, inside its box
        var drawer = t.Host.EnableDrawing();
        t.Host.Step();

        var clip = drawer.SceneList.Commands.First(c => c.op == DrawOp.Clip).clip;
        Assert.Equal(129.3f, clip.x, 0.1f);
        Assert.Equal(141.4f, clip.width, 0.1f);
        var point = new Vector2(200 + 60, 400 + 60); // inside the corner square and the scissor
        Assert.Contains(corner, Utility_UIRaycast.Raycast(page, point));
        Assert.True(Utility_UIRaycast.Hits(corner, point));
        var beyond = new Vector2(200 + 75, 400 + 75); // inside the corner square, past the scissor
        Assert.DoesNotContain(corner, Utility_UIRaycast.Raycast(page, beyond));
        Assert.False(Utility_UIRaycast.Hits(corner, beyond));
    }

    sealed class ThrowingOverlay : SceneScript
    {
        public int Calls;
        public override void OnGUI(IImmediateGui gui)
        {
            Calls++;
            throw new InvalidOperationException("broken overlay");
        }
    }

    [Fact]
    public void A_drawer_that_throws_every_frame_is_logged_once_a_second()
    {
        using var t = new TestHost(width: W, height: H);
        var overlay = Platform.Scene.Create("overlay").AddScript(new ThrowingOverlay());
        Rect("box", Platform.Scene.CreateOverlaySurface("page"), Vector2.Zero, new Vector2(10, 10));
        var drawer = t.Host.EnableDrawing();
        t.Host.Step(150); // two and a half seconds at 60 frames a second
        Assert.Equal(150, overlay.Calls);
        Assert.Equal(3, t.Lines.Count(l => l.Kind == LogKind.Exception && l.Text.Contains("broken overlay")));
        Assert.Equal(4, drawer.SceneList.Vertices.Count); // the scene is still drawn every frame
    }
}
