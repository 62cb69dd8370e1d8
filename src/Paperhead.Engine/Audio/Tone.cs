namespace Paperhead.Engine;

/// <summary>
/// One synthesised sound: an oscillator shaped by an envelope, with an optional pitch sweep and
/// one-pole filters. As an instrument in a <see cref="Sequencer"/>, each note replaces its
/// frequency (the sweep keeps its ratio) and its duration.
/// </summary>
public sealed record Tone
{
    /// <summary>The oscillator's shape.</summary>
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Starting pitch in hertz.</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>Pitch reached at the very end, in hertz, along an even glide in musical terms; 0 keeps the pitch steady.</summary>
    public float EndFrequency { get; init; }

    /// <summary>Seconds the tone is held before its release begins.</summary>
    public float Duration { get; init; } = 0.1f;

    /// <summary>Loudness over time.</summary>
    public Envelope Envelope { get; init; } = Envelope.Plain;

    /// <summary>Gain of the whole tone (1 is a full-scale oscillator).</summary>
    public float Volume { get; init; } = 1f;

    /// <summary>Cut-off of a low-pass filter in hertz, softening the top; 0 for none.</summary>
    public float LowPass { get; init; }

    /// <summary>Cut-off of a high-pass filter in hertz, thinning the bottom; 0 for none.</summary>
    public float HighPass { get; init; }

    /// <summary>Start of the noise sequence, so the same tone always sounds the same.</summary>
    public uint Seed { get; init; } = 1;

    /// <summary>Seconds from start to silence: held time plus release.</summary>
    public float Length => Duration + Envelope.Release;
}
