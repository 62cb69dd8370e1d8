/*
 * Checks the static Audio class: volume and mute settings kept in Prefs, sound effects, and music
 * passed on to a replaceable backend. A RecordingBackend notes the calls that reach it, so tests
 * compare exact volumes, pitches and order. Settings, music and backend are shared static state,
 * which GameLoop.Reset clears before and after each test. Tests that need a preferences file open
 * one in a temporary folder.
 */
using Paperhead.Engine.Tests.Persistence;

// Not "...Tests.Audio": a namespace of that name would hide the Audio class from the tests.
namespace Paperhead.Engine.Tests.Sound;

public sealed class AudioTests : IDisposable
{
    private static readonly SoundClip Clip = new("Hit", [0, 1000, -1000, 0]);
    private static readonly MusicTrack Song = new(new SoundClip("Song", [0, 1, 0, -1]));
    private static readonly MusicTrack OtherSong = new(new SoundClip("Other", [0, 2, 0, -2]));

    private readonly TempFolder _folder = new();

    public AudioTests()
    {
        GameLoop.Reset();
        Log.ClearCaptured();
    }

    public void Dispose()
    {
        // The engine is reset before the folder is deleted, so the preferences opened from it are
        // let go first.
        GameLoop.Reset();
        _folder.Dispose();
    }

    [Fact]
    public void SettingsStartAtTheirDefaults()
    {
        Assert.Equal(1f, Audio.EffectsVolume);
        Assert.Equal(0.7f, Audio.MusicVolume);
        Assert.False(Audio.Muted);
        // Checked after the three reads above: asking for a default must not write it to the
        // store.
        Assert.Empty(Prefs.Store.Keys);
    }

    [Fact]
    public void ChangesAreStoredAtOnceAndComeBackNextRun()
    {
        var path = _folder.File("prefs.json");
        Prefs.Open(path);

        Audio.EffectsVolume = 0.25f;
        Audio.MusicVolume = 0.6f;
        Audio.Muted = true;

        // Settings are stored as integers: volumes in whole percent and mute as 0 or 1.
        Assert.Equal(25, Prefs.GetInt(Audio.EffectsVolumeKey));
        Assert.Equal(60, Prefs.GetInt(Audio.MusicVolumeKey));
        Assert.Equal(1, Prefs.GetInt(Audio.MutedKey));

        // The next run: a fresh engine, the same file.
        GameLoop.Reset();
        // Back at the default until the file is opened again, which proves that the values below
        // come from disk and not from memory.
        Assert.Equal(1f, Audio.EffectsVolume);
        Prefs.Open(path);
        Assert.Equal(0.25f, Audio.EffectsVolume);
        Assert.Equal(0.6f, Audio.MusicVolume);
        Assert.True(Audio.Muted);
    }

    /// <summary>
    /// Values are limited to 0 to 1 and rounded to a percent. 0.125 is 12.5 percent and becomes 13,
    /// so halves round up, not to the even 12; 0.004 is 0.4 percent and becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 50)]
    [InlineData(0.004f, 0)]
    [InlineData(0.125f, 13)]
    [InlineData(1.7f, 100)]
    [InlineData(-0.2f, 0)]
    [InlineData(float.PositiveInfinity, 100)]
    public void VolumesAreClampedAndKeptInWholePercent(float set, int stored)
    {
        Audio.EffectsVolume = set;
        Audio.MusicVolume = set;
        Assert.Equal(stored, Prefs.GetInt(Audio.EffectsVolumeKey));
        Assert.Equal(stored / 100f, Audio.EffectsVolume);
        Assert.Equal(stored / 100f, Audio.MusicVolume);
    }

    [Fact]
    public void NotANumberIsRefusedAndChangesNothing()
    {
        Audio.MusicVolume = 0.4f;
        // NaN has no nearest valid volume, so it throws, unlike infinity, which is limited to 1.
        Assert.Throws<ArgumentOutOfRangeException>(() => Audio.MusicVolume = float.NaN);
        Assert.Equal(0.4f, Audio.MusicVolume);
    }

