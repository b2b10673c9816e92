using Marbles.Engine.Audio;
using Marbles.Engine.Content;

namespace Zestra.Common;

/// <summary>
/// The game's sound effects, synthesised at start-up from the recipes below (the same samples on every launch) and
/// added to the content library under their names, so sound players in content can name them.
/// </summary>
public static class SoundBank
{
    private const float C5 = 523.25f;
    private const float E5 = 659.25f;
    private const float G5 = 783.99f;
    private const float B5 = 987.77f;
    private const float C6 = 1046.5f;
    private const float E6 = 1318.5f;
    private const float G6 = 1568f;

    // One recipe a clip, so the clips can be synthesised side by side.
    private static readonly Func<AudioClip>[] Recipes =
    [
        // A marble joins: a bright plink; its player raises the pitch as the cluster grows.
        () => AudioSynth.Mix("SfxMarbleJoin",
            (AudioSynth.Tone("", Waveform.Sine, 880f, 940f, 0.14f, 0.55f, decay: 22f), 0f),
            (AudioSynth.Tone("", Waveform.Triangle, 1760f, 1880f, 0.08f, 0.15f, decay: 40f), 0f)),
        // A marble is shaken off: a falling bloop.
        () => AudioSynth.Tone("SfxMarbleLost", Waveform.Triangle, 560f, 240f, 0.24f, 0.5f, decay: 9f),
        // A hard obstacle: a low thud with a knock of noise, in two weights.
        () => AudioSynth.Mix("SfxHardHit1",
            (AudioSynth.Tone("", Waveform.Sine, 130f, 55f, 0.22f, 0.8f, decay: 14f), 0f),
            (AudioSynth.Noise("", 2200f, 300f, 0.09f, 0.6f, decay: 30f, seed: 3), 0f)),
        () => AudioSynth.Mix("SfxHardHit2",
            (AudioSynth.Tone("", Waveform.Sine, 105f, 48f, 0.26f, 0.8f, decay: 12f), 0f),
            (AudioSynth.Noise("", 1600f, 250f, 0.1f, 0.6f, decay: 26f, seed: 4), 0f)),
        // A kill blade takes a marble: a metallic shing.
        () => AudioSynth.Mix("SfxKillBlade",
            (AudioSynth.Tone("", Waveform.Saw, 1500f, 700f, 0.18f, 0.3f, decay: 16f), 0f),
            (AudioSynth.Noise("", 9000f, 5000f, 0.12f, 0.45f, decay: 24f, seed: 5), 0f)),
        // The run turns: a soft whoosh that swells and fades.
        () => AudioSynth.Noise("SfxTurn", 400f, 2600f, 0.4f, 0.55f, attack: 0.12f, decay: 5f, seed: 6),
        // A flick throws the ball: a quick rising fwip.
        () => AudioSynth.Mix("SfxFlick",
            (AudioSynth.Noise("", 800f, 5000f, 0.16f, 0.45f, attack: 0.02f, decay: 12f, seed: 7), 0f),
            (AudioSynth.Tone("", Waveform.Sine, 320f, 960f, 0.14f, 0.3f, decay: 10f), 0f)),
        // A ball lands on a score pad: a two-note ding.
        () => AudioSynth.Mix("SfxScorePad",
            (AudioSynth.Tone("", Waveform.Sine, C6, C6, 0.35f, 0.4f, decay: 8f), 0f),
            (AudioSynth.Tone("", Waveform.Sine, G6, G6, 0.3f, 0.25f, decay: 10f), 0.04f)),
        // The round is won: a rising arpeggio that rings out.
        () => AudioSynth.Mix("SfxWin",
            (Note(C5, 0.3f), 0f), (Note(E5, 0.3f), 0.1f), (Note(G5, 0.3f), 0.2f),
            (AudioSynth.Chord("", Waveform.Triangle, 0.6f, 0.9f, C6, E6, G6), 0.3f)),
        // The round is lost: a slow fall in a duller tone.
        () => AudioSynth.Mix("SfxLose",
            (AudioSynth.Tone("", Waveform.Saw, 392f, 392f, 0.25f, 0.22f, decay: 7f), 0f),
            (AudioSynth.Tone("", Waveform.Saw, 330f, 330f, 0.25f, 0.22f, decay: 7f), 0.16f),
            (AudioSynth.Tone("", Waveform.Saw, 262f, 240f, 0.55f, 0.26f, decay: 4f), 0.32f)),
        // A button press: a short click.
        () => AudioSynth.Mix("SfxUiPress",
            (AudioSynth.Tone("", Waveform.Sine, 1300f, 900f, 0.05f, 0.5f, decay: 60f), 0f),
            (AudioSynth.Noise("", 7000f, 3000f, 0.015f, 0.25f, decay: 120f, seed: 8), 0f)),
        // A page of a swipe list snaps: a short swish.
        () => AudioSynth.Noise("SfxPageSwipe", 1200f, 4200f, 0.2f, 0.4f, attack: 0.03f, decay: 14f, seed: 9),
        // The lottery moves on by one: a tick.
        () => AudioSynth.Tone("SfxLotteryTick", Waveform.Square, 2100f, 1900f, 0.03f, 0.3f, decay: 90f),
        // A skin is unlocked: a quick sparkle up to a chord.
        () => AudioSynth.Mix("SfxUnlock",
            (Note(G5, 0.15f), 0f), (Note(B5, 0.15f), 0.06f), (Note(1174.7f, 0.15f), 0.12f),
            (AudioSynth.Chord("", Waveform.Sine, 0.7f, 0.9f, G5, B5, 1174.7f, G6), 0.18f)),
        // Pick-ups, one per currency: a coin's bling, a key's jingle, a gem's glassy chime.
        () => AudioSynth.Mix("SfxPickupCoin", (Note(B5, 0.1f), 0f), (Note(E6, 0.25f), 0.07f)),
        () => AudioSynth.Mix("SfxPickupKey",
            (AudioSynth.Tone("", Waveform.Triangle, G6, G6, 0.2f, 0.35f, decay: 16f), 0f),
            (AudioSynth.Tone("", Waveform.Triangle, 2093f, 2093f, 0.2f, 0.3f, decay: 16f), 0.05f),
            (AudioSynth.Tone("", Waveform.Triangle, G6, G6, 0.2f, 0.25f, decay: 16f), 0.1f)),
        () => AudioSynth.Mix("SfxPickupGem",
            (AudioSynth.Tone("", Waveform.Sine, 1760f, 1760f, 0.45f, 0.35f, decay: 6f), 0f),
            (AudioSynth.Tone("", Waveform.Sine, 2637f, 2637f, 0.4f, 0.2f, decay: 7f), 0.03f)),
    ];

