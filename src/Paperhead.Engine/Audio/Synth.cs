namespace Paperhead.Engine;

/// <summary>
/// Renders <see cref="Tone"/>s to samples (floats, full scale ±1) and filters sample runs. Saw and
/// square edges are smoothed so high notes do not fold back into harsh lower tones. A high-pass
/// can push a hard-edged wave a little past ±1; <see cref="SampleBuffer.ToClip"/> scales the
/// finished mix, so clips never clip.
/// </summary>
public static class Synth
{
    /// <summary>Samples per second.</summary>
    public const int SampleRate = SoundClip.SampleRate;

    /// <summary>Number of samples <see cref="Render(Tone, Span{float})"/> writes for <paramref name="tone"/>: its length, plus the one sample where it has reached silence.</summary>
    public static int SampleCount(Tone tone)
    {
        ArgumentNullException.ThrowIfNull(tone);
        // The small allowance keeps a length such as 0.2 + 0.1 s, a hair over 0.3 in floats, from
        // gaining a sample.
        return (int)MathF.Ceiling(tone.Length * SampleRate - 0.01f) + 1;
    }

    /// <summary>The frequency in hertz of a note by its MIDI number (60 is middle C, 69 is A at 440 Hz).</summary>
    public static float NoteFrequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>Renders <paramref name="tone"/> into the first <see cref="SampleCount"/> samples of <paramref name="into"/>, replacing what was there.</summary>
    public static void Render(Tone tone, Span<float> into)
    {
        Check(tone);
        var count = SampleCount(tone);
        if (into.Length < count) throw new ArgumentException($"A tone of {tone.Length:0.###} s needs {count} samples, the buffer has {into.Length}", nameof(into));
        var output = into[..count];

        // An exponential glide: the same ratio every sample, ending on EndFrequency.
        var step = tone.Frequency / SampleRate;
        var glide = tone.EndFrequency > 0f ? MathF.Pow(tone.EndFrequency / tone.Frequency, 1f / MathF.Max(1, count - 1)) : 1f;
        switch (tone.Wave)
        {
            case Waveform.Sine: SineWave(output, step, glide); break;
            case Waveform.Square: SquareWave(output, step, glide); break;
            case Waveform.Saw: SawWave(output, step, glide); break;
            case Waveform.Triangle: TriangleWave(output, step, glide); break;
            default: NoiseWave(output, step, glide, tone.Seed); break;
        }
        // Oscillator, filters, then loudness, as in a voice of a synthesiser: the envelope has the
        // last word, so the tone starts and ends on silence.
        if (tone.LowPass > 0f) LowPass(output, tone.LowPass);
        if (tone.HighPass > 0f) HighPass(output, tone.HighPass);
        ApplyEnvelope(output, tone.Envelope, tone.Duration, tone.Volume);
    }

