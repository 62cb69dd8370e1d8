namespace Paperhead.Engine;

/// <summary>The shape an oscillator repeats.</summary>
public enum Waveform
{
    /// <summary>Pure and round: bass, bells, thumps.</summary>
    Sine,

    /// <summary>Hollow and bright: chip leads, blips.</summary>
    Square,

    /// <summary>Buzzy, every harmonic: brass-like leads, growls.</summary>
    Saw,

    /// <summary>Soft, between sine and square: flutes, gentle bass.</summary>
    Triangle,

    /// <summary>Random levels, a new one every half period of the frequency (white from 22050 Hz up): drums, bursts, wind.</summary>
    Noise,
}
