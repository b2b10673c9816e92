using System.Globalization;
using Marbles.Engine.Audio;
using Marbles.Engine.Content;
using Marbles.Engine.Logging;
using Marbles.Engine.Scenes;

namespace Zestra.Common;

/// <summary>Plays a random clip of its list at a random pitch around its base pitch, on its object's audio source.</summary>
[ContentType]
public sealed class SoundPlayer : Sound, IContentValidated
{
    private const string LogSource = "Sound";

    /// <summary>Clips of <see cref="Play"/>.</summary>
    public AudioClip[] sounds = [];

    /// <summary>Clips of <see cref="PlayAlternative"/>.</summary>
    public AudioClip[] alternativeSounds = [];

    /// <summary>Kept for content written with it; nothing plays them.</summary>
    public AudioClip[] endSounds = [];

    /// <summary>Half the width of the random pitch range.</summary>
    public float pitchVariation;

    public float pitch = 1f;

    public bool playOnStart;

    /// <summary>Audio sources the player keeps on its object.</summary>
    public int bufferSize = 1;

    /// <summary>Seed of the player's random picks, so a replayed round sounds the same.</summary>
    public int randomSeed = 1;

    [NotCloned]
    private Random? _random;

    /// <summary>True while the current source plays anything.</summary>
    public bool IsPlaying => Audio is { IsPlaying: true };

    /// <summary>A clip of <see cref="sounds"/> drawn at random; none when the list is empty.</summary>
    public AudioClip? RandomClip => Pick(sounds);

    /// <summary>A pitch drawn evenly from <see cref="pitch"/> ± <see cref="pitchVariation"/>.</summary>
    public float RandomPitch => pitch - pitchVariation + (2f * pitchVariation * (float)Random.NextDouble());

    private Random Random => _random ??= new Random(randomSeed);

    protected override void Created()
    {
        // Made with the player, so its first sound in play allocates nothing.
        _random ??= new Random(randomSeed);
        Initialize();
        for (var i = 1; i < bufferSize; i++)
            AddAudioSource();
    }

    protected override void Started()
    {
        if (playOnStart)
            PlayClip(RandomClip, true);
    }

    public void Play(bool oneShot = true) => PlayClip(RandomClip, oneShot);

    public void PlayAlternative() => PlayClip(Pick(alternativeSounds), true);

    public void PlayClip(AudioClip? clip, bool oneShot = true) => PlayClip(clip, CurrentVolume, RandomPitch, oneShot);

    public void PlayClip(AudioClip? clip, float volume, bool oneShot = true) => PlayClip(clip, volume, RandomPitch, oneShot);

    /// <summary>
    /// Plays <paramref name="clip"/> at <paramref name="volume"/> (a loudness) and <paramref name="pitch"/>: once over
    /// whatever plays already, or as the source's own clip, replacing it. Without a clip or a source, nothing plays.
    /// </summary>
    public void PlayClip(AudioClip? clip, float volume, float pitch, bool oneShot = true)
    {
        if (clip is null || Audio is not { } source || !source.IsActiveAndEnabled)
            return;
        source.Pitch = pitch;
        Loudness.SetLoudness(source, volume);
        if (oneShot)
        {
            source.PlayOneShot(clip);
        }
        else
        {
            source.Clip = clip;
            source.Play();
        }
        var log = Runtime.Log;
        if (log.MinimumLevel <= LogLevel.Debug)
            log.Debug(LogSource, string.Create(CultureInfo.InvariantCulture, $"'{SceneObject.Name}' plays '{clip.Name}' at pitch {pitch:0.00}"));
    }

    public void Stop() => Audio?.Stop();

    public void ValidateContent(ContentValidation validation)
    {
        if (SceneObject.GetComponent<AudioSource>() is null)
            validation.Error(nameof(sounds), "a sound player needs an AudioSource on its own object");
        if (sounds.Length == 0 && alternativeSounds.Length == 0)
            validation.Error(nameof(sounds), "give the player at least one clip to play");
        for (var i = 0; i < sounds.Length; i++)
        {
            if (sounds[i] is null)
                validation.Error(nameof(sounds), i, "an empty entry");
        }
    }

    private AudioClip? Pick(AudioClip[] clips) => clips.Length == 0 ? null : clips[Random.Next(clips.Length)];
}
