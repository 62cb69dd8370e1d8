namespace Paperhead.Engine;

/// <summary>
/// Builds a music loop from parts: each part is an instrument (a <see cref="Tone"/>) and its notes.
/// Notes that ring past the loop's end carry on at its start, so the finished track repeats
/// without a seam.
/// </summary>
public sealed class Sequencer
{
    private readonly SampleBuffer _mix;

    /// <summary>A loop of <paramref name="beats"/> beats at <paramref name="beatsPerMinute"/>.</summary>
    public Sequencer(float beatsPerMinute, int beats)
    {
        if (!(beatsPerMinute is > 0f and <= 1000f)) throw new ArgumentOutOfRangeException(nameof(beatsPerMinute), beatsPerMinute, "the tempo must be above 0 and at most 1000 beats a minute");
        ArgumentOutOfRangeException.ThrowIfLessThan(beats, 1);
        BeatsPerMinute = beatsPerMinute;
        Beats = beats;
        SamplesPerBeat = Synth.SampleRate * 60.0 / beatsPerMinute;
        _mix = SampleBuffer.Loop((int)Math.Round(SamplesPerBeat * beats));
    }

    /// <summary>The tempo.</summary>
    public float BeatsPerMinute { get; }

    /// <summary>Length of the loop in beats.</summary>
    public int Beats { get; }

    /// <summary>Samples in one beat (whole at tempos such as 100, 120 or 140, so every beat lands on a sample).</summary>
    public double SamplesPerBeat { get; }

    /// <summary>The loop's length in samples.</summary>
    public int Length => _mix.Length;

    /// <summary>Plays <paramref name="notes"/> on <paramref name="instrument"/> at <paramref name="gain"/> (see <see cref="SampleBuffer.Add(Tone, IEnumerable{Note}, float, float)"/>).</summary>
    public Sequencer Add(Tone instrument, IEnumerable<Note> notes, float gain = 1f)
    {
        _mix.Add(instrument, notes, BeatsPerMinute, gain);
        return this;
    }

    /// <summary>Plays the steps of a <see cref="NotePattern"/> on <paramref name="instrument"/>.</summary>
    public Sequencer Add(Tone instrument, string steps, float beatsPerStep = 0.5f, float gain = 1f) =>
        Add(instrument, NotePattern.Parse(steps, beatsPerStep), gain);

    /// <summary>The loop as a track named <paramref name="name"/>, its loudest sample at <paramref name="peak"/> of full scale.</summary>
    public MusicTrack ToTrack(string name, float peak) => new(_mix.ToClip(name, peak));
}
