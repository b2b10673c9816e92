using Marbles.Engine.Audio;
using Marbles.Engine.Scenes;

namespace Zestra.Common;

/// <summary>The audio sources of one sound on one object, all at the same loudness.</summary>
public abstract class Sound : Behaviour
{
    /// <summary>Tag of voice-over sources.</summary>
    public const string VO_TAG = "VoiceSource";

    /// <summary>A category set in content; nothing in the game reads it.</summary>
    public SoundType soundType;

    private List<AudioSource>? _audioList;
    private int _currentAudioIdx;
    private float _initialVolume;
    private float _currentVolume;
    private bool _initialized;

    public enum SoundType
    {
        SFX = 0,
        UI = 1,
        MUSIC = 2,
        VO = 3,
        UI_MENU = 4,
    }

    /// <summary>The source clips play on; null when the object has no audio source.</summary>
    public AudioSource? Audio
    {
        get
        {
            Initialize();
            return _audioList is { Count: > 0 } list ? list[_currentAudioIdx] : null;
        }
    }

    /// <summary>The loudness the own audio source had when the sound was initialised.</summary>
    public float InitialVolume => _initialVolume;

    /// <summary>The loudness applied to every source.</summary>
    public float CurrentVolume => _currentVolume;

    /// <summary>Takes the object's audio source and its loudness; runs once.</summary>
    public void Initialize()
    {
        if (_initialized)
            return;
        _audioList = [];
        if (SceneObject.GetComponent<AudioSource>() is { } own)
            _audioList.Add(own);
        _currentAudioIdx = 0;
        _initialized = true;
        _initialVolume = _currentVolume = _audioList.Count > 0 ? Loudness.GetLoudness(_audioList[0]) : 0f;
        ApplyVolume();
    }

    /// <summary>Adds another source to the object, set up like the current one.</summary>
    public void AddAudioSource()
    {
        if (Audio is not { } current)
            return;
        var added = SceneObject.AddComponent<AudioSource>();
        Loudness.SetLoudness(added, Loudness.GetLoudness(current));
        added.Rolloff = current.Rolloff;
        added.MinDistance = current.MinDistance;
        added.MaxDistance = current.MaxDistance;
        added.DopplerLevel = current.DopplerLevel;
        added.SpatialBlend = current.SpatialBlend;
        added.IgnoreListenerPause = current.IgnoreListenerPause;
        added.IgnoreListenerVolume = current.IgnoreListenerVolume;
        added.Pitch = current.Pitch;
        added.BypassEffects = current.BypassEffects;
        _audioList!.Add(added);
    }

    public void ApplyVolume()
    {
        Initialize();
        var list = _audioList!;
        for (var i = 0; i < list.Count; i++)
            Loudness.SetLoudness(list[i], _currentVolume);
    }
}
