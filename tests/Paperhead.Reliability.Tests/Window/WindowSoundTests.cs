using System.Buffers.Binary;
using Paperhead.Desktop;
using Paperhead.Engine;
using Paperhead.Tests.Shared;

namespace Paperhead.Reliability.Tests.Window;

/// <summary>
/// A window run mixes its sound as a headless one does, with or without an audio device: the
/// --audio-out file holds the menus' music, below full scale, and a machine without a device
/// says so once.
/// </summary>
public sealed class WindowSoundTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly XvfbServer? _server;

    public WindowSoundTests()
    {
        if (XvfbServer.WhyUnavailable is null) _server = new XvfbServer();
    }

    public void Dispose()
    {
        _server?.Dispose();
        _folder.Dispose();
    }

    [WindowFact]
    public void AWindowRunMixesItsSoundAndWritesIt()
    {
        var wav = _folder.File("window.wav");
        using var game = new AppProcess(_server!.Display, "--frames", "120", "--prefs", _folder.File("prefs.json"), "--audio-out", wav);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)) == 0, $"the run did not end normally\n{game}");
        Assert.True(game.Lines.Count(l => l.Contains(DesktopAudio.NoDeviceLine, StringComparison.Ordinal)) <= 1, game.ToString());
        Assert.Single(game.Lines, l => l.Contains($"Sound written to {wav}", StringComparison.Ordinal));
        var bytes = File.ReadAllBytes(wav);
        Assert.Equal(bytes.Length - 44, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        var peak = 0;
        for (var i = 44; i + 1 < bytes.Length; i += 2) peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i))));
        // A window run mixes what its frames' real time is worth, and a software driver may draw
        // 120 frames in well under two seconds (0.9 s here): half a second is the least it makes.
        Assert.True(bytes.Length - 44 >= SoundClip.SampleRate / 2, $"only {(bytes.Length - 44) / 2} samples");
        Assert.InRange(peak, 1000, (int)(Limiter.Ceiling * short.MaxValue) + 1);
    }
}
