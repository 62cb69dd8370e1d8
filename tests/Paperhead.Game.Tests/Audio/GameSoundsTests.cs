/*
 * Checks the generated sound effects and music loops by measuring their samples; nothing is
 * played. Effects are looked up by name in the shared set and tested for length, peak and silent
 * ends, while blows are compared by duration and by zero crossings. The loops are tested for exact
 * length, gaps and the step where the end meets the start. The private helpers do the measuring on
 * raw 16-bit samples.
 */
using Paperhead.Engine;
using Paperhead.Game.Content.Sounds;

// Not "...Tests.Audio": a namespace of that name would hide the engine's Audio class here.
namespace Paperhead.Game.Tests.Sound;

public sealed class GameSoundsTests
{
    private static GameSounds Sounds => GameSounds.Shared;

    public static TheoryData<string> EffectNames => new(GameSounds.Shared.Effects.Select(e => e.Name));

    /// <summary>
    /// Single throws when a name is missing or used twice, so a duplicate name fails here as well.
    /// </summary>
    private static SoundClip Effect(string name) => Sounds.Effects.Single(e => e.Name == name);

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void EffectIsShortAudibleBelowFullScaleAndEndsInSilence(string name)
    {
        var clip = Effect(name);

        Assert.InRange(clip.Duration, 0.03f, 1.5f);
        // In whole numbers the peak must lie between 8191 and 31456, a quarter and 96 hundredths
        // of full scale.
        Assert.InRange(clip.Peak, 32767 / 4, 32767 * 96 / 100);
        // Starting and ending at zero avoids the click that a sudden jump from or to silence would
        // make.
        Assert.Equal(0, clip.Samples[0]);
        Assert.Equal(0, clip.Samples[^1]);
    }

    [Fact]
    public void EverySoundIsItsOwn()
    {
        var effects = Sounds.Effects;
        Assert.Equal(14, effects.Count);
        Assert.Equal(effects.Count, effects.Select(e => e.Name).Distinct().Count());
        Assert.Contains(Sounds.AnnounceRound, effects);
        Assert.Contains(Sounds.ShotBurst, effects);
        var announcements = new[] { Sounds.AnnounceRound, Sounds.AnnounceFight, Sounds.AnnounceKnockOut, Sounds.AnnounceTime };
        // Four distinct lengths, so no two announcements last equally long.
        Assert.Equal(4, announcements.Select(a => a.Length).Distinct().Count());
    }

    [Fact]
    public void AGuardALightAHeavyBlowAndAKnockOutAreToldApartByLengthAndBrightness()
    {
        // A guard is the brightest (a hard click); the blows deepen and lengthen with their strength.
        var guard = Sounds.Block;
        Assert.True(Brightness(guard) > 1.5 * Brightness(Sounds.HitLight), $"guard {Brightness(guard):0}, light {Brightness(Sounds.HitLight):0} crossings a second");
        Assert.True(Brightness(Sounds.HitLight) > 1.5 * Brightness(Sounds.HitHeavy), $"light {Brightness(Sounds.HitLight):0}, heavy {Brightness(Sounds.HitHeavy):0} crossings a second");
        // Together with the next check this makes the knock-out more than 7.5 times as long as a
        // light hit.
        Assert.True(Sounds.HitHeavy.Duration > 3 * Sounds.HitLight.Duration);
        Assert.True(Sounds.KnockOut.Duration > 2.5 * Sounds.HitHeavy.Duration);
        Assert.True(Sounds.HitHeavy.Peak > Sounds.HitLight.Peak && Sounds.KnockOut.Peak > Sounds.HitHeavy.Peak);
    }

    /// <summary>Zero crossings a second: the higher, the brighter the sound.</summary>
    private static double Brightness(SoundClip clip)
    {
        var samples = clip.Samples;
        var crossings = 0;
        // Counts changes of sign between neighbours, with zero taken as not negative: 5, 0, 5 has
        // no crossing, while -1, 0 has one.
        for (var i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0 != samples[i] < 0) crossings++;
        // Dividing by the duration lets clips of different lengths be compared.
        return crossings / clip.Duration;
    }

    [Fact]
    public void SoundsAreMadeOnceAndTheSameEveryRun()
    {
        Assert.Same(GameSounds.Shared, GameSounds.Shared);
        var again = GameSounds.Build();
        // Build makes a second set, so this compares sample values and not references; any
        // difference between two builds would show.
        Assert.Equal(Sounds.HitHeavy.Samples.ToArray(), again.HitHeavy.Samples.ToArray());
        Assert.Equal(Sounds.FightMusic.Loop.Samples.ToArray(), again.FightMusic.Loop.Samples.ToArray());
    }

    public static TheoryData<string, int> Loops => new()
    {
        // Eight bars of four beats: at 100 beats a minute 26460 samples a beat, at 140 18900.
        { "MenuMusic", 32 * 26460 },
        { "FightMusic", 32 * 18900 },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void MusicLoopsAreWholeBarsBelowFullScaleWithoutGapsAndJoinUp(string name, int length)
    {
        // Any name other than "MenuMusic" selects the fight music; the check of the loop's name
        // below catches a wrong one.
        var loop = (name == "MenuMusic" ? Sounds.MenuMusic : Sounds.FightMusic).Loop;
        var samples = loop.Samples;

        Assert.Equal(name, loop.Name);
        Assert.Equal(length, loop.Length);
        // The peak must lie between 16383 and 29490.
        Assert.InRange(loop.Peak, 32767 / 2, 32767 * 9 / 10);
        // A twentieth of the sample rate is 50 ms, so no quiet stretch may last that long.
        Assert.True(LongestQuiet(samples) < SoundClip.SampleRate / 20, $"{name} falls silent for {LongestQuiet(samples)} samples");

        // The last sample leads into the first no harder than neighbours inside the loop do.
        var join = Math.Abs(samples[0] - samples[^1]);
        Assert.True(join <= TypicalStep(samples) * 4, $"{name} jumps {join} where it joins; inside, steps are about {TypicalStep(samples)}");
    }

    private static int LongestQuiet(ReadOnlySpan<short> samples)
    {
        int longest = 0, run = 0;
        foreach (var s in samples)
        {
            // The cast matters: Math.Abs on the lowest short overflows and throws, while as an int
            // it gives 32768. Samples 10, -20, 5, 40 give runs of 1, 2, 3, 0, so the longest is 3.
            run = Math.Abs((int)s) < 30 ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest;
    }

    /// <summary>The step between neighbours that nine in ten steps stay under.</summary>
    private static int TypicalStep(ReadOnlySpan<short> samples)
    {
        // There is one step fewer than there are samples, so at least two samples are needed for a
        // result.
        var steps = new int[samples.Length - 1];
        for (var i = 1; i < samples.Length; i++) steps[i - 1] = Math.Abs(samples[i] - samples[i - 1]);
        Array.Sort(steps);
        // After sorting, 100 steps give index 90, with 90 steps at or below it. A few sharp
        // attacks therefore do not raise the result as a maximum would.
        return steps[steps.Length * 9 / 10];
    }
}
