namespace Marbles.Engine.Audio;

/// <summary>One runtime's sound: the backend that plays voices and the listener's volume and pause.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = [];
    private float _volume = 1f;

    internal AudioSystem(Time.Clock clock) => Backend = new SilentAudioBackend(clock);

    /// <summary>The device; a silent one keeping time with the runtime's clock until a host sets another.</summary>
    public IAudioBackend Backend { get; set; }

    /// <summary>The listener's volume, 0..1, applied to every source that does not ignore it.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            for (var i = 0; i < _sources.Count; i++)
                _sources[i].ApplyVolume();
        }
    }

    /// <summary>Pauses every source that does not ignore the listener's pause.</summary>
    public bool Paused
    {
        get => field;
        set
        {
            if (field == value)
                return;
            field = value;
            for (var i = 0; i < _sources.Count; i++)
                _sources[i].ApplyPause();
        }
    }

    public int SourceCount => _sources.Count;

    /// <summary>
    /// Makes room for <paramref name="voices"/> voices at once on the device, and on every source registered now for
    /// the one-shots of a clip, so that play grows no list.
    /// </summary>
    public void Reserve(int voices)
    {
        Backend.Reserve(voices);
        for (var i = 0; i < _sources.Count; i++)
            _sources[i].ReserveOneShots(IAudioBackend.MaxVoicesPerClip + 1);
    }

    /// <summary>Once per frame, from the host.</summary>
    public void Update() => Backend.Update();

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source))
            _sources.Add(source);
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);
}
