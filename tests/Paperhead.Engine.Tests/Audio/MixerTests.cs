/*
 * Checks the sound mixer by rendering short runs of samples and comparing them with values worked
 * out by hand. A test makes a mixer, starts effects or music on it, and pulls output through
 * Render, which moves the mixer's clock on, so the order of calls and the lengths rendered decide
 * where a sound falls. Steady builds flat clips whose sum is easy to predict, and LargestStep
 * finds clicks. Many numbers rest on 44100 samples a second, where 10 ms is 441 samples.
 */
namespace Paperhead.Engine.Tests.Sound;

public sealed class MixerTests
{
    private static readonly SoundClip Blip = new("Blip", [1000, 2000, -3000, 500, 0]);

    private static short[] Render(Mixer mixer, int count)
    {
        var samples = new short[count];
        mixer.Render(samples);
        return samples;
    }

    private static SoundClip Steady(string name, short level, int length) => new(name, Enumerable.Repeat(level, length).ToArray());

    [Fact]
    public void AnEffectStartsWithTheNextSampleAtItsVolumeAndEnds()
    {
        var mixer = new Mixer();
        Assert.Equal(new short[3], Render(mixer, 3));

        // Silence rendered earlier counts as time: the effect begins at the fourth sample, and 3 +
        // 7 gives the 10 samples checked at the end.
        mixer.Play(Blip, 0.5f, 1f);
        Assert.Equal(1, mixer.VoiceCount);

        Assert.Equal(new short[] { 500, 1000, -1500, 250, 0, 0, 0 }, Render(mixer, 7));
        Assert.Equal(0, mixer.VoiceCount);
        Assert.Equal(10, mixer.SamplesRendered);
    }

    [Fact]
    public void AnotherPitchReadsTheClipFasterOrSlower()
    {
        // Sample i holds 10 * i, so an output value tells which clip position was read. At pitch
        // 2, output 250 reads position 500 and gives 5000. Silence is due once the position meets
        // the last index, 1000: at output 500 for pitch 2, and at output 2000 for pitch 0.5.
        var ramp = new SoundClip("Ramp", Enumerable.Range(0, 1001).Select(i => (short)(i * 10)).ToArray());
        var mixer = new Mixer();

        mixer.Play(ramp, 1f, 2f);
        var fast = Render(mixer, 600);
        mixer.Play(ramp, 1f, 0.5f);
        var slow = Render(mixer, 2100);

        Assert.InRange(fast[250], 20 * 250 - 1, 20 * 250 + 1);
        Assert.Equal(0, fast[500]);
        Assert.InRange(slow[1001], 5 * 1001 - 1, 5 * 1001 + 1);
        Assert.Equal(0, slow[2000]);
    }

    [Fact]
    public void TheMixIsTheSameHoweverItIsCutIntoRuns()
    {
        static short[] Play(int[] runs)
        {
            var mixer = new Mixer();
            var music = new MusicTrack(new SoundClip("Loop", Enumerable.Range(0, 977).Select(i => (short)(i * 37 % 20000 - 10000)).ToArray()));
            var output = new List<short>();
            var run = 0;
            while (output.Count < 6000)
            {
                // The same calls at the same sample, whatever the runs between them.
                var at = output.Count;
                if (at == 0) mixer.PlayMusic(music, 0.7f);
                if (at == 1470) mixer.Play(Blip, 1f, 1.5f);
                if (at == 2205) mixer.SetMusicVolume(0.2f);
                if (at == 4410) mixer.StopMusic();
                // A run is cut short at the next event, or the event would come late for some run
                // lengths. With runs 17, 1000, 3, 512 the first three reach sample 1020, and the
                // fourth is cut to 450 to land on 1470.
                var next = new[] { 1470, 2205, 4410, 6000 }.First(b => b > at);
                output.AddRange(Render(mixer, Math.Min(runs[run++ % runs.Length], next - at)));
            }
            return [.. output];
        }

        var frames = Play([Mixer.SamplesPerFrame]);
        Assert.Equal(frames, Play([1]));
        Assert.Equal(frames, Play([17, 1000, 3, 512]));
    }

