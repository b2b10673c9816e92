/*
 * Turns play requests into raylib sounds and tracks each one under an integer voice id. Play gets
 * a clip's ClipSounds from Load, which caches it in the clip's DeviceData, then takes a slot there
 * and records a Voice. Two records have to agree: _voices maps an id to its slot, and Owners maps
 * the slot back to the id, so a change to one needs its counterpart in the other. Update has to be
 * called regularly, because it restarts loops and frees the slots of voices that have ended.
 */
using Marbles.Engine.Audio;
using Marbles.Engine.Logging;
using Raylib_cs;

namespace Marbles.Engine.Desktop.Audio;

/// <summary>
/// Plays voices on raylib's audio device. Each clip is loaded once; overlapping voices of one clip play on
/// sound aliases (up to <see cref="IAudioBackend.MaxVoicesPerClip"/>, the oldest is taken over beyond that).
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Log _log;
    private readonly Dictionary<int, Voice> _voices = [];
    /// <summary>
    /// Holds failed loads as well as good ones, so Dispose reaches everything Load created.
    /// </summary>
    private readonly List<ClipSounds> _loaded = [];
    /// <summary>
    /// Scratch list of Update, kept as a field to reuse its storage; it is empty between calls.
    /// </summary>
    private readonly List<int> _finished = [];
    /// <summary>
    /// The last id handed out. It is raised before use, so the first voice is 1 and 0 stays free to
    /// mean "no voice" here and "no owner" in Owners.
    /// </summary>
    private int _nextVoice;

    private RaylibAudioBackend(Log log) => _log = log;

    /// <summary>Opens the audio device; null (and a note in the log) when there is none, so the game stays silent.</summary>
    public static RaylibAudioBackend? TryOpen(Log log)
    {
        // Without a sound card or a sound server, opening the device only fills the log with the driver's complaints.
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd") && Environment.GetEnvironmentVariable("PULSE_SERVER") is null
            && !Directory.Exists($"/run/user/{Environment.GetEnvironmentVariable("UID") ?? "0"}/pulse"))
        {
            log.Info("Audio", "No sound card: sound is silent.");
            return null;
        }
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
            return new RaylibAudioBackend(log);
        log.Info("Audio", "No audio device: sound is silent.");
        return null;
    }

    public bool IsAudible => true;

    /// <summary>
    /// Returns the new voice's id, or 0 when the clip has no usable sound.
    /// </summary>
    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var sounds = Load(clip);
        if (sounds is null)
            return 0;
        // FreeSlot may drop the slot's former voice from _voices, so the new owner is written only
        // after it returns.
        var slot = sounds.FreeSlot(_voices);
        var sound = sounds.Slots[slot];
        Raylib.SetSoundVolume(sound, volume);
        // The floor of 0.01 keeps a zero or negative pitch from reaching raylib; SetPitch applies
        // the same floor.
        Raylib.SetSoundPitch(sound, MathF.Max(0.01f, pitch));
        Raylib.PlaySound(sound);
        var id = ++_nextVoice;
        sounds.Owners[slot] = id;
        _voices[id] = new Voice(sounds, slot, loop, false);
        return id;
    }

    public void Stop(int voice)
    {
        // An id that has ended, been stopped or lost its slot is no longer in the dictionary, so a
        // late call cannot touch the slot's next owner.
        if (!_voices.Remove(voice, out var v))
            return;
        Raylib.StopSound(v.Sound);
        v.Clip.Owners[v.Slot] = 0;
    }

    public void Pause(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused == paused)
            return;
        if (paused)
            Raylib.PauseSound(v.Sound);
        else
            Raylib.ResumeSound(v.Sound);
        // Voice is an immutable value, so the changed copy has to be stored back. FreeSlot and
        // Update read this flag to tell a paused sound from a finished one.
        _voices[voice] = v with { Paused = paused };
    }

    /// <summary>
    /// A looping voice counts as playing even in the gap between the end of its sound and the
    /// restart in Update.
    /// </summary>
    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && !v.Paused && (v.Loop || Raylib.IsSoundPlaying(v.Sound));

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
            Raylib.SetSoundVolume(v.Sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v))
            Raylib.SetSoundPitch(v.Sound, MathF.Max(0.01f, pitch));
    }

    public void Reserve(int voices)
    {
        _voices.EnsureCapacity(voices);
        _finished.EnsureCapacity(voices);
    }

    public void Update()
    {
        foreach (var (id, v) in _voices)
        {
            // raylib does not report a paused sound as playing, so without the first test a paused
            // voice would be taken for a finished one.
            if (v.Paused || Raylib.IsSoundPlaying(v.Sound))
                continue;
            if (v.Loop)
                Raylib.PlaySound(v.Sound);
            else
                _finished.Add(id);
        }
        // Removal waits until the walk over _voices is over; each ended voice then gives its slot
        // back.
        for (var i = 0; i < _finished.Count; i++)
        {
            if (_voices.Remove(_finished[i], out var v))
                v.Clip.Owners[v.Slot] = 0;
        }
        _finished.Clear();
    }

    public void Dispose()
    {
        // Sounds are unloaded while the device is still open, and the device is closed last.
        foreach (var clip in _loaded)
            clip.Unload();
        _loaded.Clear();
        _voices.Clear();
        Raylib.CloseAudioDevice();
    }

    private ClipSounds? Load(AudioClip clip)
    {
        // A failed load is cached too, so a broken file is tried and logged once and later plays
        // return at once.
        if (clip.DeviceData is ClipSounds ready)
            return ready.IsValid ? ready : null;
        Sound sound;
        if (clip.FilePath is { } path)
        {
            sound = Raylib.LoadSound(path);
            // A frame count of zero is the sign of a failed load. Otherwise the clip learns its
            // real format: 88200 frames at 44100 per second give a length of 2 seconds.
            if (sound.FrameCount == 0)
                _log.Warning("Audio", $"Cannot load the sound '{path}'; it stays silent.");
            else
                clip.SetLoadedFormat((float)sound.FrameCount / sound.Stream.SampleRate, (int)sound.Stream.Channels, (int)sound.Stream.SampleRate);
        }
        else
        {
            sound = FromSamples(clip);
        }
        var sounds = new ClipSounds(sound);
        clip.DeviceData = sounds;
        _loaded.Add(sounds);
        return sounds.IsValid ? sounds : null;
    }

    private static Sound FromSamples(AudioClip clip)
    {
        var samples = clip.Samples;
        var pcm = new short[samples.Length];
        // Clamping comes before scaling so that loud samples do not overflow a short: 1.5 becomes
        // 32767, and 0.5 becomes 16383 after truncation.
        for (var i = 0; i < samples.Length; i++)
            pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        // The array stays pinned until raylib has read it through the raw pointer.
        fixed (short* data = pcm)
        {
            // The count is in frames, not single samples: 88200 stereo samples make 44100.
            var wave = new Wave
            {
                SampleCount = (uint)(samples.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            // raylib copies the samples into the sound's buffer.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private readonly record struct Voice(ClipSounds Clip, int Slot, bool Loop, bool Paused)
    {
        /// <summary>
        /// Slots are only ever appended, so a stored index keeps pointing at the same sound.
        /// </summary>
        public Sound Sound => Clip.Slots[Slot];
    }

    /// <summary>One clip's sound and its aliases, and which voice owns each.</summary>
    private sealed class ClipSounds
    {
        /// <summary>
        /// Next slot to take over when all are busy; it moves round the slots in turn.
        /// </summary>
        private int _oldest;

        public ClipSounds(Sound sound)
        {
            Slots.Add(sound);
            Owners.Add(0);
        }

        public List<Sound> Slots { get; } = [];

        public List<int> Owners { get; } = [];

        public bool IsValid => Slots[0].FrameCount > 0;

        /// <summary>
        /// Picks a slot in three steps: one that is unowned or has gone quiet, then a new alias
        /// while the limit allows, then a takeover. The caller must set the owner of the returned
        /// slot.
        /// </summary>
        public int FreeSlot(Dictionary<int, Voice> voices)
        {
            for (var i = 0; i < Slots.Count; i++)
            {
                // A paused voice keeps its slot: it will resume.
                var paused = Owners[i] != 0 && voices.TryGetValue(Owners[i], out var owner) && owner.Paused;
                if (Owners[i] == 0 || (!paused && !Raylib.IsSoundPlaying(Slots[i])))
                {
                    // The sound ended but Update has not yet cleared its voice, so the stale id is
                    // removed here.
                    if (Owners[i] != 0)
                        voices.Remove(Owners[i]);
                    return i;
                }
            }
            if (Slots.Count < IAudioBackend.MaxVoicesPerClip)
            {
                Slots.Add(Raylib.LoadSoundAlias(Slots[0]));
                Owners.Add(0);
                return Slots.Count - 1;
            }
            // Every slot is busy: take over the one started longest ago.
            var slot = _oldest;
            // With 4 slots the cursor goes 0, 1, 2, 3 and back to 0.
            _oldest = (_oldest + 1) % Slots.Count;
            voices.Remove(Owners[slot]);
            Raylib.StopSound(Slots[slot]);
            return slot;
        }

        public void Unload()
        {
            // Aliases share the sample data of slot 0, so they go first and the source sound last.
            for (var i = 1; i < Slots.Count; i++)
                Raylib.UnloadSoundAlias(Slots[i]);
            Raylib.UnloadSound(Slots[0]);
        }
    }
}
