namespace Marbles.Engine.Audio;

/// <summary>Basic shapes of synthesised tones.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}