    [Fact]
    public void APileOfLoudVoicesStaysUnderTheCeilingAndAQuietOneAfterPassesAsMade()
    {
        var mixer = new Mixer();
        var loud = Steady("Loud", 30000, 4410);
        // Even turns repeat one positive clip. Odd turns make negative clips of 2001, 2003 and
        // more samples, so they drop out one after another and the sum keeps changing during the
        // burst.
        for (var i = 0; i < Mixer.MaxVoices; i++) mixer.Play(i % 2 == 0 ? loud : Steady($"Loud{i}", -30000, 2000 + i), 1f, 1f);
        mixer.PlayMusic(new MusicTrack(Steady("Drone", 32000, 100)), 1f);

        var burst = Render(mixer, 8820);
        var ceiling = (int)MathF.Ceiling(Limiter.Ceiling * short.MaxValue);
        Assert.All(burst, s => Assert.InRange(s, -ceiling, ceiling));
        // The loudest sample must reach the ceiling exactly, or a mixer that is merely too quiet
        // would pass.
        Assert.Equal(ceiling, burst.Max(s => Math.Abs((int)s)));

        mixer.StopMusic();
        // Two seconds let the voices end and the music fade out. If the gain were still held down
        // after that, Blip would come out below its own values.
        Render(mixer, 2 * SoundClip.SampleRate);
        mixer.Play(Blip, 1f, 1f);
        Assert.Equal(new short[] { 1000, 2000, -3000, 500 }, Render(mixer, 4));
    }

    [Fact]
    public void TooManyRingsTakeTheOldestPlaces()
    {
        var mixer = new Mixer();
        for (var i = 0; i < Mixer.VoicesPerClip + 2; i++) mixer.Play(Blip, 1f, 1f);
        Assert.Equal(Mixer.VoicesPerClip, mixer.VoiceCount);

        // No samples are rendered between the calls, so no voice ends by itself and only
        // replacement can keep the count down. A Blip left in place of a tone would start with
        // 1000 and lift the sum to about 4100.
        for (var i = 0; i < Mixer.MaxVoices + 5; i++) mixer.Play(Steady($"Tone{i}", 100, 50), 1f, 1f);
        Assert.Equal(Mixer.MaxVoices, mixer.VoiceCount);
        // The newest all ring: 32 tones of 100 each.
        Assert.InRange(Render(mixer, 1)[0], 3199, 3201);
    }

    [Fact]
    public void MusicFadesInLoopsMovesToANewTrackAndStopsWithoutAJump()
    {
        var mixer = new Mixer();
        var first = new MusicTrack(new SoundClip("First", [10000, 10000, 10000, 20000]));
        var second = new MusicTrack(Steady("Second", -8000, 5));

        mixer.PlayMusic(first, 1f);
        var start = Render(mixer, 1000);
        // The fade's first step is already heard: 10000 / 441 is about 23.
        Assert.InRange(start[0], 1, 100);
        // Half way up after 5 ms.
        Assert.InRange(start[220], 4800, 5200);
        // Full level from 10 ms on, and the loop's fourth sample comes round every four.
        Assert.Equal(new short[] { 10000, 10000, 10000, 19999, 10000 }, start[600..605]);

        mixer.PlayMusic(second, 1f);
        var change = Render(mixer, 1000);
        // The old track fades out over 441 samples before the new one fades in over the next 441,
        // so the level passes through zero between them.
        Assert.InRange(change[0], 9000, 20000);
        Assert.InRange(change[441], -100, 100);
        Assert.Equal(-8000, change[^1]);
        // The slice skips the first track, whose own steps from 10000 to 20000 would break the
        // limit. The new one climbs by about 8000 / 441 = 18 a sample.
        Assert.True(LargestStep(change[442..]) < 100, "the new track jumps in");

        mixer.StopMusic();
        var end = Render(mixer, 1000);
        Assert.True(LargestStep(end) < 100, "the stop jumps");
        // The fade takes 441 of the 1000 samples, which leaves 559 of exact silence.
        Assert.Equal(new short[559], end[441..]);
    }

    private static int LargestStep(short[] samples)
    {
        var largest = 0;
        for (var i = 1; i < samples.Length; i++) largest = Math.Max(largest, Math.Abs(samples[i] - samples[i - 1]));
        return largest;
    }
}
