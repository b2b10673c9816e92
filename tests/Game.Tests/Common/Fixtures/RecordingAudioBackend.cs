/*
 * Stands in for an audio device: Play logs the request and hands out a voice number, which counts
 * as playing until Stop removes it. No clip ends by itself, not even one that does not loop.
 */
using Marbles.Engine.Audio;

namespace Marbles.Game.Tests.Common.Fixtures;

/// <summary>An audio device that plays nothing and writes down every voice it was asked to start.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly HashSet<int> _playing = [];

    public List<(string Clip, float Volume, float Pitch)> Played { get; } = [];

    public bool IsAudible => true;

    public int PlayingCount => _playing.Count;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Played.Add((clip.Name, volume, pitch));
        // The voice number is the length of Played after the add, so the first voice is 1.
        _playing.Add(Played.Count);
        return Played.Count;
    }

    public void Stop(int voice) => _playing.Remove(voice);

    public void Pause(int voice, bool paused)
    {
    }

    public bool IsPlaying(int voice) => _playing.Contains(voice);

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPitch(int voice, float pitch)
    {
    }

    public void Update()
    {
    }
}
