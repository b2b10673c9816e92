/*
 * Checks the sound code at three depths. The loudness test works on a bare AudioSource, the player
 * tests run SoundPlayer against the recording backend and log sink built by Device, and the
 * remaining runtime tests boot a GameHarness to follow the volume and mute from preferences,
 * console and switch to the runtime's audio. The clip test needs no runtime and compares two
 * syntheses. Expected numbers keep two scales apart: loudness is what is set and saved, volume is
 * the raw gain it becomes, so 0.5 turns up as 0.316. Sharing the game collection keeps these tests
 * from running in parallel with its other classes.
 */
using Marbles.Engine;
using Marbles.Engine.Audio;
using Marbles.Engine.Hosting;
using Marbles.Engine.Logging;
using Marbles.Game.Tests.Common.Fixtures;
using Marbles.Game.Tests.Fixtures;
using Zestra;
using Zestra.Common;

namespace Marbles.Game.Tests.Common;

/// <summary>Loudness, sound players, the synthesised clips and the saved master volume.</summary>
[Collection(GameCollection.Name)]
public sealed class SoundTests
{
    /// <summary>
    /// Halving the loudness multiplies the volume by about 0.316: 0.5 gives 0.316 and 0.25 gives
    /// 0.316 * 0.316 = 0.1. Inputs outside 0 to 1 are held to the nearer end, so 2 acts as 1 and -1
    /// as 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.316f)]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.1f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    public void LoudnessIsHeardVolumeAndReadsBack(float loudness, float volume)
    {
        var runtime = new EngineRuntime();
        var source = runtime.CreateObject("Source").AddComponent<AudioSource>();

        Loudness.SetLoudness(source, loudness);

        Assert.Equal(volume, source.Volume, 3);
        // Reading back inverts the curve from the stored volume, so a value outside the range
        // returns as its clamped form, not as it was passed.
        Assert.Equal(Math.Clamp(loudness, 0f, 1f), Loudness.GetLoudness(source), 3);
    }

    [Fact]
    public void APlayerWithoutVariationPlaysAtItsPitchAndTwoQuickPlaysOverlapAtTheSourcesLoudness()
    {
        var (host, backend, log) = Device();
        var quiet = Player(host.Runtime, "Quiet", 0.316f, pitch: 1.25f);
        var loud = Player(host.Runtime, "Loud", 1f, pitch: 0.8f);

        quiet.Play();
        quiet.Play();
        loud.Play();

        Assert.Equal(2, backend.Played.Count(p => p.Pitch == 1.25f));
        // No frame is stepped between the plays, so all three voices still sound: the second play
        // of the quiet one must not cut off its first.
        Assert.Equal(3, backend.PlayingCount);
        Assert.True(quiet.IsPlaying);
        // CurrentVolume reports loudness while the source holds the raw volume: 0.316 on the
        // source reads as 0.5. At 1 the two scales meet.
        Assert.Equal(0.5f, quiet.CurrentVolume, 2);
        Assert.Equal(0.316f, quiet.Audio!.Volume, 3);
        Assert.Equal((1f, 1f), (loud.CurrentVolume, loud.Audio!.Volume));
        Assert.Equal(["'Quiet' plays 'Blip' at pitch 1.25", "'Quiet' plays 'Blip' at pitch 1.25", "'Loud' plays 'Blip' at pitch 0.80"],
            log.Lines.Where(l => l.Source == "Sound").Select(l => l.Message));
    }

    [Fact]
    public void APitchVariesWithinItsRangeAndAPlayerWithNoClipsOrNoSourceStaysQuiet()
    {
        var (host, backend, _) = Device();
        var varied = Player(host.Runtime, "Varied", 1f, pitch: 1f);
        varied.pitchVariation = 0.1f;
        varied.sounds = [Blip, AudioSynth.Tone("Blop", Waveform.Sine, 300f, 300f, 0.1f)];
        // Forty plays leave practically no chance that one of two evenly drawn clips is missed;
        // the pitch may stray 0.1 either side of 1.
        for (var i = 0; i < 40; i++)
            varied.Play();
        Assert.All(backend.Played, p => Assert.InRange(p.Pitch, 0.9f, 1.1f));
        Assert.Equal(["Blip", "Blop"], backend.Played.Select(p => p.Clip).Distinct().Order());

        // Emptying the record makes the final assertion speak for the silent players alone.
        backend.Played.Clear();
        var empty = Player(host.Runtime, "Empty", 1f, pitch: 1f);
        empty.sounds = [];
        empty.Play();
        empty.PlayAlternative();
        // This object has a clip but no AudioSource, so the missing source is what has to keep it
        // quiet, without throwing.
        var bare = host.Runtime.CreateObject("Bare").AddComponent<SoundPlayer>();
        bare.sounds = [Blip];
        bare.Play();
        Assert.Empty(backend.Played);
    }

