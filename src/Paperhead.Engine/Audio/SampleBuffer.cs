using System.Buffers;

namespace Paperhead.Engine;

/// <summary>
/// A mix of tones in floats, turned into a <see cref="SoundClip"/> at the end. A one-shot buffer
/// grows to hold everything added; a loop buffer has a fixed length and whatever runs past its end
/// carries on from its start, so the loop joins up without a click.
/// </summary>
public sealed class SampleBuffer
{
    private float[] _samples;
    private int _length;

    /// <summary>An empty one-shot buffer that grows as tones are added.</summary>
    public SampleBuffer()
    {
        _samples = [];
    }

    private SampleBuffer(int loopLength)
    {
        _samples = new float[loopLength];
        _length = loopLength;
        IsLoop = true;
    }

    /// <summary>A loop of <paramref name="length"/> samples (at least one).</summary>
    public static SampleBuffer Loop(int length)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(length, 1);
        return new SampleBuffer(length);
    }

    /// <summary>True for a loop buffer.</summary>
    public bool IsLoop { get; }

    /// <summary>Number of samples.</summary>
    public int Length => _length;

    /// <summary>The samples so far.</summary>
    public ReadOnlySpan<float> Samples => _samples.AsSpan(0, _length);

    /// <summary>Largest absolute sample.</summary>
    public float Peak
    {
        get
        {
            var peak = 0f;
            foreach (var s in Samples) peak = MathF.Max(peak, MathF.Abs(s));
            return peak;
        }
    }

    /// <summary>Mixes <paramref name="tone"/> in, starting <paramref name="atSeconds"/> from the start, at <paramref name="gain"/>.</summary>
    public SampleBuffer Add(Tone tone, float atSeconds = 0f, float gain = 1f)
    {
        if (!(atSeconds >= 0f) || !float.IsFinite(atSeconds)) throw new ArgumentOutOfRangeException(nameof(atSeconds), atSeconds, "a tone starts at a finite time, not before the start");
        return AddAt(tone, (int)MathF.Round(atSeconds * Synth.SampleRate), gain);
    }

    /// <summary>Mixes <paramref name="tone"/> in, starting at sample <paramref name="start"/> (in a loop, counted round from its start), at <paramref name="gain"/>.</summary>
    public SampleBuffer AddAt(Tone tone, int start, float gain = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        if (!float.IsFinite(gain)) throw new ArgumentOutOfRangeException(nameof(gain), gain, "gain must be finite");
        var count = Synth.SampleCount(tone);
        var scratch = ArrayPool<float>.Shared.Rent(count);
        try
        {
            var rendered = scratch.AsSpan(0, count);
            Synth.Render(tone, rendered);
            if (IsLoop) AddWrapped(rendered, start % _length, gain);
            else AddGrowing(rendered, start, gain);
        }
        finally
        {
            ArrayPool<float>.Shared.Return(scratch);
        }
        return this;
    }

    /// <summary>
    /// Plays <paramref name="notes"/> on <paramref name="instrument"/> at <paramref name="beatsPerMinute"/>,
    /// beat 0 at the start. A pitched note takes its pitch (the glide keeps its ratio) and its
    /// held time from the note; a hit keeps the instrument's own. Velocity scales the volume.
    /// </summary>
    public SampleBuffer Add(Tone instrument, IEnumerable<Note> notes, float beatsPerMinute, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        ArgumentNullException.ThrowIfNull(notes);
        if (!(beatsPerMinute is > 0f and <= 1000f)) throw new ArgumentOutOfRangeException(nameof(beatsPerMinute), beatsPerMinute, "the tempo must be above 0 and at most 1000 beats a minute");
        var secondsPerBeat = 60f / beatsPerMinute;
        var samplesPerBeat = Synth.SampleRate * 60.0 / beatsPerMinute;
        foreach (var note in notes)
        {
            if (!(note.Beat >= 0f) || !(note.Beats >= 0f) || !(note.Velocity >= 0f))
                throw new ArgumentOutOfRangeException(nameof(notes), note, "a note starts at or after beat 0, with a length and velocity that are not negative");
            var tone = instrument with { Volume = instrument.Volume * note.Velocity };
            if (note.Pitch is int pitch)
            {
                var frequency = Synth.NoteFrequency(pitch);
                tone = tone with
                {
                    Frequency = frequency,
                    EndFrequency = instrument.EndFrequency * frequency / instrument.Frequency,
                    Duration = note.Beats * secondsPerBeat,
                };
            }
            AddAt(tone, (int)Math.Round(note.Beat * samplesPerBeat), gain);
        }
        return this;
    }

    /// <summary>Low-passes the whole buffer (a loop as if it had already gone round once).</summary>
    public SampleBuffer LowPass(float cutoffHz)
    {
        var samples = _samples.AsSpan(0, _length);
        Synth.LowPass(samples, cutoffHz, IsLoop ? Synth.SettleLowPass(samples, cutoffHz) : 0f);
        return this;
    }

    /// <summary>High-passes the whole buffer (a loop as if it had already gone round once).</summary>
    public SampleBuffer HighPass(float cutoffHz)
    {
        var samples = _samples.AsSpan(0, _length);
        Synth.HighPass(samples, cutoffHz, IsLoop ? Synth.SettleLowPass(samples, cutoffHz) : 0f);
        return this;
    }

    /// <summary>
    /// The mix as a clip named <paramref name="name"/>, scaled so its loudest sample reaches
    /// <paramref name="peak"/> of full scale (above 0, at most 1). A silent buffer gives a silent clip.
    /// </summary>
    public SoundClip ToClip(string name, float peak)
    {
        if (!(peak is > 0f and <= 1f)) throw new ArgumentOutOfRangeException(nameof(peak), peak, "the peak is a fraction of full scale, above 0 and at most 1");
        if (_length == 0) throw new InvalidOperationException($"Sound \"{name}\" is empty: add a tone first");
        var loudest = Peak;
        var scale = loudest > 0f ? peak / loudest * short.MaxValue : 0f;
        var samples = new short[_length];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (short)Math.Clamp(MathF.Round(_samples[i] * scale), -short.MaxValue, short.MaxValue);
        return new SoundClip(name, samples);
    }

    private void AddWrapped(ReadOnlySpan<float> source, int at, float gain)
    {
        while (!source.IsEmpty)
        {
            var run = Math.Min(source.Length, _length - at);
            MixInto(_samples.AsSpan(at, run), source[..run], gain);
            source = source[run..];
            at = 0;
        }
    }

    private void AddGrowing(ReadOnlySpan<float> source, int at, float gain)
    {
        var end = at + source.Length;
        if (end > _samples.Length) Array.Resize(ref _samples, Math.Max(end, _samples.Length * 2));
        _length = Math.Max(_length, end);
        MixInto(_samples.AsSpan(at, source.Length), source, gain);
    }

    private static void MixInto(Span<float> into, ReadOnlySpan<float> source, float gain)
    {
        for (var i = 0; i < into.Length; i++) into[i] += source[i] * gain;
    }
}
