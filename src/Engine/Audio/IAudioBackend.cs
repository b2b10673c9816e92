namespace Marbles.Engine.Audio;

/// <summary>The device that plays voices: one clip playing once or looping, with a volume and a pitch.</summary>
public interface IAudioBackend
{
    /// <summary>Voices of one clip that sound at once; one more takes over the one started longest ago.</summary>
    const int MaxVoicesPerClip = 12;

    /// <summary>False when sound goes nowhere (no device, muted by option).</summary>
    bool IsAudible { get; }

    /// <summary>Starts a voice and returns its id (never 0), or 0 when it could not start.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void Pause(int voice, bool paused);

    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>Once per frame: restart loops, free finished voices.</summary>
    void Update();

    /// <summary>Makes room for <paramref name="voices"/> voices at once, so that play adds nothing to the device's tables.</summary>
    void Reserve(int voices)
    {
    }
}
