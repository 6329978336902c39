/*
 * Resets the AR device while a workout's introduction is playing on a placed surface, and checks
 * that the placement is lost while the playback carries on. ARRig supplies the headless device,
 * the touches and the per-frame update; ARVideoControlsFixture supplies the loaded video and its
 * timeline. The player, its URL and the number of opened media are read before the reset, because
 * the later assertions compare against them to show that nothing was reopened.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl;
using Vorn.Tyl.Workouts;
using static Vorn.Tests.App.workouts.WorkoutFixtures;

namespace Vorn.Tests.App.AR;

/// <summary>The session forgetting its floor while the trainer's introduction plays on the placed video surface.</summary>
[Collection(AppCollection.Name)]
public class ARResetDuringVideoTests
{
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_reset_hides_the_playing_video_which_plays_on_and_the_next_touch_on_a_new_floor_shows_it_again()
    {
        using var r = new ARRig();
        var (controls, video) = ARVideoControlsFixture.Show(r.t, DayOf("AR d", Set("A", "straight", 1, Ex("E1"), Ex("E2"))), videoSeconds: 3, ar: true);
        // A touch places whatever is the current content, so without this line the tap below would
        // find nothing to place.
        Manager_Other_Menus.currentContent = video;
        Manager_Workout.ContinueFromLastExercise();

        r.StartAR();
        r.Floor();
        // The rig's frame handles touches before it updates tracking, so the floor needs a frame
        // of its own before the tap can land on it.
        r.t.Host.Step();
        r.Tap();
        r.t.Host.Step(30);
        var player = video.mediaPlayer!;
        var url = video.mediaURL;
        int opened = r.t.Host.MediaSource.Opened.Count;
        var surface = video.setObject!;
        Assert.True(player.isPlaying);
        Assert.NotEqual(Vector3.Zero, surface.Transform().scale);

        r.device.Reset();
        // Taken after the reset but before any frame runs, so the 30 frames that follow must
        // account for more than 0.3 s of playback.
        double at = player.currentTime;
        r.t.Host.Step(30);
        // The surface shrinks away and the indicator waits for a floor; nothing is placed.
        Assert.False(r.ar.planePlaced);
        Assert.False(r.ar.planeTrackingIndicator!.ActiveSelf);
        Assert.Equal(Vector3.Zero, surface.Transform().scale);
        Assert.Equal(1, r.Lines(Manager_AR.SessionLostLine));
        // The introduction goes on where it was, with its sound, in the same player, not opened again.
        Assert.Same(player, video.mediaPlayer);
        Assert.False(player.gameObject.destroyed);
        Assert.True(player.isPlaying);
        Assert.False(player.muted);
        Assert.True(player.currentTime > at + 0.3, $"{at} then {player.currentTime}");
        Assert.Equal(url, video.mediaURL);
        Assert.Equal(opened, r.t.Host.MediaSource.Opened.Count);
        Assert.Equal(WorkoutTimeLineSetStep.ExerciseType.INTRO, Manager_Workout.currentStep!.type);
        Assert.Equal(1, controls.nextStepHandlers);

        r.device.AddFloor(new Vector3(0, 0, 1.5f), 2, 2);
        // From 1.5 m up at 45 degrees the look meets the floor 1.5 m ahead, so standing at x = 0.6
        // gives (0.6, 0, 1.5). The first placement was at x = 0, so the surface must really move.
        r.device.pose = ARRig.LookingDown with { position = new Vector3(0.6f, 1.5f, 0) };
        r.t.Host.Step();
        Assert.True(r.ar.planeTrackingIndicator.ActiveSelf);
        Near(new Vector3(0.6f, 0, 1.5f), r.ar.planeTrackingIndicator.Transform().position);
        r.Tap();
        Assert.True(r.ar.planePlaced);
        Assert.False(r.ar.planeTrackingIndicator.ActiveSelf);
        Near(new Vector3(0.6f, 0, 1.5f), surface.WorldPosition());
        r.t.Host.Step(30);
        Assert.NotEqual(Vector3.Zero, surface.Transform().scale);

        // The introduction's end still moves the workout on, once.
        int moves = Manager_Workout.moveCount;
        Assert.True(r.t.Host.StepUntil(() => Manager_Workout.moveCount > moves, 200));
        // The extra frames give a second, unwanted move time to happen before the count is
        // compared.
        r.t.Host.Step(60);
        Assert.Equal(moves + 1, Manager_Workout.moveCount);
        Assert.Equal(WorkoutTimeLineSetStep.ExerciseType.EXERCISE, Manager_Workout.currentStep!.type);
        Assert.True(player.isPlaying);
        // The same player was unmuted during the introduction; the exercise step mutes it.
        Assert.True(player.muted);
    }
}
