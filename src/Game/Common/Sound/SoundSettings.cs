using Marbles.Engine;
using Marbles.Engine.Audio;
using Marbles.Engine.Logging;

namespace Zestra.Common;

/// <summary>The master volume (a loudness, 0..1) and the mute, kept in the preferences and applied to every sound.</summary>
public sealed class SoundSettings
{
    private const string LogSource = "Sound";

    private readonly IStorageService _storage;
    private readonly AudioSystem _audio;

    public SoundSettings(IStorageService storage, EngineRuntime runtime, Log log)
    {
        _storage = storage;
        _audio = runtime.Audio;
        var stored = storage.GetFloat(SaveKeys.soundVolume, 1f);
        if (!(stored is >= 0f and <= 1f))
        {
            log.Warning(LogSource, $"The saved volume {stored} is not between 0 and 1; using {Clamp(stored):0.##}.");
            stored = Clamp(stored);
        }
        Volume = stored;
        IsMuted = storage.GetBool(SaveKeys.soundMuted, false);
        Apply();
    }

    /// <summary>The master loudness: 0.5 sounds half as loud as 1.</summary>
    public float Volume { get; private set; }

    public bool IsMuted { get; private set; }

    /// <summary>Sets and saves the master loudness, clamped to 0..1.</summary>
    public void SetVolume(float loudness)
    {
        Volume = Clamp(loudness);
        _storage.SetFloat(SaveKeys.soundVolume, Volume);
        _storage.SaveImmiediate();
        Apply();
    }

    public void SetMuted(bool muted)
    {
        IsMuted = muted;
        _storage.SetBool(SaveKeys.soundMuted, muted);
        _storage.SaveImmiediate();
        Apply();
    }

    private void Apply() => _audio.Volume = IsMuted ? 0f : Loudness.ToVolume(Volume);

    // NaN (a damaged file) counts as full volume, the default.
    private static float Clamp(float value) => float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
}
