using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Paperhead.Engine;
using Raylib_cs;

namespace Paperhead.Desktop;

/// <summary>
/// Plays the game's own mix (see <see cref="Mixer"/>) on the machine's audio device: one device
/// stream, fed from a short queue that the host tops up once a frame with <see cref="Queue"/>.
/// The device does no mixing and no limiting of its own, so it plays exactly the samples the
/// mixer made.
/// </summary>
public sealed unsafe class DesktopAudio : IDisposable
{
    /// <summary>The line logged when the game has to run without sound.</summary>
    public const string NoDeviceLine = "No audio device: the game runs silent";

    /// <summary>
    /// Samples the host keeps queued ahead of the device at the least (about 46 ms): enough to ride
    /// out a frame of 30 ms, short enough that a blow is heard with the picture of it. Slower frames
    /// keep two frames' worth queued, up to <see cref="MaxQueue"/>.
    /// </summary>
    public const int QueueTarget = 2048;

    /// <summary>The most samples kept queued (about 0.19 s), however slow the frames.</summary>
    public const int MaxQueue = 8192;

    // The window library spreads a mono stream over the device's two channels with a pan law that
    // leaves each at 0.6875 of the stream at the centre; this gain undoes it, so the device plays
    // the mix at the level it was made (and the limiter's ceiling holds there too).
    private const float CentrePanGain = 1f / 0.6875f;

    // The device thread's callback is a plain function: it finds the queue here.
    private static SampleQueue? _playing;

    private readonly SampleQueue _queue = new(MaxQueue);
    private readonly AudioStream _stream;
    private bool _open = true;

    private DesktopAudio(AudioStream stream)
    {
        _stream = stream;
        _playing = _queue;
        Raylib.SetAudioStreamCallback(_stream, &Feed);
        Raylib.SetAudioStreamVolume(_stream, CentrePanGain);
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>How many samples to mix after a frame of <paramref name="frameSeconds"/> to keep the device fed until the next.</summary>
    public int Wanted(float frameSeconds)
    {
        var target = Math.Clamp((int)(frameSeconds * SoundClip.SampleRate * 2f), QueueTarget, MaxQueue);
        return Math.Max(0, target - _queue.Count);
    }

    /// <summary>
    /// Starts opening the default audio device on another thread and returns at once: the sound
    /// system takes from milliseconds to a tenth of a second to answer, which the caller spends on
    /// other work (the window library's warnings are held back meanwhile, as the device's own
    /// would say what our one line says). Hand the task to <see cref="TryOpen"/>.
    /// </summary>
    public static Task BeginOpening() => Task.Run(() =>
    {
        // The system's sound library reports each device it fails to open on stderr, and the
        // graphics library adds its own warning; one line of ours says it all.
        using (QuietSoundLibrary.Begin())
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    });

    /// <summary>
    /// Waits for the device that <paramref name="opening"/> (see <see cref="BeginOpening"/>) opens
    /// and opens a stream on it. A machine without one (no sound card, no sound server, a
    /// container) logs <see cref="NoDeviceLine"/> once and gets null.
    /// </summary>
    public static DesktopAudio? TryOpen(Task opening)
    {
        ArgumentNullException.ThrowIfNull(opening);
        try
        {
            opening.GetAwaiter().GetResult();
        }
        catch (DllNotFoundException e)
        {
            Log.Write($"{NoDeviceLine} (the audio library could not be loaded: {e.Message})");
            return null;
        }
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Write(NoDeviceLine);
            return null;
        }
        var stream = Raylib.LoadAudioStream(SoundClip.SampleRate, 16, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Log.Write($"{NoDeviceLine} (the device refused a stream)");
            Raylib.CloseAudioDevice();
            return null;
        }
        return new DesktopAudio(stream);
    }

    /// <summary>Queues <paramref name="samples"/> for the device; what does not fit (the device has stalled) is dropped.</summary>
    public void Queue(ReadOnlySpan<short> samples)
    {
        if (_open) _queue.Write(samples);
    }

    /// <summary>Stops the stream and closes the device.</summary>
    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        _playing = null;
    }

    // Runs on the device's thread whenever it needs samples; when the queue runs dry it plays
    // silence rather than wait.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(void* buffer, uint frames)
    {
        var into = new Span<short>(buffer, (int)frames);
        var read = _playing?.Read(into) ?? 0;
        into[read..].Clear();
    }
}
