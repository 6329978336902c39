/*
 * Exercises the static sound pool of Manager_Audio through a fake host, where time moves only when
 * Host.Step runs frames, sixty to the second. Each test gets its own instance, so a new host and a
 * newly initialised pool come first, and Dispose ends the host. The tests then play sounds, step
 * frames and compare the returned ids with audioPlayers and with currentAudio, which maps an id to
 * a player index. Because the pool is static, the class joins the shared app collection, whose
 * tests don't run in parallel.
 */
using Vorn.Engine;
using Vorn.Tyl;

namespace Vorn.Tests.App.Audio;

/// <summary>The pool of eleven sound players, with the shipped sounds (Countdown 2.3 s, Click 0.03 s).</summary>
[Collection(AppCollection.Name)]
public class SoundEffectTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when
    /// Initialise builds the pool.
    /// </summary>
    readonly TestHost t = new();

    public SoundEffectTests() => new Manager_Audio().Initialise();

    public void Dispose() => t.Dispose();

    [Fact]
    public void Eleven_sounds_get_ids_1_to_11_and_a_twelfth_gets_none()
    {
        // No frame is stepped between the twelve calls, so none of the 2.3 s sounds can end and
        // free a player.
        var ids = Enumerable.Range(0, 12).Select(_ => Manager_Audio.PlaySound("Countdown", 1, 1, 0, false)).ToList();
        Assert.Equal(["1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "11", ""], ids);
        Assert.Single(Platform.Scene.Roots, o => o.name == Manager_Audio.AudioObjectName);
    }

    [Fact]
    public void A_finished_sound_gives_its_player_to_the_next_and_its_id_is_forgotten()
    {
        Manager_Audio.PlaySound("Countdown", 1, 1, 0, false);
        Manager_Audio.PlaySound("Countdown", 1, 1, 0, false);
        Assert.Equal("3", Manager_Audio.PlaySound("Click", 1, 1, 0, false));
        // Ten frames are about 0.17 s: past the 0.03 s click, but well short of the two
        // countdowns.
        t.Host.Step(10); // the click is over
        Assert.Equal("4", Manager_Audio.PlaySound("Beep", 1, 1, 0, false));
        // Ids keep counting while players are reused, so id 4 sits on index 2, which id 3 has
        // left.
        Assert.Equal(2, Manager_Audio.currentAudio["4"]);
        Assert.False(Manager_Audio.currentAudio.ContainsKey("3"));
        // A caller may still hold the old id, and stopping it must not silence the sound now on
        // that player.
        Manager_Audio.StopSound("3");
        Assert.True(Manager_Audio.audioPlayers[2].isPlaying);
        Assert.Equal("4", Manager_Audio.RetrieveId("Beep"));
        Assert.Equal("", Manager_Audio.RetrieveId("Click"));
    }

    [Fact]
    public void A_paused_sound_keeps_its_player_and_its_id_and_resumes_where_it_stopped()
    {
        var id = Manager_Audio.PlaySound("Countdown", 1, 1, 0, false);
        t.Host.Step(30);
        Manager_Audio.TogglePauseSound(id, true);
        double at = Manager_Audio.audioPlayers[0].time;
        t.Host.Step(200); // longer than the sound
        Assert.True(Manager_Audio.KeyExist(id));
        Assert.Equal(at, Manager_Audio.audioPlayers[0].time);
        Assert.Equal("2", Manager_Audio.PlaySound("Beep", 1, 1, 0, false));
        Assert.Equal(1, Manager_Audio.currentAudio["2"]); // not the paused player's place
        // Resuming goes by name here, though the pause went by id. About 0.5 s had played, so some
        // 1.8 s remain, and the 205 frames below outlast them.
        Manager_Audio.TogglePauseAllOfSound("Countdown", false);
        t.Host.Step(5);
        Assert.True(Manager_Audio.audioPlayers[0].time > at);
        t.Host.Step(200);
        Assert.False(Manager_Audio.KeyExist(id));
    }

    [Fact]
    public void Volume_stop_by_name_and_empty_or_unknown_ids_and_names()
    {
        var a = Manager_Audio.PlaySound("Countdown", 0.5f, 1, 0, true);
        var b = Manager_Audio.PlaySound("Countdown", 0.5f, 1, 0, true);
        Manager_Audio.AdjustVolume(a, 0.2f);
        Assert.Equal(0.2f, Manager_Audio.audioPlayers[0].volume);
        // The empty id is what PlaySound returns when the pool is full, so callers can pass it on
        // unchecked.
        foreach (var nothing in new[] { "", "99" })
        {
            Manager_Audio.StopSound(nothing);
            Manager_Audio.TogglePauseSound(nothing, true);
            Manager_Audio.AdjustVolume(nothing, 0);
            Assert.False(Manager_Audio.KeyExist(nothing));
        }
        Manager_Audio.StopAllOfSound("");
        Manager_Audio.StopAllOfSound("Beep");
        Assert.True(Manager_Audio.KeyExist(a) && Manager_Audio.KeyExist(b));
        t.Host.Step(300); // looping: still playing after its length
        Assert.True(Manager_Audio.KeyExist(a));
        Manager_Audio.StopAllOfSound("Countdown");
        Assert.False(Manager_Audio.KeyExist(a) || Manager_Audio.KeyExist(b));
    }

    [Fact]
    public void A_sound_the_app_does_not_ship_is_one_error_line_and_plays_nothing()
    {
        var id = Manager_Audio.PlaySound("NoSuchSound", 1, 1, 0, false);
        // An id is still handed out, but it is not kept, so KeyExist is the way to tell.
        Assert.Equal("1", id);
        Assert.Equal([Manager_Audio.MissingSoundLine + "NoSuchSound"], t.Errors);
        Assert.False(Manager_Audio.KeyExist(id));
    }

    [Fact]
    public void Every_shipped_sound_is_a_readable_wave_of_under_three_seconds()
    {
        foreach (var name in new[] { "Click", "Beep", "Countdown", "Complete", "Whistle" })
        {
            var clip = SoundClip.FromResources(Manager_Audio.SoundFolder + name);
            Assert.NotNull(clip);
            Assert.InRange(clip.length, 0.01, 3);
        }
    }
}
