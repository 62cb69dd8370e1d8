/*
 * Checks how notes given in beats become sound, both through a sequencer that makes a looping
 * track and straight into a sample buffer. Start and length in beats are turned into seconds by
 * the tempo, and a pitched note replaces the instrument's frequency and duration. Expected samples
 * come from Synth with those values filled in by hand.
 */
namespace Paperhead.Engine.Tests.Sound;

public sealed class SequencerTests
{
    /// <summary>
    /// No frequency or duration is set here, because the notes supply them.
    /// </summary>
    private static readonly Tone Pluck = new() { Wave = Waveform.Triangle, Envelope = new Envelope(0.002f, 0.05f, 0.5f, 0.05f) };
    private static readonly Tone Drum = new() { Wave = Waveform.Sine, Frequency = 120f, EndFrequency = 50f, Duration = 0.1f, Envelope = Envelope.Strike(0.1f) };

    [Fact]
    public void LoopIsItsBeatsLongAndNotesStartOnTheirBeat()
    {
        // 120 beats a minute: 22050 samples a beat.
        var loop = new Sequencer(120f, 8).Add(Pluck, [new Note(2f, 1f, 69)]);
        var track = loop.ToTrack("Test", 0.8f);

        Assert.Equal(8 * 22050, loop.Length);
        Assert.Equal(8 * 22050, track.Loop.Length);
        Assert.Equal("Test", track.Name);
        var samples = track.Loop.Samples;
        // The envelope rises from zero, so the note's first sample is 0 and the first sound comes
        // one later.
        Assert.Equal(2 * 22050 + 1, FirstSound(samples));
        Assert.Equal(0, samples[2 * 22050]);
        // Held for its beat, then released: silence from 1 beat plus the release on.
        var end = 3 * 22050 + (int)(0.05f * Synth.SampleRate) + 1;
        Assert.All(samples[end..].ToArray(), s => Assert.Equal(0, s));
        // Still sounding 200 samples before that, so the release is not cut short.
        Assert.NotEqual(0, samples[end - 200]);
    }

    [Fact]
    public void PitchedNotesTakeThePitchAndLengthOfTheNoteHitsKeepTheInstruments()
    {
        // Two beats at 60 a minute last 2 seconds. With 0.05 of release, 220 Hz gives about 451
        // crossings.
        var pitched = new SampleBuffer().Add(Pluck, [new Note(0f, 2f, 57)], beatsPerMinute: 60f);
        Assert.Equal(Synth.SampleCount(Pluck with { Duration = 2f }), pitched.Length);
        // 220 Hz for the two seconds held and the release after.
        Assert.InRange(Signal.UpwardCrossings(pitched.Samples), 449, 453);

        // A note without a pitch ignores its 4 beats: the drum keeps its 0.1 seconds and its own
        // glide, sample for sample.
        var hit = new SampleBuffer().Add(Drum, [new Note(0f, 4f, null)], beatsPerMinute: 60f);
        Assert.Equal(Synth.Render(Drum), hit.Samples.ToArray());
    }

    [Fact]
    public void GlideKeepsItsRatioOnEveryNote()
    {
        // The end frequency is twice the start, and that ratio moves with the note: 57 is 220 Hz,
        // so the glide must end at 440, not 880.
        var siren = Pluck with { Frequency = 440f, EndFrequency = 880f };
        var low = new SampleBuffer().Add(siren, [new Note(0f, 1f, 57)], 60f).Samples.ToArray();
        var expected = Synth.Render(siren with { Frequency = 220f, EndFrequency = 440f, Duration = 1f });
        Assert.Equal(expected.Length, low.Length);
        for (var i = 0; i < low.Length; i += 101) Assert.Equal(expected[i], low[i], 4);
    }

    [Fact]
    public void NoteRingingPastTheEndJoinsTheStartWithoutAClick()
    {
        var pad = new Tone { Wave = Waveform.Saw, Envelope = new Envelope(0.05f, 0.1f, 0.7f, 0.3f), LowPass = 1500f };
        var track = new Sequencer(120f, 4)
            .Add(pad, "A3 - - - - - - C4 - -")
            .Add(Drum, "X . X . X . X .")
            .ToTrack("Round", 0.9f);

        var samples = Signal.ToFloats(track.Loop.Samples);
        var join = MathF.Abs(samples[0] - samples[^1]);
        // The end must still be sounding, or a join between two silences would pass without
        // showing anything.
        Assert.NotEqual(0f, samples[^1]);
        Assert.True(join <= Signal.LargestStep(samples), $"the join jumps {join}, more than anywhere inside ({Signal.LargestStep(samples)})");
        // The saw's own edges can make the largest step inside quite big, so a fixed limit is
        // needed as well.
        Assert.True(join < 0.02f, $"the join jumps {join}");
    }

    [Fact]
    public void BadTemposBeatsAndNotesAreRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sequencer(0f, 4));
        // NaN compares false with every number, so a plain "not above zero" check written as <= 0
        // would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sequencer(float.NaN, 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sequencer(120f, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sequencer(120f, 4).Add(Pluck, [new Note(-1f, 1f, 60)]));
    }

    /// <summary>
    /// Index of the first sample that is not zero, or -1 when the run is silent.
    /// </summary>
    private static int FirstSound(ReadOnlySpan<short> samples)
    {
        for (var i = 0; i < samples.Length; i++)
            if (samples[i] != 0) return i;
        return -1;
    }
}
