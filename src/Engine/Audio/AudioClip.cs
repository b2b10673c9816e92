namespace Marbles.Engine.Audio;

/// <summary>A sound: samples made in code, or a wav/ogg file the backend reads.</summary>
public sealed class AudioClip
{
    private AudioClip(string name, float[] samples, int channels, int sampleRate, string? filePath)
    {
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        FilePath = filePath;
        if (samples.Length > 0)
            Length = (float)samples.Length / channels / sampleRate;
    }

    /// <summary>A clip of interleaved samples in −1..1.</summary>
    public static AudioClip FromSamples(string name, float[] samples, int channels = 1, int sampleRate = 44100)
    {
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip '{name}': 1 or 2 channels, please.");
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip '{name}': the sample rate must be positive.");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"Clip '{name}': {samples.Length} samples do not split into {channels} channels.", nameof(samples));
        return new AudioClip(name, samples, channels, sampleRate, null);
    }

    /// <summary>A clip the backend loads from a wav or ogg file; its length is known once loaded.</summary>
    public static AudioClip FromFile(string path) => new(Path.GetFileNameWithoutExtension(path), [], 1, 44100, path);

    public string Name { get; }

    /// <summary>Interleaved samples; empty for a clip read from a file.</summary>
    public float[] Samples { get; }

    public int Channels { get; private set; }

    public int SampleRate { get; private set; }

    public string? FilePath { get; }

    /// <summary>Seconds at pitch 1; 0 while a file clip is not loaded.</summary>
    public float Length { get; private set; }

    /// <summary>The backend's loaded copy, owned by the backend.</summary>
    internal object? DeviceData { get; set; }

    /// <summary>The backend reports the format of a file clip once it loaded it.</summary>
    internal void SetLoadedFormat(float length, int channels, int sampleRate)
    {
        Length = length;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public override string ToString() => Name;
}
