using System.Buffers.Binary;
using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Content.Sounds;
using Paperhead.Game.Flow;
using Paperhead.Hosting;

namespace Paperhead.EndToEnd.Tests.Sound;

/// <summary>
/// A 20-second fight of the demo, run headless with --audio-out as a user would, and the file
/// it writes read back: the blows are heard where they land, nothing is heard with the effects
/// and the music at 0, and no sample reaches full scale.
/// </summary>
public sealed class FightSoundTests : IDisposable
{
    private const int Frames = 1260;
    private const string Accept = "at 2 click-object StartPolicyToggle\nat 4 click-object AcceptStartPolicyButton\n";

    // About -30 dB of full scale: a blow must stand that far above silence in the frames it lands.
    private const double AudibleFloor = 1000;

    private readonly TempFolder _folder = new();

    public FightSoundTests() => ClassWideState.ResetAll();

    public void Dispose()
    {
        HeadlessLoop.FrameStarting = null;
        _folder.Dispose();
    }

    private (short[] Samples, List<(long Frame, HitInfo Hit)> Hits) Fight(string name, int effects, int music)
    {
        // Each fight starts as on a new machine, as the first one did.
        ClassWideState.ResetAll();
        var folder = Path.Combine(_folder.Path, name);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "prefs.json"), $"{{\"{Audio.EffectsVolumeKey}\": {effects}, \"{Audio.MusicVolumeKey}\": {music}}}");
        File.WriteAllText(Path.Combine(folder, "accept.txt"), Accept);
        var wav = Path.Combine(folder, "fight.wav");
        var hits = new List<(long, HitInfo)>();
        var frame = 0L;
        HeadlessLoop.FrameStarting = (n, _) =>
        {
            // The session's reset drops every listener; this one joins on the first frame.
            if (n == 1) FightingFramework.HitLanded += hit => hits.Add((frame, hit));
            frame = n;
        };
        var console = new ConsoleCapture();
        int code;
        try
        {
            code = Program.Main(["--headless", "--demo", "--seed", "7", "--frames", $"{Frames}", "--script", Path.Combine(folder, "accept.txt"),
                "--prefs", Path.Combine(folder, "prefs.json"), "--audio-out", wav]);
        }
        finally
        {
            console.Dispose();
            HeadlessLoop.FrameStarting = null;
        }
        Assert.Equal(0, code);
        Assert.Equal("", console.Error);
        Assert.Contains(File.ReadAllLines(Path.Combine(folder, "paperhead.log")), l => l == $"Sound written to {wav} ({Frames * Mixer.SamplesPerFrame / 44100.0:0.0} s)");
        return (ReadWav(wav), hits);
    }

    [Fact]
    public void BlowsAreHeardWhereTheyLandAndNothingIsHeardWithTheEffectsAtNothing()
    {
        var (loud, hits) = Fight("effects", effects: 100, music: 0);
        var (quiet, quietHits) = Fight("muted", effects: 0, music: 0);

        Assert.Equal(Frames * Mixer.SamplesPerFrame, loud.Length);
        Assert.True(hits.Count >= 5, $"the demo's fight landed only {hits.Count} blows in 20 s");
        Assert.Contains(hits, h => h.Hit.Kind == HitKind.Guard);
        Assert.Contains(hits, h => h.Hit.Kind == HitKind.Light);
        Assert.Contains(hits, h => h.Hit.Kind == HitKind.Heavy);
        foreach (var (frame, hit) in hits)
        {
            var level = Rms(loud, frame, 2);
            Assert.True(level > AudibleFloor, $"the blow of frame {frame} ({hit.Move.Name}, {hit.Kind}) has a level of {level:0}, under {AudibleFloor}");
        }
        // Each blow sounds as its kind does: the mix where it lands follows that kind's clip, far
        // more than any other kind's (another sound still ringing may blur it a little).
        foreach (var (frame, hit) in hits)
        {
            var likeness = Likeness(loud, frame, ClipOf(hit.Kind));
            var other = Enum.GetValues<HitKind>().Where(k => k != hit.Kind).Max(k => Likeness(loud, frame, ClipOf(k)));
            Assert.True(likeness > 0.6 && likeness > other + 0.3, $"the blow of frame {frame} ({hit.Kind}) is {likeness:0.00} like its sound and {other:0.00} like another");
        }
        // The same fight, frame for frame, without its sound.
        Assert.Equal(hits.Select(h => h.Frame), quietHits.Select(h => h.Frame));
        Assert.All(quiet, s => Assert.Equal(0, s));
    }

    [Fact]
    public void TheFullMixNeverReachesFullScaleAndIsTheSameEveryRun()
    {
        var (first, _) = Fight("first", effects: 100, music: 100);
        var (second, _) = Fight("second", effects: 100, music: 100);

        var peak = first.Max(s => Math.Abs((int)s));
        Assert.True(peak <= Limiter.Ceiling * short.MaxValue + 1, $"the mix peaks at {peak}");
        // Loud enough that the limiter had work to do: music, calls and blows on top of one another.
        Assert.True(peak > short.MaxValue * 3 / 4, $"the mix peaks at only {peak}");
        Assert.Equal(first, second);
    }

    [Fact]
    public void ASoundFileThatCannotBeMadeStopsTheRunBeforeItStarts()
    {
        File.WriteAllText(_folder.File("taken"), "a file where a folder should be");
        var wav = Path.Combine(_folder.File("taken"), "fight.wav");
        var console = new ConsoleCapture();
        int code;
        try
        {
            code = Program.Main(["--headless", "--frames", "5", "--prefs", _folder.File("prefs.json"), "--audio-out", wav]);
        }
        finally
        {
            console.Dispose();
        }

        Assert.Equal(1, code);
        Assert.StartsWith($"paperhead: the sound file {wav} cannot be written: ", console.Error);
        Assert.DoesNotContain(File.ReadAllLines(_folder.File("paperhead.log")), l => l.StartsWith("Run ended", StringComparison.Ordinal));
        Assert.Equal("a file where a folder should be", File.ReadAllText(_folder.File("taken")));
    }

    private static SoundClip ClipOf(HitKind kind) => kind switch
    {
        HitKind.KnockOut => GameSounds.Shared.KnockOut,
        HitKind.Guard => GameSounds.Shared.Block,
        HitKind.Heavy => GameSounds.Shared.HitHeavy,
        _ => GameSounds.Shared.HitLight,
    };

    /// <summary>How closely the mix from the start of <paramref name="frame"/> follows <paramref name="clip"/>'s first 20 ms: 1 exactly, 0 not at all.</summary>
    private static double Likeness(short[] mix, long frame, SoundClip clip)
    {
        var start = (int)(frame - 1) * Mixer.SamplesPerFrame;
        var length = Math.Min(Math.Min(clip.Length, SoundClip.SampleRate / 50), mix.Length - start);
        double both = 0, heard = 0, made = 0;
        for (var i = 0; i < length; i++)
        {
            both += (double)mix[start + i] * clip.Samples[i];
            heard += (double)mix[start + i] * mix[start + i];
            made += (double)clip.Samples[i] * clip.Samples[i];
        }
        return both / Math.Sqrt(heard * made);
    }

    private static double Rms(short[] samples, long frame, int frames)
    {
        var start = (int)(frame - 1) * Mixer.SamplesPerFrame;
        var end = Math.Min(samples.Length, start + frames * Mixer.SamplesPerFrame);
        var sum = 0.0;
        for (var i = start; i < end; i++) sum += (double)samples[i] * samples[i];
        return Math.Sqrt(sum / (end - start));
    }

    /// <summary>The samples of a mono 16-bit WAV at 44100 Hz, after checking its header says so.</summary>
    private static short[] ReadWav(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        var data = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
        Assert.Equal(bytes.Length - 44, data);
        var samples = new short[data / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + i * 2));
        return samples;
    }
}
