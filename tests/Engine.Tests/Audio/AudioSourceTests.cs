/*
 * Exercises audio sources, the backend's voices and clip synthesis without waiting for real time:
 * a test writes Clock.RealtimeSinceStartup and then asks what is still playing. NewSource gives
 * the playback tests a fresh runtime, a source and a half-second clip, so no clock or voice
 * carries over between them. The voice limit is checked on the backend itself, where each Play
 * returns a number that can be asked about later. The synthesis tests need no runtime and look
 * only at samples and lengths.
 */
using Marbles.Engine.Audio;

namespace Marbles.Engine.Tests.Audio;

public class AudioSourceTests
{
    private static (EngineRuntime Runtime, AudioSource Source, AudioClip Clip) NewSource()
    {
        var runtime = new EngineRuntime();
        var source = runtime.CreateObject("Speaker").AddComponent<AudioSource>();
        // The timing tests count on this length of 0.5 s, so changing it means changing their
        // clock values as well.
        var clip = AudioSynth.Tone("Blip", Waveform.Sine, 880f, 880f, 0.5f);
        return (runtime, source, clip);
    }

    [Fact]
    public void OneShotsOverlapAndStopEndsThemAll()
    {
        var (_, source, clip) = NewSource();

        source.PlayOneShot(clip);
        source.PlayOneShot(clip);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void APlayingClipEndsAfterItsLengthAtItsPitch()
    {
        var (runtime, source, clip) = NewSource();
        source.Clip = clip;
        source.Pitch = 2f;

        source.Play();
        // At pitch 2 the 0.5 s clip lasts 0.25 s, so 0.2 falls just inside it and 0.3 just past
        // it.
        runtime.Clock.RealtimeSinceStartup = 0.2f;
        Assert.True(source.IsPlaying);
        runtime.Clock.RealtimeSinceStartup = 0.3f;
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayReplacesTheClipAndLoopsNeverEnd()
    {
        var (runtime, source, clip) = NewSource();
        source.Clip = clip;
        source.Play();
        source.Loop = true;
        source.Play();
        // This is 200 times the clip's length, so only a looping voice can still be sounding, and
        // it must survive the Update that follows too.
        runtime.Clock.RealtimeSinceStartup = 100f;
        runtime.Audio.Update();

        Assert.True(source.IsPlaying);
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void AClipSoundsAtMostItsVoicesAtOnceTheOldestTakenOver()
    {
        var (runtime, _, clip) = NewSource();
        var other = AudioSynth.Tone("Other", Waveform.Sine, 440f, 440f, 0.5f);
        var backend = runtime.Audio.Backend;

        // One more than the limit, so the last Play in the loop has to take a voice from the
        // first.
        var voices = new int[IAudioBackend.MaxVoicesPerClip + 1];
        for (var i = 0; i < voices.Length; i++)
            voices[i] = backend.Play(clip, 1f, 1f, loop: false);
        // Played while the first clip has all its voices in use, which shows that the limit counts
        // per clip.
        var otherVoice = backend.Play(other, 1f, 1f, loop: false);

        Assert.False(backend.IsPlaying(voices[0]));
        Assert.All(voices[1..], voice => Assert.True(backend.IsPlaying(voice)));
        Assert.True(backend.IsPlaying(otherVoice));
    }

    [Fact]
    public void OneShotsPastAClipsVoicesAllocateNothingOnceReserved()
    {
        var (runtime, source, clip) = NewSource();
        var warm = runtime.CreateObject("Warm Speaker").AddComponent<AudioSource>();
        runtime.Reserve();
        // Another source runs every path once (the take-over too), so the count below sees only growth.
        for (var i = 0; i <= IAudioBackend.MaxVoicesPerClip; i++)
            warm.PlayOneShot(clip);
        // One second is past the 0.5 s clip, so the warm source's voices have run out before the
        // counting starts.
        runtime.Clock.RealtimeSinceStartup = 1f;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 40; i++)
            source.PlayOneShot(clip);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void SynthesisedClipsStayInRangeAndHaveTheirLength()
    {
        foreach (var wave in Enum.GetValues<Waveform>())
        {
            var clip = AudioSynth.Tone("t", wave, 200f, 800f, 0.25f, volume: 1f);
            Assert.Equal(0.25f, clip.Length, 3);
            Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioSynth.Tone("t", Waveform.Sine, 1f, 1f, 0f));
    }

    [Fact]
    public void NoiseRepeatsForItsSeedAndAMixLastsToItsLatestPart()
    {
        var a = AudioSynth.Noise("n", 4000f, 300f, 0.2f, volume: 1f, seed: 7);
        var b = AudioSynth.Noise("n", 4000f, 300f, 0.2f, volume: 1f, seed: 7);
        Assert.Equal(a.Samples, b.Samples);
        Assert.NotEqual(a.Samples, AudioSynth.Noise("n", 4000f, 300f, 0.2f, volume: 1f, seed: 8).Samples);
        Assert.All(a.Samples, s => Assert.InRange(s, -1f, 1f));

        var note = AudioSynth.Tone("note", Waveform.Sine, 440f, 440f, 0.1f, volume: 0.9f);
        // The last part starts at 0.3 s and lasts 0.1 s, hence the 0.4 s expected below.
        var jingle = AudioSynth.Mix("jingle", (note, 0f), (note, 0.05f), (note, 0.3f));
        Assert.Equal(0.4f, jingle.Length, 2);
        Assert.All(jingle.Samples, s => Assert.InRange(s, -1f, 1f));
        // Where two notes overlap they add up.
        var i = (int)(0.07f * AudioSynth.SampleRate);
        // At 0.07 s the first note is at its own 0.07 s and the second, begun at 0.05 s, at its
        // 0.02 s; the third has not begun. Two notes at volume 0.9 can sum to 1.8, so the expected
        // value is clamped.
        Assert.Equal(Math.Clamp(note.Samples[i] + note.Samples[i - (int)(0.05f * AudioSynth.SampleRate)], -1f, 1f), jingle.Samples[i], 4);
    }
}
