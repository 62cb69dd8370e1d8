namespace Paperhead.Engine;

/// <summary>
/// How loud a tone is over time: it rises to full over <see cref="Attack"/>, falls to
/// <see cref="Sustain"/> over <see cref="Decay"/>, stays there while held, and after it is let go
/// falls to silence over <see cref="Release"/>. Falls are curved (fast, then slow) the way
/// struck and plucked things fade. Times are in seconds.
/// </summary>
public readonly record struct Envelope
{
    /// <summary>A short rise, full level while held and a short fade: a plain tone without clicks.</summary>
    public static readonly Envelope Plain = new(0.002f, 0f, 1f, 0.02f);

    /// <summary>The envelope with the given times and sustain level (0 to 1); times must not be negative.</summary>
    public Envelope(float attack, float decay, float sustain, float release)
    {
        Attack = NotNegative(attack, nameof(attack));
        Decay = NotNegative(decay, nameof(decay));
        Release = NotNegative(release, nameof(release));
        if (!(sustain is >= 0f and <= 1f)) throw new ArgumentOutOfRangeException(nameof(sustain), sustain, "the sustain level must be from 0 to 1");
        Sustain = sustain;
    }

    /// <summary>A strike: a short rise, then a fade to silence over <paramref name="decay"/> seconds while held; let go sooner, it fades out in 5 ms.</summary>
    public static Envelope Strike(float decay, float attack = 0.001f) => new(attack, decay, 0f, 0.005f);

    /// <summary>Seconds from silence to full level.</summary>
    public float Attack { get; }

    /// <summary>Seconds from full level down to <see cref="Sustain"/>.</summary>
    public float Decay { get; }

    /// <summary>Level while held after the decay, 0 to 1.</summary>
    public float Sustain { get; }

    /// <summary>Seconds from the level at release down to silence.</summary>
    public float Release { get; }

    /// <summary>Level at <paramref name="time"/> seconds of a tone held for <paramref name="held"/> seconds; exactly 0 from <paramref name="held"/> + <see cref="Release"/> on.</summary>
    public float Level(float time, float held)
    {
        if (time < held) return HeldLevel(time);
        if (Release <= 0f) return 0f;
        var left = 1f - (time - held) / Release;
        return left <= 0f ? 0f : HeldLevel(held) * left * left;
    }

    private float HeldLevel(float time)
    {
        if (time < Attack) return time / Attack;
        var intoDecay = time - Attack;
        if (intoDecay >= Decay) return Sustain;
        var left = 1f - intoDecay / Decay;
        return Sustain + (1f - Sustain) * left * left;
    }

    private static float NotNegative(float seconds, string name) =>
        float.IsFinite(seconds) && seconds >= 0f ? seconds : throw new ArgumentOutOfRangeException(name, seconds, "envelope times must be finite and not negative");
}
