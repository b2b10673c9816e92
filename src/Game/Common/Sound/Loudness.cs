using Marbles.Engine.Audio;

namespace Zestra.Common;

/// <summary>
/// Volumes as the ear hears them: a loudness of 0.5 sounds half as loud as 1, which takes a volume of about 0.316.
/// </summary>
public static class Loudness
{
    /// <summary>Volume = loudness ^ <see cref="Exponents.set"/>; loudness = volume ^ <see cref="Exponents.get"/>.</summary>
    public sealed record Exponents
    {
        /// <summary>Log base 4 of 10, about 1.660964.</summary>
        public static readonly float set = (float)Math.Log(10.0, 4.0);

        /// <summary>About 0.602060.</summary>
        public static readonly float get = 1f / set;
    }

    public static float GetLoudness(AudioSource audioSource) => ToLoudness(audioSource.Volume);

    /// <summary>Sets the source's volume for <paramref name="value"/>, clamped to 0..1.</summary>
    public static void SetLoudness(AudioSource audioSource, float value) => audioSource.Volume = ToVolume(value);

    public static float ToVolume(float loudness) => MathF.Pow(Math.Clamp(loudness, 0f, 1f), Exponents.set);

    public static float ToLoudness(float volume) => MathF.Pow(Math.Clamp(volume, 0f, 1f), Exponents.get);
}
