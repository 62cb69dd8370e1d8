/*
 * Checks the buffer in which rendered tones are added together before they become a clip. A
 * one-shot buffer grows to fit what is added, while a loop has a fixed length and folds anything
 * past its end back to its start. Expected values come from rendering the same tone directly with
 * Synth, or from Signal's measurements.
 */
namespace Paperhead.Engine.Tests.Sound;

public sealed class SampleBufferTests
{
    private static readonly Tone Beep = new() { Frequency = 1000f, Duration = 0.05f };

    [Fact]
    public void OneShotGrowsToHoldItsTonesAndIsSilentBetweenThem()
    {
        var buffer = new SampleBuffer().Add(Beep).Add(Beep, atSeconds: 0.2f);
        var beepLength = Synth.SampleCount(Beep);
        var secondStart = (int)(0.2f * Synth.SampleRate);

        // The length is the last tone's start plus its whole rendered length, release included.
        Assert.Equal(secondStart + beepLength, buffer.Length);
        Assert.All(buffer.Samples[beepLength..secondStart].ToArray(), s => Assert.Equal(0f, s));
        Assert.NotEqual(0f, Signal.Peak(buffer.Samples[secondStart..]));
        Assert.Equal(0f, buffer.Samples[^1]);
    }

    [Fact]
    public void MixedTonesAddUp()
    {
        var alone = new SampleBuffer().Add(Beep).Samples.ToArray();
        var twice = new SampleBuffer().Add(Beep).Add(Beep, gain: 0.5f).Samples.ToArray();
        // Both tones start at 0, so each sample is 1 + 0.5 times the single one. Every 97th is
        // compared, to five decimals.
        for (var i = 0; i < alone.Length; i += 97) Assert.Equal(alone[i] * 1.5f, twice[i], 5);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.9f)]
    [InlineData(1f)]
    public void ClipIsScaledToItsPeakAndNeverPastFullScale(float peak)
    {
        // Three loud tones on top of each other sum far past full scale before scaling.
        var buffer = new SampleBuffer().Add(Beep with { Volume = 2f }).Add(Beep with { Wave = Waveform.Square }).Add(Beep with { Wave = Waveform.Saw });

        var clip = buffer.ToClip("Loud", peak);

        Assert.Equal("Loud", clip.Name);
        Assert.Equal(buffer.Length, clip.Length);
        // Scaling works both ways from the mix's own peak: 0.3 gives 9830 and 1 gives 32767, the
        // largest positive short.
        Assert.Equal((int)MathF.Round(peak * 32767), clip.Peak);
    }

    [Fact]
    public void SilentMixGivesASilentClipAndAnEmptyOneIsRefused()
    {
        // A mix of zeros has no peak to scale by, yet it has a length and so still makes a clip. A
        // buffer with nothing added has no samples and throws.
        var silent = new SampleBuffer().Add(Beep with { Volume = 0f }).ToClip("Quiet", 0.8f);
        Assert.Equal(0, silent.Peak);

        var empty = Assert.Throws<InvalidOperationException>(() => new SampleBuffer().ToClip("Nothing", 0.8f));
        Assert.Contains("Nothing", empty.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => new SampleBuffer().Add(Beep).ToClip("Over", 1.2f));
    }

    [Fact]
    public void LoopCarriesATailPastItsEndOnAtItsStart()
    {
        const int Length = 10_000;
        var tone = Beep with { Duration = 0.2f };
        var rendered = Synth.Render(tone);

        // The tone starts at 9000, so its samples 0 to 999 fill the loop's end and sample 1000
        // lands on index 0. It has to be shorter than the loop, or it would add onto itself and
        // the values would no longer match the plain rendering.
        var loop = SampleBuffer.Loop(Length).AddAt(tone, Length - 1000);

        Assert.Equal(Length, loop.Length);
        Assert.Equal(rendered[999], loop.Samples[^1]);
        Assert.Equal(rendered[1000], loop.Samples[0]);
        Assert.Equal(rendered[1500], loop.Samples[500]);
        // A start past the end counts round from the start.
        Assert.Equal(loop.Samples.ToArray(), SampleBuffer.Loop(Length).AddAt(tone, 2 * Length - 1000).Samples.ToArray());
    }

    [Fact]
    public void FilteredLoopStillJoinsUp()
    {
        // Two seconds of a 50 Hz hum folded into a one-second loop: whole periods, so it joins
        // perfectly before filtering. A filter that started cold at the loop's start would not.
        const int Length = Synth.SampleRate;
        // No attack, decay or release and full sustain: the level stays flat, so the envelope adds
        // no step of its own at the join.
        var hum = new Tone { Frequency = 50f, Duration = 2f, Envelope = new Envelope(0f, 0f, 1f, 0f) };
        var loop = SampleBuffer.Loop(Length).AddAt(hum, 0);

        loop.LowPass(400f).HighPass(30f);

        var samples = loop.Samples;
        // In playback the last sample is followed by the first, so this is the step heard at the
        // join. It may exceed the largest step inside by 1 percent at most.
        var join = MathF.Abs(samples[0] - samples[^1]);
        var inside = Signal.LargestStep(samples);
        Assert.True(join <= inside * 1.01f, $"the join jumps {join}, more than anywhere inside ({inside})");
    }
}
