/*
 * Checks when the routine runner resumes a routine after each kind of wait, and what ends one
 * early. Start runs the body at once up to its first yield; after that only Host.Step moves it on,
 * one frame at a time. The tests record frame numbers or count ticks, and share the static
 * Platform, hence the common collection.
 */
using System.Collections;
using Vorn.Engine;

namespace Vorn.Tests.Engine;

[Collection(AppCollection.Name)]
public class RoutineRunnerTests
{
    [Fact]
    public void Waits_resume_in_frame_order()
    {
        using var t = new TestHost();
        var seen = new List<string>();
        IEnumerator Body()
        {
            seen.Add("start");
            yield return null;
            seen.Add("next frame " + Platform.Time.frameCount);
            yield return WaitForEndOfFrame.Instance;
            seen.Add("end of frame " + Platform.Time.frameCount);
            yield return new WaitForSeconds(0.1f);
            seen.Add("after seconds " + Platform.Time.frameCount);
        }
        Platform.Routines.Start(Body());
        Assert.Equal(["start"], seen);
        t.Host.Step(10);
        // The end-of-frame wait resumes within frame 1 itself. The 0.1 s wait begins there and is
        // over in frame 7, six frames later at the host's default frame duration.
        Assert.Equal(["start", "next frame 1", "end of frame 1", "after seconds 7"], seen);
    }

    [Fact]
    public void Routines_of_a_destroyed_or_hidden_object_stop()
    {
        using var t = new TestHost();
        int ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        var a = Platform.Scene.Create("a");
        var r = Platform.Routines.Start(Forever(), a);
        t.Host.Step(2);
        a.SetActive(false);
        t.Host.Step(2);
        // One tick comes from Start and two from the first two steps; the steps after hiding the
        // owner add none.
        Assert.Equal(3, ticks);
        Assert.True(r.finished);
    }

    [Fact]
    public void A_routine_started_during_a_frame_resumes_from_a_plain_yield_in_the_next_frame()
    {
        using var t = new TestHost();
        var frames = new List<long>();
        IEnumerator Body()
        {
            frames.Add(Platform.Time.frameCount);
            yield return null;
            frames.Add(Platform.Time.frameCount);
        }
        // Removes itself during its own call, so the loop must cope with its list changing while
        // it runs. The body starts in frame 1 and must not be resumed again later in that same
        // frame.
        void StartOnce() { Platform.Routines.Start(Body()); Platform.Loop.RemovePerFrame(StartOnce); }
        Platform.Loop.AddPerFrame(StartOnce);
        t.Host.Step(3);
        Assert.Equal([1L, 2L], frames);
    }

    /// <summary>A wait condition that throws at once, or only on a later frame.</summary>
    public static TheoryData<string, int> ThrowingWaits => new() { { "until", 0 }, { "while", 0 }, { "until", 2 }, { "while", 2 } };

    [Theory]
    [MemberData(nameof(ThrowingWaits))]
    public void A_throwing_wait_condition_ends_only_its_routine(string kind, int framesBeforeThrow)
    {
        using var t = new TestHost();
        int checks = 0, otherTicks = 0;
        // With 2 it returns false twice and throws on the third check; with 0 it throws on the
        // first. WaitWhile gets the negated result, so false means keep waiting for both kinds.
        bool Condition() => ++checks > framesBeforeThrow ? throw new InvalidOperationException("bad wait") : false;
        IEnumerator Waiting()
        {
            yield return kind == "until" ? new WaitUntil(Condition) : new WaitWhile(() => !Condition());
            Assert.Fail("resumed past a failed wait");
        }
        IEnumerator Other() { while (true) { otherTicks++; yield return null; } }

        var failing = Platform.Routines.Start(Waiting());
        Platform.Routines.Start(Other());
        t.Host.Step(5);

        Assert.True(failing.finished);
        // One tick at Start plus one in each of 5 steps makes 6, so the failure cost the other
        // routine no frame.
        Assert.Equal(6, otherTicks);
        Assert.Single(t.Errors, e => e.Contains("bad wait"));
    }
}