    [Fact]
    public void TheGamesClipsAreMadeTheSameOnEveryLaunchAndNoneIsSilentOrClipped()
    {
        var first = SoundBank.CreateClips();
        var second = SoundBank.CreateClips();

        Assert.Equal(first.Count, first.Select(c => c.Name).Distinct().Count());
        for (var i = 0; i < first.Count; i++)
        {
            // Two separate syntheses must agree sample for sample and in the same order, so noise
            // in a clip has to come from a repeatable sequence.
            Assert.Equal(first[i].Samples, second[i].Samples);
            var peak = first[i].Samples.Max(MathF.Abs);
            // A peak under 0.1 would count as silent, and one over 1 would be cut off at output.
            Assert.InRange(peak, 0.1f, 1f);
            Assert.InRange(first[i].Length, 0.02f, 1.5f);
        }
        Assert.Contains(first, c => c.Name == "SfxPageSwipe");
        Assert.Contains(first, c => c.Name == "SfxLotteryTick");
        Assert.Contains(first, c => c.Name == "SfxUnlock");
    }

    /// <summary>
    /// A mute silences the output without a warning; 3 and NaN both end at full volume, each with
    /// one warning.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, 0.316f, 0)]
    [InlineData(0.5f, true, 0f, 0)]
    [InlineData(3f, false, 1f, 1)]
    [InlineData(float.NaN, false, 1f, 1)]
    public void TheSavedVolumeAndMuteApplyAtStartAndABadVolumeIsMendedWithOneLine(float saved, bool muted, float volume, int warnings)
    {
        // The preferences are seeded through the constructor because they are applied during Boot;
        // writing them afterwards would test nothing.
        using var game = new GameHarness(seed: prefs =>
        {
            prefs.SetFloat(SaveKeys.soundVolume, saved);
            prefs.SetInt(SaveKeys.soundMuted, muted ? 1 : 0);
        }).Boot();

        Assert.Equal(volume, game.Runtime.Audio.Volume, 3);
        Assert.Equal(warnings, game.Lines.Lines.Count(l => l.Level == LogLevel.Warning && l.Source == "Sound"));
    }

    [Fact]
    public void TheConsoleSetsTheVolumeAndTheMuteAndBothAreSaved()
    {
        using var game = new GameHarness().Boot();

        game.Exec("SetVolume 0.5");
        Assert.Equal(0.316f, game.Runtime.Audio.Volume, 3);
        game.Exec("Mute true");
        Assert.Equal(0f, game.Runtime.Audio.Volume);
        // A volume above 1 is refused, not clamped; the checks below show that 0.5 survived it.
        Assert.False(game.Runtime.Console.Execute("SetVolume 2"));

        var settings = game.Core.Resolve<SoundSettings>();
        // Muting leaves the chosen volume alone: the output is 0 while the setting stays 0.5,
        // ready for the unmute.
        Assert.Equal((0.5f, true), (settings.Volume, settings.IsMuted));
        // The fallback differs from the expected value, so a key that was not written fails here.
        Assert.Equal(0.5f, game.Preferences.GetFloat(SaveKeys.soundVolume, 1f));
        Assert.True(File.Exists(Path.Combine(game.DataFolder, "preferences.dat")));
    }

    [Fact]
    public void TheSoundSwitchMutesAndUnmutesAndShowsItInItsColour()
    {
        using var game = new GameHarness().Boot();
        var holder = game.Runtime.CreateObject("Sound Switch", game.Runtime.SceneManager.GetScene("Core")!.RootObjects[0].Transform);
        var image = holder.AddComponent<Marbles.Engine.UI.Image>();
        var toggle = holder.AddComponent<ToggleSoundButton>();
        toggle.mutedColor = new Marbles.Engine.Rendering.Color(0.4f, 0.4f, 0.4f);
        // Components added by hand get their dependencies here, and the switch must show the
        // unmuted colour straight away, before any frame is stepped.
        game.Core.InjectHierarchy(holder);
        Assert.Equal(toggle.onColor, image.Color);

        toggle.OnPointerClick(new Marbles.Engine.UI.PointerEventData());
        Assert.Equal(0f, game.Runtime.Audio.Volume);
        Assert.Equal(toggle.mutedColor, image.Color);
        Assert.Equal(1, game.Preferences.GetInt(SaveKeys.soundMuted, 0));

        toggle.OnPointerClick(new Marbles.Engine.UI.PointerEventData());
        Assert.Equal(1f, game.Runtime.Audio.Volume);
        Assert.Equal(toggle.onColor, image.Color);
    }

    private static readonly AudioClip Blip = AudioSynth.Tone("Blip", Waveform.Sine, 600f, 600f, 0.2f);

    /// <summary>
    /// The log is built first because the runtime takes it at construction, and the recording
    /// backend is in place before any player exists, so no play is missed.
    /// </summary>
    private static (HeadlessHost Host, RecordingAudioBackend Backend, MemoryLogSink Log) Device()
    {
        var log = new Log { MinimumLevel = LogLevel.Debug };
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var host = new HeadlessHost(new EngineRuntime(log));
        var backend = new RecordingAudioBackend();
        host.Runtime.Audio.Backend = backend;
        return (host, backend, sink);
    }

    /// <summary>
    /// Takes the raw source volume, not a loudness: pass 0.316 for a player that should be heard at
    /// 0.5.
    /// </summary>
    private static SoundPlayer Player(EngineRuntime runtime, string name, float sourceVolume, float pitch)
    {
        var sceneObject = runtime.CreateObject(name);
        sceneObject.AddComponent<AudioSource>().Volume = sourceVolume;
        var player = sceneObject.AddComponent<SoundPlayer>();
        player.sounds = [Blip];
        player.pitch = pitch;
        return player;
    }
}
