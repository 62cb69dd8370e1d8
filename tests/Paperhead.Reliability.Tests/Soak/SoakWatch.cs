using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Consent;
using Paperhead.Game.Flow;
using Paperhead.Platform;

namespace Paperhead.Reliability.Tests.Soak;

/// <summary>
/// What a soak run needs beside its script, through the headless loop's frame hook: it samples
/// the object count, the managed heap and the log files every <see cref="SampleEvery"/> frames;
/// it plays the person who closes an interstitial once its close button is up (a script cannot
/// know when one comes); and once consent is given again in "Game" it starts the demo again
/// from "Privacy", as a new launch with --demo would, and takes the heap after a full collection
/// there, where every cycle is in the same state.
/// </summary>
internal sealed class SoakWatch(string logPath, int sampleEvery)
{
    private long _adShownAt = -1;
    private long _closePressedAt = -1;

    public int SampleEvery { get; } = sampleEvery;

    public List<SoakSample> Samples { get; } = new();

    /// <summary>The heap after a full collection and the object count at each restart of the demo.</summary>
    public List<(long Frame, long Heap, int Objects)> Restarts { get; } = new();

    public long LargestLog { get; private set; }

    public long LargestOldLog { get; private set; }

    public List<string> StrayFiles { get; } = new();

    public int AdsClosed { get; private set; }

    public void OnFrame(long frame, InputFrame input)
    {
        CloseInterstitial(frame, input);
        if (SceneManager.ActiveSceneName == SceneNames.Game && PrivacyPolicy.AgreedStartPolicy != 0 && SceneManager.RequestedScene is null)
        {
            Restarts.Add((frame, GC.GetTotalMemory(forceFullCollection: true), GameLoop.ObjectCount));
            FightingFramework.PendingStart = FightStart.Demo();
            SceneManager.Load(SceneNames.Privacy);
        }
        if (frame % SampleEvery == 0) Sample(frame);
    }

    private void CloseInterstitial(long frame, InputFrame input)
    {
        if (!HouseInterstitial.IsShowing)
        {
            _adShownAt = -1;
            return;
        }
        if (_adShownAt < 0) _adShownAt = frame;
        if (_closePressedAt == frame - 1)
        {
            input.PointerPosition = UiQuery.ScreenCenterOf(HouseInterstitial.CloseButtonName) ?? input.PointerPosition;
            input.PointerHeld = false;
            AdsClosed++;
            return;
        }
        // Pressed a little after the close button comes up, and again should that press miss.
        var due = frame - _adShownAt - (long)(HouseInterstitial.CloseDelay * 60f) - 10;
        if (due >= 0 && due % 30 == 0 && UiQuery.ScreenCenterOf(HouseInterstitial.CloseButtonName) is { } centre)
        {
            input.PointerPosition = centre;
            input.PointerHeld = true;
            _closePressedAt = frame;
        }
    }

    private void Sample(long frame)
    {
        var log = new FileInfo(logPath);
        var old = new FileInfo(logPath + ".1");
        LargestLog = Math.Max(LargestLog, log.Exists ? log.Length : 0);
        LargestOldLog = Math.Max(LargestOldLog, old.Exists ? old.Length : 0);
        foreach (var file in Directory.EnumerateFiles(log.DirectoryName!))
        {
            var name = Path.GetFileName(file);
            if (name is not ("paperhead.log" or "paperhead.log.1" or "prefs.json" or "prefs.json.lock") && !Crash.PrefsCrashTests.IsTempName(name) && !StrayFiles.Contains(name)) StrayFiles.Add(name);
        }
        Samples.Add(new SoakSample(frame, GameLoop.ObjectCount, GC.GetTotalMemory(forceFullCollection: false)));
    }
}
