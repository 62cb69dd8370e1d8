namespace Paperhead.Engine;

/// <summary>
/// The game's whole sound made in our own code: the ringing effects and the music summed into one
/// mono stream, passed through a <see cref="Limiter"/> and handed out as 16-bit samples. The host
/// installs it as <see cref="Audio.Backend"/> and asks it for a run of samples once a frame; the
/// same samples go to the audio device and to a WAV file, so what a file holds is what is heard.
/// It makes no sound on its own between two <see cref="Render"/> calls: an effect started in a
/// frame begins with the next sample rendered, so a run stepped in fixed frames mixes the same
/// every time.
/// </summary>
public sealed class Mixer : IAudioBackend
{
    /// <summary>Samples in one fixed 1/60 s frame.</summary>
    public const int SamplesPerFrame = SoundClip.SampleRate / 60;

    /// <summary>Effects that can ring at once; a new one past that takes the place of the oldest.</summary>
    public const int MaxVoices = 32;

    /// <summary>Rings of the same clip at once, as a rapid string of the same blow would pile up.</summary>
    public const int VoicesPerClip = 4;

    // The music's volume moves to a new value over this many samples (about 10 ms), so a change, a
    // stop or a new track never jumps and clicks.
    private const int MusicRampSamples = SoundClip.SampleRate / 100;

    private const float FromShort = 1f / 32768f;

    private readonly MixVoice[] _voices = new MixVoice[MaxVoices];
    private readonly Limiter _limiter = new();
    private float[] _mix = new float[SamplesPerFrame];
    private int _voiceCount;
    private long _startOrder;
    private MusicTrack? _track;
    private MusicTrack? _nextTrack;
    private int _trackPosition;
    private float _musicVolume;
    private float _musicGain;
    private bool _stopping;

    /// <summary>Samples rendered so far: the position in the stream where the next effect starts.</summary>
    public long SamplesRendered { get; private set; }

    /// <summary>Effects ringing now.</summary>
    public int VoiceCount => _voiceCount;

    /// <inheritdoc/>
    public void Play(SoundClip clip, float volume, float pitch)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var slot = FreeSlot(clip);
        _voices[slot] = new MixVoice(clip, volume, pitch, _startOrder++);
    }

    /// <inheritdoc/>
    public void PlayMusic(MusicTrack track, float volume)
    {
        ArgumentNullException.ThrowIfNull(track);
        _musicVolume = volume;
        _stopping = false;
        if (_track is null || _musicGain == 0f) StartTrack(track);
        // The track playing fades out first; the new one then starts from its beginning.
        else _nextTrack = track;
    }

    /// <inheritdoc/>
    public void SetMusicVolume(float volume) => _musicVolume = volume;

    /// <inheritdoc/>
    public void StopMusic()
    {
        _nextTrack = null;
        _stopping = _track is not null;
    }

    /// <summary>Mixes the next <paramref name="into"/>.Length samples of the stream into <paramref name="into"/>.</summary>
    public void Render(Span<short> into)
    {
        if (_mix.Length < into.Length) _mix = new float[into.Length];
        var mix = _mix.AsSpan(0, into.Length);
        mix.Clear();
        AddMusic(mix);
        for (var i = 0; i < _voiceCount;)
        {
            if (_voices[i].AddTo(mix)) i++;
            // A finished voice gives its slot to the last one.
            else _voices[i] = _voices[--_voiceCount];
        }
        _limiter.Process(mix);
        for (var i = 0; i < into.Length; i++) into[i] = (short)MathF.Round(mix[i] * short.MaxValue);
        SamplesRendered += into.Length;
    }

    private int FreeSlot(SoundClip clip)
    {
        var same = 0;
        var oldestSame = -1;
        for (var i = 0; i < _voiceCount; i++)
        {
            if (!ReferenceEquals(_voices[i].Clip, clip)) continue;
            same++;
            if (oldestSame < 0 || _voices[i].Order < _voices[oldestSame].Order) oldestSame = i;
        }
        if (same >= VoicesPerClip) return oldestSame;
        if (_voiceCount < MaxVoices) return _voiceCount++;
        var oldest = 0;
        for (var i = 1; i < _voiceCount; i++)
            if (_voices[i].Order < _voices[oldest].Order) oldest = i;
        return oldest;
    }

    private void StartTrack(MusicTrack track)
    {
        _track = track;
        _nextTrack = null;
        _trackPosition = 0;
    }

    private void AddMusic(Span<float> mix)
    {
        const float Step = 1f / MusicRampSamples;
        for (var i = 0; i < mix.Length; i++)
        {
            if (_track is null) return;
            var target = _nextTrack is not null || _stopping ? 0f : _musicVolume;
            if (_musicGain < target) _musicGain = MathF.Min(target, _musicGain + Step);
            else if (_musicGain > target) _musicGain = MathF.Max(target, _musicGain - Step);
            if (_musicGain == 0f && target == 0f)
            {
                if (_nextTrack is { } next) StartTrack(next);
                else if (_stopping)
                {
                    _track = null;
                    _stopping = false;
                    return;
                }
            }
            var loop = _track.Loop.Samples;
            mix[i] += loop[_trackPosition] * FromShort * _musicGain;
            if (++_trackPosition == loop.Length) _trackPosition = 0;
        }
    }
}
