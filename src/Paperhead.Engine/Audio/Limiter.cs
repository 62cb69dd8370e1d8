namespace Paperhead.Engine;

/// <summary>
/// Keeps the final mix below full scale: where the sum of the voices would pass
/// <see cref="Ceiling"/> the whole mix is turned down at once, just enough, and comes back up
/// smoothly over about <see cref="ReleaseSeconds"/>. Below the ceiling a quiet mix passes
/// unchanged, so a lone effect or the music alone sound as they were made.
/// </summary>
public sealed class Limiter
{
    /// <summary>The loudest a sample leaves it, as a fraction of full scale (about -1 dB).</summary>
    public const float Ceiling = 0.89f;

    /// <summary>Time constant of the way back to full gain after a peak, in seconds.</summary>
    public const float ReleaseSeconds = 0.15f;

    private static readonly float Release = 1f - MathF.Exp(-1f / (ReleaseSeconds * SoundClip.SampleRate));

    private float _gain = 1f;

    /// <summary>The gain applied to the last sample, 1 when it passed untouched.</summary>
    public float Gain => _gain;

    /// <summary>Limits <paramref name="mix"/> in place (full scale ±1); every sample it leaves is within ±<see cref="Ceiling"/>.</summary>
    public void Process(Span<float> mix)
    {
        var gain = _gain;
        for (var i = 0; i < mix.Length; i++)
        {
            var level = MathF.Abs(mix[i]);
            var allowed = level > Ceiling ? Ceiling / level : 1f;
            gain = allowed < gain ? allowed : gain + (allowed - gain) * Release;
            // The product can round a hair above the ceiling; the clamp makes the promise exact.
            mix[i] = Math.Clamp(mix[i] * gain, -Ceiling, Ceiling);
        }
        _gain = gain;
    }
}
