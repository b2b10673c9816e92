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
        if (seconds <= 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"Clip '{name}' needs a positive length.");
        var n = Math.Max(1, (int)(seconds * SampleRate));
        var samples = new float[n];
        var random = new Random(seed);
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / SampleRate;
            var k = (float)i / n;
            var hz = startHz + (endHz - startHz) * k;
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            var envelope = MathF.Min(1f, t / MathF.Max(attack, 1e-4f)) * MathF.Exp(-decay * t) * MathF.Min(1f, (1f - k) * 50f);
            samples[i] = volume * envelope * Sample(wave, (float)phase, random);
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

    private static float Sample(Waveform wave, float phase, Random random) => wave switch
    {
        Waveform.Sine => MathF.Sin(phase * MathF.Tau),
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Square => phase < 0.5f ? 0.6f : -0.6f,
        Waveform.Saw => 2f * phase - 1f,
        _ => (float)random.NextDouble() * 2f - 1f,
    };
}
