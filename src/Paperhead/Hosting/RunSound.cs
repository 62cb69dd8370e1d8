using Paperhead.Desktop;
using Paperhead.Engine;
using Paperhead.Game.Content.Sounds;

namespace Paperhead.Hosting;

/// <summary>
/// The sound of one run: the engine's <see cref="Mixer"/> as the game's audio backend, and where
/// its samples go once a frame: the audio device, the --audio-out file, or both. A headless run
/// mixes a fixed <see cref="Mixer.SamplesPerFrame"/> a frame, so its file is the same every time;
/// a window run mixes what the device has played since the frame before (without a device, what
/// the frame's real time is worth), so the mix keeps pace with what is heard.
/// </summary>
public sealed class RunSound : IDisposable
{
    // A frame that stalled longer than this is not made up for with a burst of sound.
    private const int MaxFrameSamples = SoundClip.SampleRate / 10;

    private readonly Mixer _mixer = new();
    private readonly short[] _samples = new short[MaxFrameSamples];
    private readonly DesktopAudio? _device;
    private WavWriter? _file;
    private string? _fileError;
    private double _owed;

    private RunSound(DesktopAudio? device, WavWriter? file)
    {
        _device = device;
        _file = file;
        Audio.Backend = _mixer;
        // Made now, not on the first hit of the first fight; the menus' music plays from the start.
        Audio.PlayMusic(GameSounds.Shared.MenuMusic);
    }

    /// <summary>The sound of a headless run: only when it goes to <paramref name="file"/>, since nobody would hear it otherwise.</summary>
    public static RunSound? ForHeadless(WavWriter? file) => file is null ? null : new RunSound(null, file);

    /// <summary>
    /// The sound of a window run: on the device <paramref name="deviceOpening"/> (see
    /// <see cref="DesktopAudio.BeginOpening"/>) opens when there is one (else the log says once
    /// that there is none), and to <paramref name="file"/> if given.
    /// </summary>
    public static RunSound ForWindow(WavWriter? file, Task deviceOpening) => new(DesktopAudio.TryOpen(deviceOpening), file);

    /// <summary>Mixes one fixed frame's samples.</summary>
    public void EndFixedFrame() => Mix(Mixer.SamplesPerFrame);

    /// <summary>Mixes what a window frame of <paramref name="seconds"/> needs.</summary>
    public void EndWindowFrame(float seconds)
    {
        if (_device is not null)
        {
            // A device that takes samples faster than it plays them (a null sink) gets no more
            // than twice the frame's worth, so the file stays near the run's real length.
            Mix(Math.Min(_device.Wanted(seconds), (int)(seconds * SoundClip.SampleRate * 2f) + Mixer.SamplesPerFrame));
            return;
        }
        _owed = Math.Min(_owed + seconds * SoundClip.SampleRate, MaxFrameSamples);
        var count = (int)_owed;
        _owed -= count;
        Mix(count);
    }

    /// <summary>
    /// Completes the --audio-out file, if any. False when it could not be written, after saying
    /// why in the log and on stderr.
    /// </summary>
    public bool Finish()
    {
        if (_file is { } file)
        {
            _file = null;
            try
            {
                file.Complete();
                Log.Write($"Sound written to {file.Path} ({file.SampleCount / (double)SoundClip.SampleRate:0.0} s)");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _fileError = e.Message;
                file.Dispose();
            }
        }
        if (_fileError is null) return true;
        Log.Write($"Sound file could not be written: {_fileError}");
        Console.Error.WriteLine($"paperhead: the sound file could not be written: {_fileError}");
        return false;
    }

    /// <summary>Takes the mixer out of the game, closes the device and drops a file not completed.</summary>
    public void Dispose()
    {
        if (ReferenceEquals(Audio.Backend, _mixer)) Audio.Backend = null;
        _device?.Dispose();
        _file?.Dispose();
        _file = null;
    }

    private void Mix(int count)
    {
        if (count <= 0) return;
        var samples = _samples.AsSpan(0, Math.Min(count, _samples.Length));
        _mixer.Render(samples);
        _device?.Queue(samples);
        if (_file is not { } file) return;
        try
        {
            var wasFull = file.Full;
            file.Write(samples);
            if (file.Full && !wasFull) Log.Write($"Sound file {file.Path} is as long as the WAV format allows; the rest of the run is left out of it");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk ends the file, not the run; the end of the run reports it.
            _fileError = e.Message;
            Log.Write($"Sound file {file.Path} could not be written on: {e.Message}");
            file.Dispose();
            _file = null;
        }
    }
}