    /// <summary>Every clip of the game, made anew (clips hold device data, so each runtime gets its own).</summary>
    public static IReadOnlyList<AudioClip> CreateClips() => Array.ConvertAll(Recipes, recipe => recipe());

    // Each synthesised once per process, on whichever thread first asks (a first launch adds them to the content check's
    // library and then to the game's); every library gets fresh clips of the same samples.
    private static readonly Lazy<AudioClip>[] Synthesised = Array.ConvertAll(Recipes, recipe => new Lazy<AudioClip>(recipe));

    /// <summary>The clips, each synthesised once per process when first asked for: for the threads that make them ahead.</summary>
    internal static IReadOnlyList<Lazy<AudioClip>> Clips => Synthesised;

    /// <summary>Takes <paramref name="clips"/>, one a recipe in their order, as the synthesised clips, before any is asked for.</summary>
    internal static void Use(IReadOnlyList<AudioClip> clips)
    {
        if (clips.Count != Synthesised.Length)
            throw new ArgumentException($"Expected {Synthesised.Length} clips, one a recipe, got {clips.Count}.", nameof(clips));
        for (var i = 0; i < clips.Count; i++)
            Synthesised[i] = new Lazy<AudioClip>(clips[i]);
    }

    // A copy of each made on another thread before the first library asks, so that the launch's main thread need not.
    private static readonly AudioClip?[] CopiedAhead = new AudioClip?[Recipes.Length];

    /// <summary>Copies every clip now (synthesised first, or waited for), for the next library they are added to.</summary>
    internal static void CopyAhead()
    {
        for (var i = 0; i < Synthesised.Length; i++)
            Interlocked.CompareExchange(ref CopiedAhead[i], Copy(Synthesised[i].Value), null);
    }

    /// <summary>Adds every clip to <paramref name="library"/> under its name (synthesised now unless that began earlier).</summary>
    public static void AddTo(ContentLibrary library)
    {
        for (var i = 0; i < Synthesised.Length; i++)
        {
            var clip = Interlocked.Exchange(ref CopiedAhead[i], null) ?? Copy(Synthesised[i].Value);
            library.AddAsset(clip.Name, clip);
        }
    }

    private static AudioClip Copy(AudioClip clip) => AudioClip.FromSamples(clip.Name, (float[])clip.Samples.Clone(), clip.Channels, clip.SampleRate);

    private static AudioClip Note(float hz, float seconds) => AudioSynth.Tone("", Waveform.Triangle, hz, hz, seconds, 0.45f, decay: 9f);
}
