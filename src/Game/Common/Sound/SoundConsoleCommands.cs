/*
 * Registers three console methods on construction; the two that change something hand the value to
 * SoundSettings and then call ShowSound, so the reply is what the settings hold afterwards, not
 * the argument.
 */
using System.Globalization;
using Marbles.Engine.DevConsole;

namespace Zestra.Common;

/// <summary>Developer commands for the master volume and the mute.</summary>
public sealed class SoundConsoleCommands
{
    private readonly SoundSettings _settings;
    private readonly DeveloperConsole _console;

    public SoundConsoleCommands(SoundSettings settings, DeveloperConsole console)
    {
        _settings = settings;
        _console = console;
        console.Register(this, nameof(SetVolume), description: "Sets the master loudness, 0 to 1 (0.5 sounds half as loud), and saves it.");
        console.Register(this, nameof(Mute), description: "Mutes (true) or unmutes (false) every sound, and saves it.");
        console.Register(this, nameof(ShowSound), description: "Shows the master loudness and whether sound is muted.");
    }

    public void SetVolume(float loudness)
    {
        // The negated range also rejects NaN, which fails both comparisons. Throwing here means
        // 1.5 is refused, where SoundSettings would clamp it to 1.
        if (!(loudness is >= 0f and <= 1f))
            throw new ArgumentOutOfRangeException(nameof(loudness), loudness, "The loudness goes from 0 to 1.");
        _settings.SetVolume(loudness);
        ShowSound();
    }

    public void Mute(bool muted)
    {
        _settings.SetMuted(muted);
        ShowSound();
    }

    /// <summary>
    /// Invariant culture keeps the decimal point on every system: half loudness while muted reads
    /// "volume 0.5, muted".
    /// </summary>
    public void ShowSound() => _console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"volume {_settings.Volume:0.##}{(_settings.IsMuted ? ", muted" : "")}"));
}
