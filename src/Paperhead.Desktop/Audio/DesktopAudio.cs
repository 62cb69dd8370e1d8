using Paperhead.Engine;
using Raylib_cs;

namespace Paperhead.Desktop;

/// <summary>
/// Plays the game's sound on the machine's audio device. <see cref="TryOpen"/> opens the device
/// and installs it as <see cref="Audio.Backend"/>; the host calls <see cref="Update"/> once a
/// frame to keep the music fed and <see cref="Dispose"/> at the end. Each clip is uploaded the
/// first time it plays, with a few voices so it can overlap itself; after that a play costs no
/// allocation.
/// </summary>
public sealed class DesktopAudio : IAudioBackend, IDisposable
{
    /// <summary>Voices per clip: how many of the same sound can ring at once.</summary>
    public const int VoicesPerClip = 4;

    /// <summary>The line logged when the game has to run without sound.</summary>
    public const string NoDeviceLine = "No audio device: the game runs silent";

    private readonly Dictionary<SoundClip, ClipVoices> _clips = new();
    private readonly MusicStream _music;
    private bool _open = true;

    private DesktopAudio()
    {
        _music = new MusicStream();
        SoftLimiter.Attach();
    }

    /// <summary>
    /// Opens the default audio device and installs the result in <see cref="Audio.Backend"/>. A
    /// machine without one (no sound card, no sound server, a container) logs
    /// <see cref="NoDeviceLine"/> once and gets null: the game then runs silent.
    /// </summary>
    public static DesktopAudio? TryOpen()
    {
        try
        {
            // The system's sound library reports each device it fails to open on stderr, and the
            // graphics library adds its own warning; one line of ours says it all.
            using (QuietSoundLibrary.Begin())
            {
                Raylib.SetTraceLogLevel(TraceLogLevel.Error);
                Raylib.InitAudioDevice();
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            }
        }
        catch (DllNotFoundException e)
        {
            Log.Write($"{NoDeviceLine} (the audio library could not be loaded: {e.Message})");
            return null;
        }
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Write(NoDeviceLine);
            return null;
        }
        var audio = new DesktopAudio();
        Audio.Backend = audio;
        return audio;
    }

    /// <inheritdoc/>
    public void Play(SoundClip clip, float volume, float pitch)
    {
        if (!_open) return;
        if (!_clips.TryGetValue(clip, out var voices))
        {
            voices = ClipVoices.Load(clip, VoicesPerClip);
            _clips.Add(clip, voices);
        }
        voices.Play(volume, pitch);
    }

    /// <inheritdoc/>
    public void PlayMusic(MusicTrack track, float volume)
    {
        if (_open) _music.Play(track, volume);
    }

    /// <inheritdoc/>
    public void SetMusicVolume(float volume)
    {
        if (_open) _music.SetVolume(volume);
    }

    /// <inheritdoc/>
    public void StopMusic()
    {
        if (_open) _music.Stop();
    }

    /// <summary>Tops up the music's buffers from its loop; call once a frame.</summary>
    public void Update()
    {
        if (_open) _music.Update();
    }

    /// <summary>Removes itself from <see cref="Audio.Backend"/>, frees every sound and closes the device.</summary>
    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        if (ReferenceEquals(Audio.Backend, this)) Audio.Backend = null;
        SoftLimiter.Detach();
        _music.Dispose();
        foreach (var voices in _clips.Values) voices.Dispose();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
