namespace Paperhead.Engine;

/// <summary>
/// What makes the game's sound (the <see cref="Mixer"/>, in a run); the host installs one in <see cref="Audio.Backend"/>.
/// The façade has already applied the groups' volumes and the mute when it calls these, and calls
/// them only from the main thread.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> at <paramref name="volume"/> (0 to 1, above 0) and <paramref name="pitch"/> (1 is as made); the same clip may overlap itself.</summary>
    void Play(SoundClip clip, float volume, float pitch);

    /// <summary>Starts looping <paramref name="track"/> from its beginning at <paramref name="volume"/> (0 to 1), in place of any other.</summary>
    void PlayMusic(MusicTrack track, float volume);

    /// <summary>Sets the volume of the music playing now and of later tracks (0 to 1; 0 keeps it running silently).</summary>
    void SetMusicVolume(float volume);

    /// <summary>Stops the music; nothing when none plays.</summary>
    void StopMusic();
}
