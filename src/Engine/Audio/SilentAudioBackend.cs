using Marbles.Engine.Time;

namespace Marbles.Engine.Audio;

/// <summary>Plays nothing, but keeps time: a voice counts as playing for its clip's length (at its pitch) of real time.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Clock _clock;
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _finished = [];
    private int _nextVoice;

    public SilentAudioBackend(Clock clock) => _clock = clock;

    public bool IsAudible => false;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var id = ++_nextVoice;
        var length = pitch > 0f ? clip.Length / pitch : float.PositiveInfinity;
        _voices[id] = new Voice(_clock.RealtimeSinceStartup + length, loop, false);
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void Pause(int voice, bool paused)
    {
        if (_voices.TryGetValue(voice, out var v))
            _voices[voice] = v with { Paused = paused };
    }

    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && !v.Paused && (v.Loop || _clock.RealtimeSinceStartup < v.EndsAt);

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPitch(int voice, float pitch)
    {
    }

    public void Update()
    {
        var now = _clock.RealtimeSinceStartup;
        foreach (var (id, v) in _voices)
        {
            if (!v.Loop && !v.Paused && now >= v.EndsAt)
                _finished.Add(id);
        }
        for (var i = 0; i < _finished.Count; i++)
            _voices.Remove(_finished[i]);
        _finished.Clear();
    }

    private readonly record struct Voice(float EndsAt, bool Loop, bool Paused);
}