    private static void SineWave(Span<float> output, float step, float glide)
    {
        var phase = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            output[i] = SineTable.At(phase);
            phase += step;
            if (phase >= 1f) phase -= MathF.Floor(phase);
            step *= glide;
        }
    }

    private static void SquareWave(Span<float> output, float step, float glide)
    {
        var phase = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            output[i] = Square(phase, step);
            phase += step;
            if (phase >= 1f) phase -= MathF.Floor(phase);
            step *= glide;
        }
    }

    private static void SawWave(Span<float> output, float step, float glide)
    {
        var phase = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            output[i] = 2f * phase - 1f - EdgeCorrection(phase, step);
            phase += step;
            if (phase >= 1f) phase -= MathF.Floor(phase);
            step *= glide;
        }
    }

    private static void TriangleWave(Span<float> output, float step, float glide)
    {
        // Starts at 0 and rises, like the sine.
        var phase = 0.25f;
        for (var i = 0; i < output.Length; i++)
        {
            output[i] = 1f - 4f * MathF.Abs(phase - 0.5f);
            phase += step;
            if (phase >= 1f) phase -= MathF.Floor(phase);
            step *= glide;
        }
    }

    private static void NoiseWave(Span<float> output, float step, float glide, uint seed)
    {
        var noise = new NoiseSource(seed);
        var level = noise.Next();
        var phase = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            output[i] = level;
            phase += step;
            // A new level every half period.
            if (phase >= 0.5f)
            {
                phase -= 0.5f * MathF.Floor(phase * 2f);
                level = noise.Next();
            }
            step *= glide;
        }
    }

    private static void ApplyEnvelope(Span<float> output, Envelope envelope, float held, float volume)
    {
        const float Dt = 1f / SampleRate;
        var last = output.Length - 1;
        for (var i = 0; i < last; i++) output[i] *= envelope.Level(i * Dt, held) * volume;
        // The sample where the release is over, whatever rounding says of its time.
        output[last] = 0f;
    }

    /// <summary>A new array holding <paramref name="tone"/> rendered.</summary>
    public static float[] Render(Tone tone)
    {
        var samples = new float[SampleCount(tone)];
        Render(tone, samples);
        return samples;
    }

    /// <summary>One-pole low-pass filter over <paramref name="samples"/> in place; returns the filter's last output so a following run can go on from it.</summary>
    public static float LowPass(Span<float> samples, float cutoffHz, float start = 0f)
    {
        var a = Coefficient(cutoffHz);
        var y = start;
        for (var i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            samples[i] = y;
        }
        return y;
    }

    /// <summary>One-pole high-pass filter over <paramref name="samples"/> in place (what the low-pass takes away); returns the inner low-pass state so a following run can go on from it.</summary>
    public static float HighPass(Span<float> samples, float cutoffHz, float start = 0f)
    {
        var a = Coefficient(cutoffHz);
        var y = start;
        for (var i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            samples[i] -= y;
        }
        return y;
    }

    /// <summary>The low-pass state after running over <paramref name="samples"/> without changing them (used to start a loop's filter as if it had already gone round once).</summary>
    internal static float SettleLowPass(ReadOnlySpan<float> samples, float cutoffHz)
    {
        var a = Coefficient(cutoffHz);
        var y = 0f;
        foreach (var x in samples) y += a * (x - y);
        return y;
    }

    private static float Coefficient(float cutoffHz)
    {
        if (!(cutoffHz > 0f) || !float.IsFinite(cutoffHz)) throw new ArgumentOutOfRangeException(nameof(cutoffHz), cutoffHz, "a filter's cut-off must be a positive number of hertz");
        return 1f - MathF.Exp(-MathF.Tau * cutoffHz / SampleRate);
    }

    private static float Square(float phase, float step) =>
        (phase < 0.5f ? 1f : -1f) + EdgeCorrection(phase, step) - EdgeCorrection(Wrap(phase + 0.5f), step);

    // Rounds off the jump of a wave that leaps at phase 0 (a band-limited step, two samples wide).
    private static float EdgeCorrection(float phase, float step)
    {
        if (step <= 0f) return 0f;
        if (phase < step)
        {
            var t = phase / step;
            return t + t - t * t - 1f;
        }
        if (phase > 1f - step)
        {
            var t = (phase - 1f) / step;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    private static float Wrap(float phase) => phase >= 1f ? phase - 1f : phase;

    /// <summary>One turn of a sine in a table, read with straight lines between entries (error under one part in a million).</summary>
    private static class SineTable
    {
        private const int Size = 4096;
        private static readonly float[] Values = Build();

        public static float At(float phase)
        {
            var x = phase * Size;
            var i = (int)x;
            var a = Values[i];
            return a + (Values[i + 1] - a) * (x - i);
        }

        private static float[] Build()
        {
            var values = new float[Size + 1];
            for (var i = 0; i <= Size; i++) values[i] = MathF.Sin(MathF.Tau * i / Size);
            return values;
        }
    }

    private static void Check(Tone tone)
    {
        ArgumentNullException.ThrowIfNull(tone);
        if (!(tone.Frequency > 0f) || !float.IsFinite(tone.Frequency))
            throw new ArgumentOutOfRangeException(nameof(tone), tone.Frequency, "a tone's frequency must be a positive number of hertz");
        if (!(tone.EndFrequency >= 0f) || !float.IsFinite(tone.EndFrequency))
            throw new ArgumentOutOfRangeException(nameof(tone), tone.EndFrequency, "a tone's end frequency must be 0 (no glide) or a positive number of hertz");
        if (!(tone.Duration >= 0f) || !float.IsFinite(tone.Duration))
            throw new ArgumentOutOfRangeException(nameof(tone), tone.Duration, "a tone's duration must be finite and not negative");
        if (!(tone.Volume >= 0f) || !float.IsFinite(tone.Volume))
            throw new ArgumentOutOfRangeException(nameof(tone), tone.Volume, "a tone's volume must be finite and not negative");
        if (!(tone.LowPass >= 0f) || !(tone.HighPass >= 0f))
            throw new ArgumentOutOfRangeException(nameof(tone), "a tone's filter cut-offs must be 0 (no filter) or a positive number of hertz");
    }

    /// <summary>A small fixed-seed generator of levels from -1 to 1 (xorshift), so noise is the same every run.</summary>
    private struct NoiseSource(uint seed)
    {
        private uint _state = seed == 0 ? 0x9E3779B9u : seed;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
