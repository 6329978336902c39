/*
 * Checks the two waiting signs: the three buffering dots and the download ring. The dots are laid
 * out from the screen width and animated by calling Step by hand. A ring is created under a key in
 * Utility_DownloadIndicator.allIndicators, is given download handles that run against the shared
 * local server, and averages their progress. It leaves the table and the screen when its handles
 * have completed, when its key is reused or when it is destroyed.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl;

namespace Vorn.Tests.App.Contents;

[Collection(AppCollection.Name)]
public class IndicatorTests
{
    static LocalServer S => LocalServer.Shared;

    /// <summary>
    /// Sizes grow with the width: 85 and 25 at 1080 pixels double to 170 and 50 at 2160. The outer
    /// dots sit half the holder's width either side of the middle.
    /// </summary>
    [Theory]
    [InlineData(1080, 85, 25)]
    [InlineData(2160, 170, 50)]
    public void Buffering_dots_follow_the_screen_width(int width, float holder, float dot)
    {
        using var t = new TestHost(width: width, height: 1920);
        var b = new BufferingImage();
        Assert.Equal(new Vector2(holder, dot), b.holder.rect.size);
        Assert.All(b.dots, d => Assert.Equal(new Vector2(dot, dot), d.rect.size));
        Assert.Equal([-holder / 2, 0, holder / 2], b.dots.Select(d => d.rect.anchoredPosition.X));
    }

    [Fact]
    public void Point_over_the_middle_dot_swells_it_and_the_sweep_runs_both_ways()
    {
        using var t = new TestHost();
        var b = new BufferingImage();
        b.Step(0.625f); // time runs at double speed: 1.25 s of sweep
        b.Step(0);
        Assert.Equal(0.5f, b.position, 4);
        // The sizes match 1 + 0.6 × (1 − distance / 0.65) with the dots at 0, 0.5 and 1: the
        // middle one is at distance 0 and gets 1.6, its neighbours at 0.5 get 1.1385.
        Assert.Equal([1.1385f, 1.6f, 1.1385f], b.dots.Select(d => MathF.Round(d.rect.localScale.X, 4)));
        b.Step(0.625f);
        b.Step(0);
        Assert.Equal(1.75f, b.position, 4); // the far end of the sweep
        b.Step(1f);
        b.Step(0);
        // One second is 2 of sweep, so the point goes from 1.75 back to −0.25. The first dot is
        // 0.25 away and swells to 1.3692; the others lie beyond 0.65 and rest at 1.
        Assert.Equal(-0.25f, b.position, 4); // on the way back
        Assert.Equal([1.3692f, 1f, 1f], b.dots.Select(d => MathF.Round(d.rect.localScale.X, 4)));
        b.DestroyBufferingImage();
        Assert.True(b.holder.destroyed);
    }

    [Fact]
    public void Ring_shows_the_average_real_progress_and_goes_once_all_have_completed()
    {
        using var t = new TestHost();
        // The server is shared between tests, so a fresh gate name keeps this hold apart from
        // others.
        var gate = "ring" + Guid.NewGuid().ToString("N")[..8];
        var indicator = Utility_DownloadIndicator.CreateDownloadIndicator("page7");
        var held = new DownloadHandle(S.Url("hold/" + gate), t.Stored("held.bin"), null);
        var whole = new DownloadHandle(S.Url("big.bin"), t.Stored("big.bin"), null);
        indicator.AddDownloadHandle(held);
        indicator.AddDownloadHandle(whole);
        var ring = indicator.downLoadCircle.picture!;
        Assert.Equal(FillMethod.Radial360, ring.fillMethod);
        // The held transfer sends 10 of its 1000 bytes and waits; the other arrives whole.
        Assert.True(t.Pump(() => whole.downloaded && held.currentDownloadPercentage > 0));
        t.Host.Step();
        // 10 of 1000 bytes is 0.01 and the finished one counts as 1, so the average is 0.505.
        Assert.Equal((0.01f + 1f) / 2, ring.fillAmount, 4);
        Assert.Equal(1, indicator.completedHandles);
        Assert.Same(indicator, Utility_DownloadIndicator.allIndicators["page7"]);

        // Opening the gate lets the held transfer finish, and with the last handle complete the
        // indicator removes itself.
        S.Gates[gate].TrySetResult();
        Assert.True(t.Pump(() => held.downloaded));
        Assert.False(Utility_DownloadIndicator.allIndicators.ContainsKey("page7"));
        Assert.True(indicator.downLoadCircle.destroyed);
    }

    /// <summary>
    /// Destroying has to check who owns the key: the replaced indicator shares it with its
    /// successor and must not unregister that one.
    /// </summary>
    [Fact]
    public void Indicator_made_under_a_key_in_use_replaces_the_old_ring()
    {
        using var t = new TestHost();
        var first = Utility_DownloadIndicator.CreateDownloadIndicator("model3");
        var second = Utility_DownloadIndicator.CreateDownloadIndicator("model3");

        Assert.True(first.downLoadCircle.destroyed); // no orphaned ring left on screen
        Assert.False(second.downLoadCircle.destroyed);
        Assert.Same(second, Utility_DownloadIndicator.allIndicators["model3"]);
        first.DestroyIndicator(); // a late call from the old owner leaves the new one alone
        Assert.Same(second, Utility_DownloadIndicator.allIndicators["model3"]);
        Utility_DownloadIndicator.DestroyIndicator("model3");
        Assert.Empty(Utility_DownloadIndicator.allIndicators);
        Utility_DownloadIndicator.DestroyIndicator("model3"); // a key not registered does nothing
    }

    [Fact]
    public void Failed_download_keeps_the_ring_until_its_owner_takes_it_down()
    {
        using var t = new TestHost();
        var indicator = Utility_DownloadIndicator.CreateDownloadIndicator("k");
        var h = new DownloadHandle(S.Url("missing.bin"), t.Stored("missing.bin"), null);
        indicator.AddDownloadHandle(h);
        // A failed handle ends as cancelled, not downloaded, so it never completes the ring and
        // adds nothing to its fill.
        Assert.True(t.Pump(() => h.cancelled));
        t.Host.Step(3);
        Assert.False(indicator.downLoadCircle.destroyed);
        Assert.Equal(0, indicator.downLoadCircle.picture!.fillAmount);
        Utility_DownloadIndicator.DestroyIndicator("k");
        Assert.True(indicator.downLoadCircle.destroyed);
    }
}
