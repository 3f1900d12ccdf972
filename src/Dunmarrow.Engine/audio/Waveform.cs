namespace Dunmarrow.Platform.Audio;

/// <summary>The oscillator shapes the synthesiser can draw.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    /// <summary>White noise; with a frequency above zero it is held for one period, which gives a pitched, crunchy noise.</summary>
    Noise,
}
