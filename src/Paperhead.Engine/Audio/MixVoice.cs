namespace Paperhead.Engine;

/// <summary>One effect ringing in the <see cref="Mixer"/>: its clip, loudness, speed and how far it has played.</summary>
internal struct MixVoice
{
    private const float FromShort = 1f / 32768f;

    private readonly float _gain;
    private readonly double _step;
    private double _position;

    public MixVoice(SoundClip clip, float volume, float pitch, long order)
    {
        Clip = clip;
        Order = order;
        _gain = volume * FromShort;
        _step = pitch;
    }

    /// <summary>The clip it plays.</summary>
    public SoundClip Clip { get; }

    /// <summary>When it started, counted in starts: the lowest is the oldest.</summary>
    public long Order { get; }

    /// <summary>Adds its next samples to <paramref name="mix"/>; false once the clip has played to its end.</summary>
    public bool AddTo(Span<float> mix)
    {
        var samples = Clip.Samples;
        if (_step == 1.0) return AddAsMade(samples, mix);
        // Another pitch reads the clip faster or slower, with straight lines between its samples.
        var last = samples.Length - 1;
        for (var i = 0; i < mix.Length; i++)
        {
            if (_position >= last) return false;
            var at = (int)_position;
            var a = samples[at];
            mix[i] += (a + (samples[at + 1] - a) * (float)(_position - at)) * _gain;
            _position += _step;
        }
        return _position < last;
    }

    private bool AddAsMade(ReadOnlySpan<short> samples, Span<float> mix)
    {
        var at = (int)_position;
        var run = Math.Min(mix.Length, samples.Length - at);
        var source = samples.Slice(at, run);
        for (var i = 0; i < run; i++) mix[i] += source[i] * _gain;
        _position = at + run;
        return at + run < samples.Length;
    }
}
