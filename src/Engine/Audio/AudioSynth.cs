namespace Marbles.Engine.Audio;

/// <summary>Makes short effect clips in code (tones, sweeps, noise bursts), so the game has sounds without files.</summary>
public static class AudioSynth
{
    public const int SampleRate = 44100;

    /// <summary>
    /// A tone gliding from <paramref name="startHz"/> to <paramref name="endHz"/>, with a short attack and an
    /// exponential decay so that it never clicks.
    /// </summary>
    public static AudioClip Tone(string name, Waveform wave, float startHz, float endHz, float seconds, float volume = 0.5f,
        float attack = 0.005f, float decay = 6f, int seed = 1)
    {
        var samples = new float[SampleCount(name, seconds)];
        var random = new Random(seed);
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var k = (float)i / samples.Length;
            var hz = startHz + (endHz - startHz) * k;
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            samples[i] = volume * Envelope(i, k, attack, decay) * Sample(wave, (float)phase, random);
        }
        return AudioClip.FromSamples(name, samples, 1, SampleRate);
    }

    /// <summary>Several tones at once (a chord), each a <see cref="Tone"/>, mixed and scaled to stay in range.</summary>
    public static AudioClip Chord(string name, Waveform wave, float seconds, float volume, params float[] frequencies)
    {
        var n = Math.Max(1, (int)(seconds * SampleRate));
        var mix = new float[n];
        foreach (var hz in frequencies)
        {
            var tone = Tone(name, wave, hz, hz, seconds, 1f);
            for (var i = 0; i < n; i++)
                mix[i] += tone.Samples[i];
        }
        var scale = volume / Math.Max(1, frequencies.Length);
        for (var i = 0; i < n; i++)
            mix[i] *= scale;
        return AudioClip.FromSamples(name, mix, 1, SampleRate);
    }

    /// <summary>
    /// A burst of noise through a low-pass filter whose cut-off glides from <paramref name="startHz"/> to
    /// <paramref name="endHz"/> (a whoosh, a thud, a hiss), with the same attack and decay as <see cref="Tone"/>.
    /// </summary>
    public static AudioClip Noise(string name, float startHz, float endHz, float seconds, float volume = 0.5f,
        float attack = 0.005f, float decay = 6f, int seed = 1)
    {
        var samples = new float[SampleCount(name, seconds)];
        var random = new Random(seed);
        var filtered = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var k = (float)i / samples.Length;
            var cutoff = startHz + (endHz - startHz) * k;
            // One-pole low-pass: the share of the new sample that passes for this cut-off.
            var pass = 1f - MathF.Exp(-MathF.Tau * cutoff / SampleRate);
            filtered += pass * (((float)random.NextDouble() * 2f) - 1f - filtered);
            samples[i] = volume * Envelope(i, k, attack, decay) * filtered;
        }
        return AudioClip.FromSamples(name, samples, 1, SampleRate);
    }

    /// <summary>Mono clips laid over one another, each from its offset in seconds, clamped to −1..1: notes of a jingle, layers of a hit.</summary>
    public static AudioClip Mix(string name, params (AudioClip Clip, float At)[] parts)
    {
        var n = 1;
        foreach (var (clip, at) in parts)
        {
            if (clip.Channels != 1 || clip.SampleRate != SampleRate)
                throw new ArgumentException($"Clip '{name}': part '{clip.Name}' must be mono at {SampleRate} Hz.", nameof(parts));
            n = Math.Max(n, Offset(at) + clip.Samples.Length);
        }
        var mix = new float[n];
        foreach (var (clip, at) in parts)
        {
            var start = Offset(at);
            var samples = clip.Samples;
            for (var i = 0; i < samples.Length; i++)
                mix[start + i] += samples[i];
        }
        for (var i = 0; i < n; i++)
            mix[i] = Math.Clamp(mix[i], -1f, 1f);
        return AudioClip.FromSamples(name, mix, 1, SampleRate);
    }

    private static int SampleCount(string name, float seconds) => seconds > 0f
        ? Math.Max(1, (int)(seconds * SampleRate))
        : throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"Clip '{name}' needs a positive length.");

    /// <summary>A short rise, an exponential decay, and a fade over the last 2% so the clip never ends in a click.</summary>
    private static float Envelope(int sample, float progress, float attack, float decay)
    {
        var t = (float)sample / SampleRate;
        return MathF.Min(1f, t / MathF.Max(attack, 1e-4f)) * MathF.Exp(-decay * t) * MathF.Min(1f, (1f - progress) * 50f);
    }

    private static int Offset(float seconds) => Math.Max(0, (int)(seconds * SampleRate));

    private static float Sample(Waveform wave, float phase, Random random) => wave switch
    {
        Waveform.Sine => MathF.Sin(phase * MathF.Tau),
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Square => phase < 0.5f ? 0.6f : -0.6f,
        Waveform.Saw => 2f * phase - 1f,
        _ => (float)random.NextDouble() * 2f - 1f,
    };
}
