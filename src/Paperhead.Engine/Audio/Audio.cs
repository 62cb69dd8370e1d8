namespace Paperhead.Engine;

/// <summary>
/// Sound for the whole game: effects, one looping music track, a volume for each group and a mute.
/// The volumes and the mute live in the preference store (read when first needed, written at once
/// on change). The host installs a <see cref="Mixer"/> as the <see cref="Backend"/> (a window run
/// always, a headless run when its sound is written to a file); without one (other headless runs,
/// tests) every call still keeps the settings but plays nothing, at the cost of a null check.
/// </summary>
public static class Audio
{
    /// <summary>Preference key of the effects volume, a whole percent from 0 to 100.</summary>
    public const string EffectsVolumeKey = "SOUND_EFFECTS_VOLUME";

    /// <summary>Preference key of the music volume, a whole percent from 0 to 100.</summary>
    public const string MusicVolumeKey = "SOUND_MUSIC_VOLUME";

    /// <summary>Preference key of the mute: 1 muted, 0 not.</summary>
    public const string MutedKey = "SOUND_MUTED";

    /// <summary>Effects volume, in percent, until the player changes it.</summary>
    public const int DefaultEffectsVolume = 100;

    /// <summary>Music volume, in percent, until the player changes it; below the effects so hits and calls stand out.</summary>
    public const int DefaultMusicVolume = 70;

    private const float MinPitch = 0.125f;
    private const float MaxPitch = 8f;

    private static IAudioBackend? _backend;
    // The store the settings were read from; when Prefs opens another (or a reset makes a fresh
    // one) the settings are read again from that one.
    private static PreferenceStore? _settingsStore;
    private static int _effectsPercent = DefaultEffectsVolume;
    private static int _musicPercent = DefaultMusicVolume;
    private static bool _muted;

    static Audio() => GameLoop.Resetting += Reset;

    /// <summary>
    /// What plays the sound, or null for silence. Installing one starts the music that should be
    /// playing; the host that installed it removes it (sets null) before closing it.
    /// </summary>
    public static IAudioBackend? Backend
    {
        get => _backend;
        set
        {
            if (ReferenceEquals(_backend, value)) return;
            _backend = value;
            if (value is not null && Music is { } track) value.PlayMusic(track, EffectiveMusicVolume);
        }
    }

    /// <summary>The track asked for by <see cref="PlayMusic"/> and not stopped, or null.</summary>
    public static MusicTrack? Music { get; private set; }

    /// <summary>Loudness of effects, 0 to 1, kept in whole percent; values outside are clamped.</summary>
    public static float EffectsVolume
    {
        get
        {
            LoadSettings();
            return _effectsPercent / 100f;
        }
        set
        {
            LoadSettings();
            _effectsPercent = ToPercent(value);
            Prefs.SetInt(EffectsVolumeKey, _effectsPercent);
        }
    }

    /// <summary>Loudness of the music, 0 to 1, kept in whole percent; values outside are clamped. Applies at once to the music playing.</summary>
    public static float MusicVolume
    {
        get
        {
            LoadSettings();
            return _musicPercent / 100f;
        }
        set
        {
            LoadSettings();
            _musicPercent = ToPercent(value);
            Prefs.SetInt(MusicVolumeKey, _musicPercent);
            _backend?.SetMusicVolume(EffectiveMusicVolume);
        }
    }

    /// <summary>True silences effects and music; the music keeps its place and is heard again when unmuted.</summary>
    public static bool Muted
    {
        get
        {
            LoadSettings();
            return _muted;
        }
        set
        {
            LoadSettings();
            _muted = value;
            Prefs.SetInt(MutedKey, value ? 1 : 0);
            _backend?.SetMusicVolume(EffectiveMusicVolume);
        }
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once at <paramref name="volume"/> (0 to 1, times the effects
    /// volume) and <paramref name="pitch"/> (1 as made, 2 an octave up; kept within 1/8 to 8).
    /// Nothing plays when muted, silent or without a backend.
    /// </summary>
    public static void Play(SoundClip clip, float volume = 1f, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var backend = _backend;
        if (backend is null) return;
        LoadSettings();
        // Written so that NaN fails too.
        if (_muted || !(volume > 0f) || _effectsPercent == 0) return;
        var level = MathF.Min(volume, 1f) * (_effectsPercent / 100f);
        var rate = float.IsFinite(pitch) ? Math.Clamp(pitch, MinPitch, MaxPitch) : 1f;
        backend.Play(clip, level, rate);
    }

    /// <summary>Loops <paramref name="track"/> from its start in place of any other; asking again for the track already playing changes nothing.</summary>
    public static void PlayMusic(MusicTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        if (ReferenceEquals(Music, track)) return;
        Music = track;
        _backend?.PlayMusic(track, EffectiveMusicVolume);
    }

    /// <summary>Stops the music.</summary>
    public static void StopMusic()
    {
        if (Music is null) return;
        Music = null;
        _backend?.StopMusic();
    }

    private static float EffectiveMusicVolume
    {
        get
        {
            LoadSettings();
            return _muted ? 0f : _musicPercent / 100f;
        }
    }

    private static int ToPercent(float volume)
    {
        if (float.IsNaN(volume)) throw new ArgumentOutOfRangeException(nameof(volume), volume, "a volume must be a number from 0 to 1");
        return (int)MathF.Round(Math.Clamp(volume, 0f, 1f) * 100f, MidpointRounding.AwayFromZero);
    }

    private static void LoadSettings()
    {
        var store = Prefs.Store;
        if (ReferenceEquals(store, _settingsStore)) return;
        _settingsStore = store;
        var oldMusic = _muted ? 0 : _musicPercent;
        _effectsPercent = ReadPercent(store, EffectsVolumeKey, DefaultEffectsVolume);
        _musicPercent = ReadPercent(store, MusicVolumeKey, DefaultMusicVolume);
        _muted = ReadMuted(store);
        if ((_muted ? 0 : _musicPercent) != oldMusic && Music is not null) _backend?.SetMusicVolume(_muted ? 0f : _musicPercent / 100f);
    }

    // A value we did not write (a hand-edited file) is not trusted: the default is used and
    // the file is left alone until the player changes the setting.
    private static int ReadPercent(PreferenceStore store, string key, int fallback)
    {
        var stored = store.GetInt(key, fallback);
        if (stored is >= 0 and <= 100) return stored;
        Log.Write($"The preference {key} holds {stored}, not a volume from 0 to 100; using {fallback}");
        return fallback;
    }

    private static bool ReadMuted(PreferenceStore store)
    {
        var stored = store.GetInt(MutedKey, 0);
        if (stored is 0 or 1) return stored == 1;
        Log.Write($"The preference {MutedKey} holds {stored}, not 0 or 1; sound stays on");
        return false;
    }

    private static void Reset()
    {
        _backend?.StopMusic();
        _backend = null;
        Music = null;
        _settingsStore = null;
        _effectsPercent = DefaultEffectsVolume;
        _musicPercent = DefaultMusicVolume;
        _muted = false;
    }
}
