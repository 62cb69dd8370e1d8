/*
 * Checks how ClipPlayer moves transforms from keyframed clips, using a small figure with a body
 * and one arm. Each test builds a player through a setup callback, starts a clip, advances the
 * engine with Frames and reads the resulting local pose. The expected numbers rest on a tick of
 * one sixtieth of a second, so 60 frames are one second of clip time. The engine loop and the
 * captured log are static, so the constructor resets both before any object is created.
 */
using System.Numerics;

namespace Paperhead.Engine.Tests.Animation;

public class ClipPlayerTests
{
    private readonly GameObject _figure;
    private readonly Transform _arm;

    public ClipPlayerTests()
    {
        GameLoop.Reset();
        Log.ClearCaptured();
        _figure = new GameObject("Figure");
        var body = new GameObject("Body", _figure.Transform);
        _arm = new GameObject("ArmL", body.Transform).Transform;
    }

    /// <summary>
    /// Clips are added inside the setup callback, so they are in place by the time the component
    /// becomes enabled.
    /// </summary>
    private ClipPlayer Player(params AnimationClip[] clips) =>
        _figure.AddComponent<ClipPlayer>(p => { foreach (var c in clips) p.AddClip(c); });

    /// <summary>
    /// The arm rises from 0 to 2 over the clip's length, so its Y is twice the eased fraction. The
    /// ease sits on the first key because it shapes the stretch that starts there.
    /// </summary>
    private static AnimationClip Raise(string name, float length, WrapMode wrap, Interpolation ease = Interpolation.Linear) =>
        new AnimationClip(name, length, wrap).AddPosition("Body/ArmL", new Keyframe(0f, Vector3.Zero, ease), new Keyframe(length, new Vector3(0f, 2f, 0f)));

    private static void Frames(int n)
    {
        for (var i = 0; i < n; i++) GameLoop.Tick();
    }

    [Fact]
    public void ClipPlayedOnceStopsPlayingAndHoldsItsLastPose()
    {
        var player = Player(Raise("ANIMATION_ATTACK", 0.4f, WrapMode.Once));
        Assert.True(player.Play("ANIMATION_ATTACK"));
        Assert.Equal(Vector3.Zero, _arm.LocalPosition);

        // 0.4 s is 24 ticks. After 23 the clip is still running; the two more below go past the
        // end without depending on rounding at exactly 24.
        Frames(23);
        Assert.True(player.IsPlaying());
        Assert.True(player.IsPlaying("ANIMATION_ATTACK"));
        Assert.False(player.IsPlaying("ANIMATION_RUN"));

        Frames(2);
        Assert.False(player.IsPlaying());
        Assert.False(player.IsPlaying("ANIMATION_ATTACK"));
        Assert.Equal(new Vector3(0f, 2f, 0f), _arm.LocalPosition);
    }

    [Fact]
    public void LoopingClipWrapsAndKeepsPlaying()
    {
        var player = Player(Raise("ANIMATION_RUN", 1f, WrapMode.Loop));
        player.Play("ANIMATION_RUN");

        // 90 ticks are 1.5 s, which wraps to 0.5 s in a clip of 1 s: halfway up, so Y is 1.
        Frames(90);

        Assert.True(player.IsPlaying("ANIMATION_RUN"));
        Assert.Equal(1f, _arm.LocalPosition.Y, 3);
    }

    /// <summary>
    /// The fractions are the curves at t = 0.25: t, t * t, 1 - (1 - t) * (1 - t), and 3t² - 2t³,
    /// which gives 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(Interpolation.Linear, 0.25f)]
    [InlineData(Interpolation.EaseIn, 0.0625f)]
    [InlineData(Interpolation.EaseOut, 0.4375f)]
    [InlineData(Interpolation.EaseInOut, 0.15625f)]
    public void InterpolationShapesTheWayBetweenKeys(Interpolation ease, float fraction)
    {
        var player = Player(Raise("Move", 1f, WrapMode.Once, ease));
        player.Play("Move");

        // A quarter of the clip rather than half, because at the midpoint Linear and EaseInOut
        // would give the same value.
        Frames(15);

        Assert.Equal(2f * fraction, _arm.LocalPosition.Y, 3);
    }

