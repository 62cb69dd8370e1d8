/*
 * Turns runs of samples into single numbers, such as loudness, pitch count or largest jump, so
 * that tests can put bounds on a sound without comparing it sample by sample.
 */
namespace Paperhead.Engine.Tests.Sound;

/// <summary>Measurements of sample runs that the tests compare.</summary>
internal static class Signal
{
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>
    /// The sum is kept in double, so that long runs of small squares don't lose precision. An empty
    /// run divides 0 by 0 and gives NaN.
    /// </summary>
    public static float Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples) sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Times the signal goes from below zero to zero or above.</summary>
    public static int UpwardCrossings(ReadOnlySpan<float> samples)
    {
        var count = 0;
        // Zero counts as above, so -1, 0, 1 is one crossing and not two.
        for (var i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0f && samples[i] >= 0f) count++;
        return count;
    }

    /// <summary>Largest jump between neighbouring samples.</summary>
    public static float LargestStep(ReadOnlySpan<float> samples)
    {
        var largest = 0f;
        for (var i = 1; i < samples.Length; i++) largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
        return largest;
    }

    public static float[] ToFloats(ReadOnlySpan<short> samples)
    {
        var floats = new float[samples.Length];
        // 32767 becomes exactly 1, and -32768 falls just below -1.
        for (var i = 0; i < samples.Length; i++) floats[i] = samples[i] / 32767f;
        return floats;
    }
}
