using System.Runtime.CompilerServices;
using Marbles.Engine.Collections;
using Marbles.Engine.Time;

namespace Marbles.Engine.Audio;

/// <summary>
/// Plays nothing, but keeps time: a voice counts as playing for its clip's length (at its pitch) of real time. As a
/// device does, a clip sounds at most <see cref="IAudioBackend.MaxVoicesPerClip"/> voices at once.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Clock _clock;
    private readonly NumberKeyTable<Voice> _voices = new();
    private readonly List<int> _finished = [];
    private int _nextVoice;

    public SilentAudioBackend(Clock clock) => _clock = clock;

    public bool IsAudible => false;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        TakeOverOldest(clip);
        var id = ++_nextVoice;
        var length = pitch > 0f ? clip.Length / pitch : float.PositiveInfinity;
        _voices[id] = new Voice(clip, _clock.RealtimeSinceStartup + length, loop, false);
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void Pause(int voice, bool paused)
    {
        ref var v = ref _voices.GetValueRefOrNullRef(voice);
        if (!Unsafe.IsNullRef(ref v))
            v = v with { Paused = paused };
    }

    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && !v.Paused && (v.Loop || _clock.RealtimeSinceStartup < v.EndsAt);

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPitch(int voice, float pitch)
    {
    }

    public void Reserve(int voices)
    {
        _voices.EnsureCapacity(voices);
        _finished.EnsureCapacity(voices);
    }

    public void Update()
    {
        var now = _clock.RealtimeSinceStartup;
        foreach (var (id, v) in _voices)
        {
            if (!v.Loop && !v.Paused && now >= v.EndsAt)
                _finished.Add((int)id);
        }
        for (var i = 0; i < _finished.Count; i++)
            _voices.Remove(_finished[i]);
        _finished.Clear();
    }

    // Without the limit a crowd of balls landing at once would keep a voice each and grow the tables.
    private void TakeOverOldest(AudioClip clip)
    {
        var now = _clock.RealtimeSinceStartup;
        var sounding = 0;
        var oldest = 0;
        foreach (var (id, v) in _voices)
        {
            if (v.Clip != clip || !(v.Paused || v.Loop || now < v.EndsAt))
                continue;
            sounding++;
            if (oldest == 0 || id < oldest)
                oldest = (int)id;
        }
        if (sounding >= IAudioBackend.MaxVoicesPerClip)
            _voices.Remove(oldest);
    }

    private readonly record struct Voice(AudioClip Clip, float EndsAt, bool Loop, bool Paused);
}
