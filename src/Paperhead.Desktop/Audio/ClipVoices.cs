using Paperhead.Engine;
using Raylib_cs;

namespace Paperhead.Desktop;

/// <summary>One clip on the device: the uploaded sound and aliases of it sharing its samples, played in turn.</summary>
internal sealed class ClipVoices : IDisposable
{
    private readonly Sound[] _voices;
    private int _next;

    private ClipVoices(Sound[] voices) => _voices = voices;

    /// <summary>Uploads <paramref name="clip"/> with <paramref name="count"/> voices; a clip the device refuses stays silent, and says so once.</summary>
    public static unsafe ClipVoices Load(SoundClip clip, int count)
    {
        Sound sound;
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Length,
                SampleRate = SoundClip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            // Copies the samples into the device's own format.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Write($"Sound {clip.Name} could not be loaded on the audio device; it stays silent");
            return new ClipVoices([]);
        }
        var voices = new Sound[count];
        voices[0] = sound;
        for (var i = 1; i < count; i++) voices[i] = Raylib.LoadSoundAlias(sound);
        return new ClipVoices(voices);
    }

    /// <summary>Starts a free voice, or the one started longest ago when all are ringing.</summary>
    public void Play(float volume, float pitch)
    {
        if (_voices.Length == 0) return;
        var chosen = _next;
        for (var i = 0; i < _voices.Length; i++)
        {
            var candidate = (_next + i) % _voices.Length;
            if (!Raylib.IsSoundPlaying(_voices[candidate]))
            {
                chosen = candidate;
                break;
            }
        }
        var voice = _voices[chosen];
        Raylib.SetSoundVolume(voice, volume);
        Raylib.SetSoundPitch(voice, pitch);
        Raylib.PlaySound(voice);
        _next = (chosen + 1) % _voices.Length;
    }

    public void Dispose()
    {
        // Aliases first: they borrow the first voice's samples.
        for (var i = _voices.Length - 1; i > 0; i--) Raylib.UnloadSoundAlias(_voices[i]);
        if (_voices.Length > 0) Raylib.UnloadSound(_voices[0]);
    }
}
