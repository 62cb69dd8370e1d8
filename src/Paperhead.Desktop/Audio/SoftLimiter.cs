using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Paperhead.Desktop;

/// <summary>
/// Rounds off the device's mix as it nears full scale, so a heavy hit over the music and an
/// announcement bends a little instead of clipping harshly. Below <see cref="Knee"/> the sound
/// passes unchanged. It runs on the device's own thread and touches nothing but the samples.
/// </summary>
internal static unsafe class SoftLimiter
{
    /// <summary>Level up to which samples pass untouched.</summary>
    public const float Knee = 0.8f;

    // The device mixes in stereo floats.
    private const int DeviceChannels = 2;

    public static void Attach() => Raylib.AttachAudioMixedProcessor(&Process);

    public static void Detach() => Raylib.DetachAudioMixedProcessor(&Process);

    /// <summary>The curve: straight to the knee, then bending towards full scale without reaching past it.</summary>
    private static float Shape(float sample)
    {
        var magnitude = MathF.Abs(sample);
        if (magnitude <= Knee) return sample;
        const float Room = 1f - Knee;
        var bent = Knee + Room * MathF.Tanh((magnitude - Knee) / Room);
        return sample < 0f ? -bent : bent;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * DeviceChannels);
        for (var i = 0; i < samples.Length; i++) samples[i] = Shape(samples[i]);
    }
}
