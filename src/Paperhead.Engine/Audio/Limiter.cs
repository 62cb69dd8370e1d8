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

    private static readonly float Recovery = MathF.Exp(-1f / (ReleaseSeconds * SoundClip.SampleRate));

    // How far below 1 the gain is: shrinking it by a factor each sample brings the gain back to
    // exactly 1, where adding small steps to the gain would stall a hair short of it in floats.
    private float _cut;

    /// <summary>Limits <paramref name="mix"/> in place (full scale ±1); every sample it leaves is within ±<see cref="Ceiling"/>.</summary>
    public void Process(Span<float> mix)
    {
        var cut = _cut;
        for (var i = 0; i < mix.Length; i++)
        {
            var level = MathF.Abs(mix[i]);
            cut *= Recovery;
            if (level > Ceiling) cut = MathF.Max(cut, 1f - Ceiling / level);
            // The product can round a hair above the ceiling; the clamp makes the promise exact.
            mix[i] = Math.Clamp(mix[i] * (1f - cut), -Ceiling, Ceiling);
        }
        _cut = cut;
    }
}