    [Fact]
    public void EulerKeysTurnTheWholeWayWhileQuaternionKeysTakeTheShortArc()
    {
        // Euler keys are interpolated as plain numbers, so 0 to 360 passes through 180. As
        // quaternions both ends would be the same facing and nothing would turn.
        var spin = new AnimationClip("Spin", 1f).AddEulerAngles("", new Keyframe(0f, Vector3.Zero), new Keyframe(1f, new Vector3(0f, 360f, 0f)));
        var turn = new AnimationClip("Turn", 1f).AddRotation("Body", new RotationKeyframe(0f, Quaternion.Identity), new RotationKeyframe(1f, MathUtil.Euler(0f, 270f, 0f)));
        var player = Player(spin);
        // The second player gets a figure of its own, so that the two rotations cannot add up or
        // overwrite each other.
        var other = new GameObject("Other");
        new GameObject("Body", other.Transform);
        var second = other.AddComponent<ClipPlayer>(p => p.AddClip(turn));
        player.Play("Spin");
        second.Play("Turn");

        Frames(30);

        // Half of a whole turn faces backwards; half of the short way to 270° (that is −90°) is −45°.
        Assert.True(Vector3.Distance(-Vector3.UnitZ, _figure.Transform.Forward) < 1e-3f);
        Assert.Equal(315f, other.Transform.Find("Body")!.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void MissingClipsAndPathsAreReportedAndSkipped()
    {
        // The figure has no ArmR. That curve comes first on purpose: the one after it must still
        // be applied.
        var clip = new AnimationClip("Wave", 1f)
            .AddPosition("Body/ArmR", new Keyframe(0f, Vector3.One))
            .AddPosition("Body/ArmL", new Keyframe(0f, Vector3.One));
        var player = Player(clip);

        Assert.False(player.Play("Dance"));
        Assert.True(player.Play("Wave"));

        // No tick has run since Play, so Play itself must have applied the pose at time 0.
        Assert.Equal(Vector3.One, _arm.LocalPosition);
        Assert.Contains("ClipPlayer on \"Figure\": no clip named \"Dance\"", Log.Captured);
        // Exactly one line about the missing path, so the problem is not reported twice.
        Assert.Single(Log.Captured, l => l.Contains("\"Body/ArmR\""));
    }

    [Fact]
    public void AClipAddedUnderAKnownNameReplacesItInPlace()
    {
        var first = Raise("Wave", 1f, WrapMode.Once);
        var other = Raise("Bow", 1f, WrapMode.Once);
        var second = new AnimationClip("Wave", 1f).AddPosition("Body/ArmL", new Keyframe(0f, Vector3.One));
        var player = Player(first, other);
        player.Play("Wave");

        // The old "Wave" is playing at this moment; replacing it must not disturb the player.
        player.AddClip(second);

        // The replacement takes the old clip's position in the list instead of moving to the end.
        Assert.Equal(new[] { second, other }, player.Clips);
        Assert.Same(second, player.GetClip("Wave"));
        // Clip names are matched with their case.
        Assert.Null(player.GetClip("wave"));
        Assert.True(player.Play("Wave"));
        Assert.Equal(Vector3.One, _arm.LocalPosition);
    }

    [Fact]
    public void AClipFindsWhatItDrivesWhenItFirstPlaysAndCurvesAddedLaterTakePart()
    {
        var clip = new AnimationClip("Wave", 1f).AddPosition("Body/ArmR", new Keyframe(0f, Vector3.One));
        var player = Player(clip);
        // Built after the clip was added, before its first play.
        var armR = new GameObject("ArmR", _arm.Parent).Transform;

        player.Play("Wave");
        // Paths are looked up at the first play and not when the clip is added; otherwise ArmR
        // would have been missed and logged.
        Assert.Equal(Vector3.One, armR.LocalPosition);
        Assert.DoesNotContain(Log.Captured, l => l.Contains("\"Body/ArmR\""));

        // The clip has already been played and its targets found. Playing it again must notice the
        // new curve and look up its target too.
        clip.AddPosition("Body/ArmL", new Keyframe(0f, MathUtil.Up));
        player.Play("Wave");
        Assert.Equal(MathUtil.Up, _arm.LocalPosition);
    }

    [Fact]
    public void DefaultClipStartsWhenThePlayerBecomesEnabled()
    {
        // DefaultClip is set within the setup callback because it is read when the component
        // becomes enabled, without a call to Play.
        var player = _figure.AddComponent<ClipPlayer>(p =>
        {
            p.AddClip(Raise("Idle", 1f, WrapMode.Loop));
            p.DefaultClip = "Idle";
        });
        Assert.True(player.IsPlaying("Idle"));
    }

    /// <summary>
    /// Equal times, falling times and a negative first time are each refused when the curve is
    /// added, and the message names the clip.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0f })]
    [InlineData(new[] { 0.5f, 0.2f })]
    [InlineData(new[] { -1f })]
    public void KeyTimesMustRiseFromZeroOrMore(float[] times)
    {
        var clip = new AnimationClip("Bad", 1f);
        var keys = Array.ConvertAll(times, t => new Keyframe(t, Vector3.Zero));
        var e = Assert.Throws<ArgumentException>(() => clip.AddScale("Body", keys));
        Assert.Contains("Clip \"Bad\"", e.Message);
    }
}
