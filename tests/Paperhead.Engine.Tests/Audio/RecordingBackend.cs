namespace Paperhead.Engine.Tests.Sound;

/// <summary>Stands in for a sound device (there is none on a test machine) and writes down what it was asked.</summary>
internal sealed class RecordingBackend : IAudioBackend
{
    public List<(SoundClip Clip, float Volume, float Pitch)> Played { get; } = new();

    public List<string> MusicCalls { get; } = new();

    public void Play(SoundClip clip, float volume, float pitch) => Played.Add((clip, volume, pitch));

    public void PlayMusic(MusicTrack track, float volume) => MusicCalls.Add($"play {track.Name} {volume:0.00}");

    public void SetMusicVolume(float volume) => MusicCalls.Add($"volume {volume:0.00}");

    public void StopMusic() => MusicCalls.Add("stop");
}
