namespace Vorn.Engine;

/// <summary>
/// A player of short built-in sounds. Whether it plays is its own answer, kept by the frame clock over the
/// sound's length and pitch; a device, when there is one, only makes it heard. A paused sound still holds
/// its player (it counts as playing until it is stopped or ends), so it can be resumed.
/// </summary>
public sealed class SoundPlayer : SceneScript
{
    enum State { Stopped, Playing, Paused }

    State state;
    double position;
    object? voice;
    float vol = 1, pit = 1;

    public SoundClip? clip { get; set; }
    public bool loop { get; set; }
    public bool playOnAwake { get; set; }
    public float dopplerLevel { get; set; } = 1;

    public float volume
    {
        get => vol;
        set { vol = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1); Output?.SetVolume(voice, vol); }
    }

    public float pitch
    {
        get => pit;
        set { pit = float.IsNaN(value) ? 1 : value; Output?.SetPitch(voice, pit); }
    }

    /// <summary>True from Play until Stop or the end, paused or not.</summary>
    public bool isPlaying => state != State.Stopped;
    public bool isPaused => state == State.Paused;
    /// <summary>Seconds into the sound.</summary>
    public double time => position;

    static ISoundOutput? Output => Platform.GetService<ISoundOutput>();

    public void Play()
    {
        Stop();
        if (clip == null) return;
        state = State.Playing;
        position = 0;
        var output = Output;
        if (output == null) return;
        voice = output.Start(clip, vol, pit, loop);
    }

    public void Pause()
    {
        if (state != State.Playing) return;
        state = State.Paused;
        Output?.Pause(voice);
    }

    public void UnPause()
    {
        if (state != State.Paused) return;
        state = State.Playing;
        Output?.Resume(voice);
    }

    public void Stop()
    {
        if (voice != null) Output?.Stop(voice);
        voice = null;
        state = State.Stopped;
        position = 0;
    }

    protected internal override void Update()
    {
        if (state != State.Playing || clip == null) return;
        // A pitch of 2 plays twice as fast; 0 or below holds the sound where it is, as a still tape would.
        position += Platform.Time.deltaTime * Math.Max(0, pit);
        if (position < clip.length) return;
        if (loop && clip.length > 0)
        {
            // The clock says when a loop comes round; the device only plays it again.
            position %= clip.length;
            Output?.Restart(voice);
        }
        else Stop();
    }

    protected internal override void OnDestroy() => Stop();
}

/// <summary>Where sound players are heard; a host without a sound device registers none.</summary>
public interface ISoundOutput
{
    /// <summary>Starts the clip and gives a handle for the calls below (none when it cannot be heard).</summary>
    object? Start(SoundClip clip, float volume, float pitch, bool loop);
    void Pause(object? voice);
    void Resume(object? voice);
    void Stop(object? voice);
    /// <summary>Plays a looping clip again from its start.</summary>
    void Restart(object? voice);
    void SetVolume(object? voice, float volume);
    void SetPitch(object? voice, float pitch);
}
