/*
 * Plays sound for a scene object by asking the runtime's audio backend for voices and keeping the
 * ids it returns. One id belongs to the replaceable clip and a list holds those of the overlapping
 * one-shots; 0 means no voice. Activation registers the source with the audio system, which then
 * calls back into it whenever the listener's volume or pause changes, and deactivation stops its
 * voices and unregisters it. Volume, mute and pitch changes are stored first and then pushed to
 * the voices still held.
 */
using Marbles.Engine.Content;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Audio;

/// <summary>
/// Plays clips from a scene object: one replaceable clip (<see cref="Play()"/>) and any number of overlapping
/// one-shots (<see cref="PlayOneShot"/>), at its volume and pitch.
/// </summary>
[ContentType]
public sealed class AudioSource : Component
{
    private readonly List<int> _oneShots = [];
    /// <summary>
    /// Runs parallel to _oneShots: index i holds the volume scale that voice i was started with, so
    /// both lists must be added to, removed from and cleared together.
    /// </summary>
    private readonly List<float> _oneShotScales = [];
    private int _voice;
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Playback speed; 2 is an octave up.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            // With no voice held and the source inactive, the stored value is enough, because Play
            // and PlayOneShot pass it on when they start a voice.
            if (!IsAttachedToRuntime)
                return;
            var backend = Runtime.Audio.Backend;
            if (_voice != 0)
                backend.SetPitch(_voice, value);
            for (var i = 0; i < _oneShots.Count; i++)
                backend.SetPitch(_oneShots[i], value);
        }
    }

    /// <summary>
    /// Read when Play starts the voice; one-shots are started with looping off whatever this says.
    /// </summary>
    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public bool Mute
    {
        get => field;
        set
        {
            field = value;
            ApplyVolume();
        }
    }

    /// <summary>0 plays flat, 1 places the sound at the object.</summary>
    public float SpatialBlend { get; set; }

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 500f;

    public float DopplerLevel { get; set; } = 1f;

    public bool IgnoreListenerPause { get; set; }

    public bool IgnoreListenerVolume { get; set; }

    public bool BypassEffects { get; set; }

    /// <summary>True while the clip or any one-shot plays.</summary>
    public bool IsPlaying
    {
        get
        {
            if (!IsAttachedToRuntime)
                return false;
            var backend = Runtime.Audio.Backend;
            if (_voice != 0 && backend.IsPlaying(_voice))
                return true;
            for (var i = 0; i < _oneShots.Count; i++)
            {
                if (backend.IsPlaying(_oneShots[i]))
                    return true;
            }
            return false;
        }
    }

    /// <summary>Starts <see cref="Clip"/> from the beginning, replacing what the source played before (one-shots go on).</summary>
    public void Play()
    {
        var backend = Runtime.Audio.Backend;
        if (_voice != 0)
            backend.Stop(_voice);
        _voice = Clip is null ? 0 : backend.Play(Clip, EffectiveVolume(1f), _pitch, Loop);
        // A voice started while the listener is paused must be paused at once, since the audio
        // system only calls ApplyPause when its pause flag changes.
        ApplyPause();
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays already.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var backend = Runtime.Audio.Backend;
        // Dropping finished voices before each start keeps the lists from growing with every
        // one-shot ever played.
        PruneOneShots(backend);
        var voice = backend.Play(clip, EffectiveVolume(volumeScale), _pitch, loop: false);
        // The backend gave no voice, and listing 0 would send later volume, pitch and stop calls
        // to an id that does not exist.
        if (voice == 0)
            return;
        _oneShots.Add(voice);
        _oneShotScales.Add(volumeScale);
        if (Runtime.Audio.Paused && !IgnoreListenerPause)
            backend.Pause(voice, true);
    }

    /// <summary>
    /// Makes room for <paramref name="count"/> one-shots at once (a one-shot the device took over stays listed until
    /// the next one-shot starts).
    /// </summary>
    internal void ReserveOneShots(int count)
    {
        // AudioSystem.Reserve asks for 13: the 12 voices a clip may sound at once, plus one taken
        // over but not yet pruned.
        _oneShots.EnsureCapacity(count);
        _oneShotScales.EnsureCapacity(count);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        if (!IsAttachedToRuntime)
            return;
        var backend = Runtime.Audio.Backend;
        if (_voice != 0)
            backend.Stop(_voice);
        // Forgetting the ids keeps later setters from addressing stopped voices and lets
        // IsAttachedToRuntime turn false on an inactive source.
        _voice = 0;
        for (var i = 0; i < _oneShots.Count; i++)
            backend.Stop(_oneShots[i]);
        _oneShots.Clear();
        _oneShotScales.Clear();
    }

    internal void ApplyVolume()
    {
        if (!IsAttachedToRuntime)
            return;
        var backend = Runtime.Audio.Backend;
        if (_voice != 0)
            backend.SetVolume(_voice, EffectiveVolume(1f));
        // The scale is looked up again for each voice, so a quieter one-shot stays quieter in
        // proportion after the change.
        for (var i = 0; i < _oneShots.Count; i++)
            backend.SetVolume(_oneShots[i], EffectiveVolume(_oneShotScales[i]));
    }

    internal void ApplyPause()
    {
        var paused = Runtime.Audio.Paused && !IgnoreListenerPause;
        var backend = Runtime.Audio.Backend;
        if (_voice != 0)
            backend.Pause(_voice, paused);
        for (var i = 0; i < _oneShots.Count; i++)
            backend.Pause(_oneShots[i], paused);
    }

    protected internal override void OnActivated()
    {
        Runtime.Audio.Register(this);
        if (PlayOnAwake && Clip is not null)
            Play();
    }

    protected internal override void OnDeactivated()
    {
        Stop();
        Runtime.Audio.Unregister(this);
    }

    protected internal override void OnDetached()
    {
        // Harmless after OnDeactivated has already run: no ids are left to stop, and removing an
        // unregistered source does nothing.
        Stop();
        Runtime.Audio.Unregister(this);
    }

    /// <summary>
    /// Held voices count too, so a source that is no longer active can still silence or adjust what
    /// it started.
    /// </summary>
    private bool IsAttachedToRuntime => IsActiveAndEnabled || _voice != 0 || _oneShots.Count > 0;

    /// <summary>
    /// Multiplies source volume, scale and listener volume: 0.5 × 0.8 × 0.5 gives 0.2, or 0.4 when
    /// the listener's volume is ignored. Mute overrides them all.
    /// </summary>
    private float EffectiveVolume(float scale)
    {
        if (Mute)
            return 0f;
        var v = _volume * scale;
        return IgnoreListenerVolume ? v : v * Runtime.Audio.Volume;
    }

    private void PruneOneShots(IAudioBackend backend)
    {
        // Walks backwards so that RemoveAt shifts only entries already checked.
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!backend.IsPlaying(_oneShots[i]))
            {
                _oneShots.RemoveAt(i);
                _oneShotScales.RemoveAt(i);
            }
        }
    }
}
