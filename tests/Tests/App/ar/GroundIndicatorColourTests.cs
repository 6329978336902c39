using Vorn.Engine;
using Vorn.Tests.App.Blocks;
using Vorn.Tyl;

namespace Vorn.Tests.App.AR;

/// <summary>The AR menu's swatches colour the ring that marks where the coach will stand.</summary>
[Collection(AppCollection.Name)]
public class GroundIndicatorColourTests
{
    static Colour Ring(ARRig r) => r.ar.planeTrackingIndicator!.Transform().material!.colour;

    [Fact]
    public void A_swatch_tints_the_ring_shown_and_a_ring_made_later_starts_in_the_chosen_colour()
    {
        using (var r = new ARRig())
        {
            r.StartAR();
            Assert.Equal(new Colour(1f, 1f, 1f, 0.95f), Ring(r));
            Manager_Other_Menus.SetARColour(new Colour(1f, 0.478f, 0.102f));
            Assert.Equal(new Colour(1f, 0.478f, 0.102f, 0.95f), Ring(r));
        }
        using (var r = new ARRig())
        {
            // Before AR is up there is no ring yet: the colour waits for it.
            Manager_Other_Menus.SetARColour(new Colour(0.353f, 0.784f, 0.98f, 0.5f));
            r.StartAR();
            Assert.Equal(new Colour(0.353f, 0.784f, 0.98f, 0.95f), Ring(r));
        }
    }
}
