/*
 * Checks the synthesizer that renders a tone description into float samples, along with its
 * envelope, filters and note frequencies. Sounds are judged by measurements from Signal: crossings
 * for pitch, RMS for loudness, and peak for range. Exact equality is kept for cases where the same
 * input must give the same samples. The tests share no state, since each builds its own tones.
 */
namespace Paperhead.Engine.Tests.Sound;

public sealed class SynthTests
{
    /// <summary>
    /// One case for each waveform in the enum, so a newly added one is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<Waveform> Waves => new(Enum.GetValues<Waveform>());

    [Theory]
    [MemberData(nameof(Waves))]
    public void ToneRunsItsLengthStaysWithinFullScaleAndEndsInSilence(Waveform wave)
    {
        // A high, gliding note stresses the smoothed edges the most.
        var tone = new Tone { Wave = wave, Frequency = 5000f, EndFrequency = 12000f, Duration = 0.2f, Envelope = new Envelope(0.01f, 0.05f, 0.8f, 0.1f) };

        var samples = Synth.Render(tone);

        // 0.2 seconds held plus 0.1 of release is 13230 samples. The extra one is the closing
        // sample, where the envelope has reached zero.
        Assert.Equal((int)Math.Ceiling(0.3 * Synth.SampleRate) + 1, samples.Length);
        Assert.InRange(Signal.Peak(samples), 0.5f, 1f);
        Assert.Equal(0f, samples[0]);
        Assert.Equal(0f, samples[^1]);
    }

    [Fact]
    public void PitchIsRightAndAGlideReachesItsEnd()
    {
        // A flat envelope keeps the tone at full level from first to last, so the crossings count
        // its periods. One either way is allowed for the run's ends.
        var steady = Synth.Render(new Tone { Frequency = 441f, Duration = 1f, Envelope = new Envelope(0f, 0f, 1f, 0f) });
        Assert.InRange(Signal.UpwardCrossings(steady), 440, 442);

        var glide = Synth.Render(new Tone { Frequency = 200f, EndFrequency = 800f, Duration = 1f, Envelope = new Envelope(0f, 0f, 1f, 0f) });
        // Crossings in a tenth of a second, times 10, give hertz in steps of 10. The glide moves
        // by equal ratios, so the middle of the first tenth is about 214 Hz and that of the last
        // about 746.
        var tenth = glide.Length / 10;
        // Over the first and last tenths the pitch is near 200·4^0.05 and 200·4^0.95 hertz.
        Assert.InRange(Signal.UpwardCrossings(glide.AsSpan(0, tenth)) * 10f, 190f, 240f);
        Assert.InRange(Signal.UpwardCrossings(glide.AsSpan(glide.Length - tenth)) * 10f, 700f, 800f);
    }

    [Fact]
    public void NoiseRepeatsForTheSameSeedOnly()
    {
        var tone = new Tone { Wave = Waveform.Noise, Frequency = 22050f, Duration = 0.05f, Seed = 5 };
        Assert.Equal(Synth.Render(tone), Synth.Render(tone));
        // Only the seed differs, so a difference in the samples must come from it.
        Assert.NotEqual(Synth.Render(tone), Synth.Render(tone with { Seed = 6 }));
    }

    [Fact]
    public void FiltersKeepTheirSideOfTheCutOff()
    {
        var high = new Tone { Frequency = 8000f, Duration = 0.5f };
        var low = new Tone { Frequency = 100f, Duration = 0.5f };
        float Loudness(Tone t) => Signal.Rms(Synth.Render(t));

        // Each filter is tried on both sides of its cut-off, against the same tone unfiltered, so
        // one that merely turns everything down fails as well.
        Assert.True(Loudness(high with { LowPass = 300f }) < 0.1f * Loudness(high));
        Assert.True(Loudness(low with { LowPass = 300f }) > 0.85f * Loudness(low));
        Assert.True(Loudness(low with { HighPass = 4000f }) < 0.1f * Loudness(low));
        Assert.True(Loudness(high with { HighPass = 300f }) > 0.9f * Loudness(high));

        // A steady offset is no sound at all: the high-pass lets it fade away.
        var offset = Enumerable.Repeat(0.5f, Synth.SampleRate / 10).ToArray();
        // The filter works on the array in place, so the last element shows what is left of the
        // offset after a tenth of a second.
        Synth.HighPass(offset, 100f);
        Assert.InRange(offset[^1], -1e-3f, 1e-3f);
    }

    [Theory]
    [InlineData(0.005f, 1f, 0.5f)]      // half-way up the attack
    [InlineData(0.01f, 1f, 1f)]         // the top
    [InlineData(0.11f, 1f, 0.4f)]       // decay over: the sustain level
    [InlineData(0.5f, 1f, 0.4f)]        // held
    [InlineData(1.1f, 1f, 0.1f)]        // half-way through the release: (1 - 1/2)² of the sustain
    [InlineData(1.2f, 1f, 0f)]          // released
    [InlineData(5f, 1f, 0f)]
    [InlineData(0.105f, 0.005f, 0.125f)]   // let go half-way up the attack: falls from there
    public void EnvelopeLevels(float time, float held, float expected)
    {
        // Attack 0.01 s, decay 0.1 s, sustain 0.4, release 0.2 s. In the last case the note is let
        // go at 0.005 s, at level 0.5. At 0.105 s half the release is over, so the level is 0.5 *
        // (1 - 1/2)² = 0.125.
        var envelope = new Envelope(0.01f, 0.1f, 0.4f, 0.2f);
        Assert.Equal(expected, envelope.Level(time, held), 3);
    }

    [Fact]
    public void BadTonesAreRefusedWithAReason()
    {
        // Each entry pairs a bad call with a word its message must hold, so a refusal for another
        // reason doesn't pass.
        var errors = new (Action Make, string Says)[]
        {
            (() => Synth.Render(new Tone { Frequency = 0f }), "frequency"),
            (() => Synth.Render(new Tone { EndFrequency = -5f }), "end frequency"),
            (() => Synth.Render(new Tone { Duration = float.NaN }), "duration"),
            (() => Synth.Render(new Tone { Volume = -1f }), "volume"),
            (() => Synth.Render(new Tone { LowPass = -100f }), "cut-off"),
            (() => _ = new Envelope(0f, 0f, 1.5f, 0f), "sustain"),
            (() => _ = new Envelope(-0.1f, 0f, 1f, 0f), "not negative"),
            (() => Synth.Render(new Tone { Duration = 1f }, new float[10]), "needs"),
        };
        foreach (var (make, says) in errors)
        {
            // ThrowsAny also takes types derived from ArgumentException, such as
            // ArgumentOutOfRangeException.
            var error = Assert.ThrowsAny<ArgumentException>(make);
            Assert.Contains(says, error.Message);
        }
    }

    /// <summary>
    /// Twelve notes make an octave: 57 is 12 below 69 and has half its frequency, and 60 gives 440
    /// * 2^(-9/12) = 261.63.
    /// </summary>
    [Theory]
    [InlineData(69, 440f)]
    [InlineData(57, 220f)]
    [InlineData(60, 261.63f)]
    public void NoteNumbersGiveEqualTemperedPitches(int note, float hertz) =>
        Assert.Equal(hertz, Synth.NoteFrequency(note), 1);
}