    /// <summary>
    /// Volumes accept 0 to 100 and mute only 0 or 1; 101 sits just past the edge.
    /// </summary>
    [Theory]
    [InlineData(Audio.EffectsVolumeKey, 500)]
    [InlineData(Audio.EffectsVolumeKey, -3)]
    [InlineData(Audio.MusicVolumeKey, 101)]
    [InlineData(Audio.MusicVolumeKey, int.MinValue)]
    [InlineData(Audio.MutedKey, 7)]
    [InlineData(Audio.MutedKey, -1)]
    public void StoredValueOutOfRangeFallsBackToTheDefaultAndSaysSo(string key, int stored)
    {
        // Written straight to Prefs, past the limits in Audio's setters, as a hand-edited file
        // could do.
        Prefs.SetInt(key, stored);

        Assert.Equal(1f, Audio.EffectsVolume);
        Assert.Equal(0.7f, Audio.MusicVolume);
        Assert.False(Audio.Muted);
        // One line in total: the two settings that are not stored fall back to their defaults
        // silently.
        var line = Assert.Single(Log.Captured);
        Assert.Contains(key, line);
        Assert.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), line);
        // Read once: asking again does not repeat the line.
        _ = Audio.EffectsVolume;
        Assert.Single(Log.Captured);
    }

    [Fact]
    public void WithoutABackendEverythingIsQuietAndTheSettingsStillWork()
    {
        Assert.Null(Audio.Backend);
        Audio.Play(Clip);
        // Odd values must not throw or log here either, although nothing is there to play them.
        Audio.Play(Clip, volume: float.NaN, pitch: -4f);
        Audio.PlayMusic(Song);
        // The requested track is remembered without a backend, so one installed later can start
        // it.
        Assert.Same(Song, Audio.Music);
        Audio.MusicVolume = 0.3f;
        Audio.StopMusic();
        Assert.Null(Audio.Music);
        Assert.Equal(0.3f, Audio.MusicVolume);
        Assert.Empty(Log.Captured);
    }

    [Fact]
    public void EffectsPlayAtTheirVolumeTimesTheGroupsWithinSanePitches()
    {
        var backend = new RecordingBackend();
        Audio.Backend = backend;
        Audio.EffectsVolume = 0.5f;

        Audio.Play(Clip);
        Audio.Play(Clip, 0.5f, 2f);
        Audio.Play(Clip, 3f, 100f);
        Audio.Play(Clip, 1f, float.NaN);
        Audio.Play(Clip, 1f, 0f);

        // Volume is limited to 1 and then multiplied by the group's 0.5, so 0.5 gives 0.25 and 3
        // gives 0.5. Pitch is held between 0.125 and 8, and NaN becomes the normal pitch of 1.
        Assert.Equal(
            new (SoundClip, float, float)[] { (Clip, 0.5f, 1f), (Clip, 0.25f, 2f), (Clip, 0.5f, 8f), (Clip, 0.5f, 1f), (Clip, 0.5f, 0.125f) },
            backend.Played);
    }

    [Fact]
    public void SilentEffectsDoNotReachTheBackend()
    {
        var backend = new RecordingBackend();
        Audio.Backend = backend;

        Audio.Play(Clip, 0f);
        Audio.Play(Clip, -1f);
        // A NaN volume counts as silence here, whereas a NaN pitch still plays.
        Audio.Play(Clip, float.NaN);
        Audio.Muted = true;
        Audio.Play(Clip);
        Audio.Muted = false;
        Audio.EffectsVolume = 0f;
        Audio.Play(Clip);

        Assert.Empty(backend.Played);
        // The effects volume is 0 at this point, so the null check must come before the early exit
        // for silence.
        Assert.Throws<ArgumentNullException>(() => Audio.Play(null!));
    }

    [Fact]
    public void MusicFollowsTheTrackVolumeAndMute()
    {
        var backend = new RecordingBackend();
        Audio.Backend = backend;

        Audio.PlayMusic(Song);
        // Asking for the track that is already playing does not restart it; only one "play Song"
        // is expected.
        Audio.PlayMusic(Song);
        Audio.MusicVolume = 0.5f;
        // Muting sets the volume to 0 and lets the track run on, so unmuting continues it at 0.50
        // without a new play call.
        Audio.Muted = true;
        Audio.Muted = false;
        Audio.PlayMusic(OtherSong);
        Audio.StopMusic();
        // With nothing playing, a second stop does not reach the backend.
        Audio.StopMusic();

        Assert.Equal(
            new[] { "play Song 0.70", "volume 0.50", "volume 0.00", "volume 0.50", "play Other 0.50", "stop" },
            backend.MusicCalls);
    }

    [Fact]
    public void BackendInstalledLateStartsTheMusicAlreadyAskedFor()
    {
        Audio.Muted = true;
        Audio.PlayMusic(Song);
        var backend = new RecordingBackend();

        Audio.Backend = backend;
        // Installing the same backend again must not start the track a second time. It starts at
        // 0.00 because sound is muted, ready to be heard once that ends.
        Audio.Backend = backend;

        Assert.Equal(new[] { "play Song 0.00" }, backend.MusicCalls);
    }

    [Fact]
    public void OpeningOtherPreferencesRereadsTheSettingsAndTheMusicFollows()
    {
        var path = _folder.File("other.json");
        File.WriteAllText(path, $"{{\"{Audio.MusicVolumeKey}\": 20}}");
        var backend = new RecordingBackend();
        Audio.Backend = backend;
        Audio.PlayMusic(Song);

        // Opening another store makes Audio read its settings again, and the running track gets
        // the new volume without any setter being called.
        Prefs.Open(path);

        Assert.Equal(0.2f, Audio.MusicVolume);
        Assert.Equal(new[] { "play Song 0.70", "volume 0.20" }, backend.MusicCalls);
    }

    [Fact]
    public void ResetStopsTheMusicAndForgetsTheBackend()
    {
        var backend = new RecordingBackend();
        Audio.Backend = backend;
        Audio.PlayMusic(Song);

        GameLoop.Reset();

        Assert.Null(Audio.Backend);
        Assert.Null(Audio.Music);
        // The stop must be sent before the backend is forgotten, or the track would play on with
        // nothing left to control it.
        Assert.Equal("stop", backend.MusicCalls[^1]);
    }
}
