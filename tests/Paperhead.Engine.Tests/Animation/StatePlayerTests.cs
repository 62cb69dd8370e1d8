/*
 * Checks StatePlayer, which plays named states, each a clip with a speed, on numbered layers.
 * Tests add states in the setup callback, tick the engine at sixty frames a second, and read the
 * normalised time and the fighter's position. Normalised time counts clip lengths since the start
 * and keeps growing past 1, while the pose holds or wraps according to the clip. The first state
 * added to a layer is the one that plays when the component is enabled.
 */
using System.Numerics;

namespace Paperhead.Engine.Tests.Animation;

public class StatePlayerTests
{
    private readonly GameObject _fighter;

    public StatePlayerTests()
    {
        GameLoop.Reset();
        Log.ClearCaptured();
        _fighter = new GameObject("Fighter");
    }

    /// <summary>
    /// The slide is linear from 0 to x, so the position divided by x shows directly which part of
    /// the clip is being applied.
    /// </summary>
    private static AnimationClip Slide(string name, float length, float x, WrapMode wrap = WrapMode.Once) =>
        new AnimationClip(name, length, wrap).AddPosition("", new Keyframe(0f, Vector3.Zero), new Keyframe(length, new Vector3(x, 0f, 0f)));

    private static void Frames(int n)
    {
        for (var i = 0; i < n; i++) GameLoop.Tick();
    }

    [Fact]
    public void NormalisedTimeAdvancesWithSpeedAndReachesTheEnd()
    {
        // Clip of 2 s, state speed 0.5, player speed 3: 0.75 clip lengths a second.
        var player = _fighter.AddComponent<StatePlayer>(p =>
        {
            p.AddState("Idle", Slide("idle", 1f, 1f));
            p.AddState("Taunt", Slide("taunt", 2f, 4f), speed: 0.5f);
            p.Speed = 3f;
        });
        player.Play("Taunt");

        var frame = 0;
        // The frame limit turns a state that never advances into a failed assertion instead of an
        // endless loop.
        while (player.GetNormalizedTime() < 0.98f && frame < 1000)
        {
            GameLoop.Tick();
            frame++;
            if (frame == 60) Assert.Equal(0.75f, player.GetNormalizedTime(), 3);
        }

        // Each tick adds 0.75 / 60 = 0.0125. After 78 ticks the time is 0.975, still short of
        // 0.98; the 79th brings 0.9875.
        Assert.Equal(79, frame);
        Assert.Equal("Taunt", player.GetCurrentStateName());
        Frames(60);
        // 139 ticks in all give 1.7375. The time runs on past the end, yet the clip played once
        // holds its last position of 4.
        Assert.Equal(1.74f, player.GetNormalizedTime(), 2);
        Assert.Equal(4f, _fighter.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void PlayStartsAtTheGivenNormalisedTimeAndLoopingStatesWrap()
    {
        var player = _fighter.AddComponent<StatePlayer>(p => p.AddState("Run", Slide("run", 1f, 1f, WrapMode.Loop)));
        // The arguments are the layer and the starting point in clip lengths; the pose there is
        // applied at once, before any tick.
        player.Play("Run", 0, 0.5f);
        Assert.Equal(0.5f, _fighter.Transform.LocalPosition.X, 4);

        Frames(45);

        // 0.5 plus 45 / 60 is 1.25. The reported time keeps the finished lap, and only the pose
        // wraps back to 0.25.
        Assert.Equal(1.25f, player.GetNormalizedTime(), 3);
        Assert.Equal(0.25f, _fighter.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void LaterLayersWinAndEnablingAgainReturnsToTheFirstStates()
    {
        var player = _fighter.AddComponent<StatePlayer>(p =>
        {
            p.AddState("Stand", Slide("stand", 1f, 0f));
            p.AddState("Walk", Slide("walk", 1f, 1f));
            p.AddState("Lean", Slide("lean", 1f, -1f), layer: 1);
        });
        player.Play("Walk");
        Frames(30);
        // Both layers drive the same position. Walk alone would give 0.5; Lean on layer 1 is
        // applied after it and leaves -0.5.
        Assert.Equal(-0.5f, _fighter.Transform.LocalPosition.X, 3);
        Assert.Equal(2, player.LayerCount);

        _fighter.SetActive(false);
        _fighter.SetActive(true);

        // Walk was playing before the switch, so this shows that enabling starts over and does not
        // resume.
        Assert.Equal("Stand", player.GetCurrentStateName(0));
        Assert.Equal("Lean", player.GetCurrentStateName(1));
        Assert.Equal(0f, player.GetNormalizedTime(0));
    }

    [Fact]
    public void MissingStateIsReportedAndChangesNothing()
    {
        var player = _fighter.AddComponent<StatePlayer>(p => p.AddState("Idle", Slide("idle", 1f, 1f)));
        Frames(6);
        // A name that does not exist, then a known name on a layer that does not exist. Both are
        // logged and neither throws.
        player.Play("Fly", 0, 0f);
        player.Play("Idle", 3, 0f);

        Assert.Equal("Idle", player.GetCurrentStateName());
        // Six ticks are 0.1 s. Had either failed call restarted Idle, this would read 0.
        Assert.Equal(0.1f, player.GetNormalizedTime(), 3);
        Assert.Contains("StatePlayer on \"Fighter\": no state \"Fly\" on layer 0", Log.Captured);
        Assert.Contains("StatePlayer on \"Fighter\": no state \"Idle\" on layer 3", Log.Captured);
        Assert.Equal("", player.GetCurrentStateName(3));
    }
}
