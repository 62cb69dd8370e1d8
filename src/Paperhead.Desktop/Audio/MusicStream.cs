using Paperhead.Engine;
using Raylib_cs;

namespace Paperhead.Desktop;

/// <summary>
/// The music: one device stream fed chunk by chunk from a track's loop, wrapping from its last
/// sample to its first so the loop plays on without a gap.
/// </summary>
internal sealed class MusicStream : IDisposable
{
    // About 0.19 s a chunk, two chunks queued: a frame may stall that long before the music does.
    private const int ChunkSamples = 8192;

    private readonly short[] _chunk = new short[ChunkSamples];
    private readonly AudioStream _stream;
    private readonly bool _valid;
    private MusicTrack? _track;
    private int _position;

    public MusicStream()
    {
        Raylib.SetAudioStreamBufferSizeDefault(ChunkSamples);
        _stream = Raylib.LoadAudioStream(SoundClip.SampleRate, 16, 1);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        _valid = Raylib.IsAudioStreamValid(_stream);
        if (!_valid) Log.Write("The music stream could not be opened on the audio device; the game plays without music");
    }

    public void Play(MusicTrack track, float volume)
    {
        if (!_valid) return;
        Raylib.StopAudioStream(_stream);
        _track = track;
        _position = 0;
        Raylib.SetAudioStreamVolume(_stream, volume);
        Feed();
        Raylib.PlayAudioStream(_stream);
    }

    public void SetVolume(float volume)
    {
        if (_valid) Raylib.SetAudioStreamVolume(_stream, volume);
    }

    public void Stop()
    {
        if (!_valid || _track is null) return;
        _track = null;
        Raylib.StopAudioStream(_stream);
    }

    public void Update()
    {
        if (_track is not null) Feed();
    }

    public void Dispose()
    {
        if (!_valid) return;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
    }

    private unsafe void Feed()
    {
        // The stream holds two chunks; refilling at most both keeps a refused write from
        // looping for ever.
        for (var i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            FillChunk();
            fixed (short* data = _chunk) Raylib.UpdateAudioStream(_stream, data, ChunkSamples);
        }
    }

    private void FillChunk()
    {
        var loop = _track!.Loop.Samples;
        Span<short> into = _chunk;
        while (!into.IsEmpty)
        {
            var run = Math.Min(into.Length, loop.Length - _position);
            loop.Slice(_position, run).CopyTo(into);
            into = into[run..];
            _position += run;
            if (_position == loop.Length) _position = 0;
        }
    }
}
