/*
 * Checks that a child rectangle is placed from its parent's centre and that hit tests follow its
 * rotation.
 */
using System.Numerics;
using Vorn.Engine;

namespace Vorn.Tests.Engine;

[Collection(AppCollection.Name)]
public class RectTransformTests
{
    [Fact]
    public void Child_is_placed_from_parent_centre_and_hit_under_rotation()
    {
        using var t = new TestHost(width: 1000, height: 2000);
        var canvas = Platform.Scene.CreateOverlaySurface("canvas");
        var box = Platform.Scene.Create("box", canvas);
        box.rect.sizeDelta = new Vector2(200, 100);
        box.rect.anchoredPosition = new Vector2(100, -50);
        var corners = box.rect.GetWorldCorners();
        // The centre is 500 + 100 = 600 and 1000 - 50 = 950; half the size, 100 and 50, gives the
        // corners.
        Assert.Equal(new Vector2(500, 900), corners[0]);
        Assert.Equal(new Vector2(700, 1000), corners[2]);

        // Turned about its centre, the box covers x 550 to 650 and y 850 to 1050, so one point
        // enters it and the other drops out.
        box.rect.localRotation = 90;
        Assert.True(box.rect.ContainsScreenPoint(new Vector2(600, 1040)));
        Assert.False(box.rect.ContainsScreenPoint(new Vector2(690, 950)));
    }
}
