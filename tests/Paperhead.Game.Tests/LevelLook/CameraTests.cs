/*
 * Covers two camera components: CopyCameraStuff, which keeps a camera's field of view equal to the
 * main camera's, and CameraEventsFix, which switches a camera object off for 0.2 s and publishes
 * itself as a static instance. The constructor resets the shared world and makes the main camera,
 * and the tests then step frame by frame, at the fixed step where timing counts.
 */
using Paperhead.Engine;
using Paperhead.Game.Flow;
using static Paperhead.Game.Tests.Background.StageTestWorld;

namespace Paperhead.Game.Tests.LevelLook;

public class CameraTests
{
    private readonly Camera _main;

    public CameraTests()
    {
        Reset();
        _main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
    }

    /// <summary>Zooms the main camera every frame, as the fight camera does.</summary>
    private sealed class Zoom : Behaviour
    {
        public override void Update()
        {
            var camera = GetComponent<Camera>()!;
            // Runs through 30, 35 and so on up to 60 and then starts over, so neighbouring frames
            // differ and a copy made one frame late would not match.
            camera.FieldOfView = 30f + Time.FrameCount % 7 * 5f;
        }
    }

    [Fact]
    public void TheFollowingCameraHasTheMainCamerasFieldOfViewInEveryFrameAndNothingElse()
    {
        var follower = new GameObject("Stage Camera").AddComponent<Camera>(c => c.Depth = 3f);
        follower.GameObject.AddComponent<CopyCameraStuff>(c => c._camera = follower);
        _main.GameObject.AddComponent<Zoom>();

        for (var frame = 0; frame < 10; frame++)
        {
            Tick(1, Time.FixedDeltaTime);
            Assert.Equal(_main.FieldOfView, follower.FieldOfView);
        }
        Assert.Equal(3f, follower.Depth);
    }

    [Fact]
    public void TheCycledCameraIsOffForTheFirstFifthOfASecondAndOnAfterwards()
    {
        var cycle = new GameObject("Cycle").AddComponent<CameraEventsFix>(c => c.CameraGO = _main.GameObject);

        Tick(1, Time.FixedDeltaTime); // it starts here
        Assert.Same(cycle, CameraEventsFix.Instance);
        // Eleven ticks follow the starting one, and 11/60 s is still short of 0.2 s; the twelfth
        // tick, after the loop, brings the camera back.
        for (var frame = 1; frame < 12; frame++)
        {
            Assert.False(_main.GameObject.ActiveSelf, $"on {frame}/60 s after the start");
            Tick(1, Time.FixedDeltaTime);
        }
        Assert.False(_main.GameObject.ActiveSelf);
        Tick(1, Time.FixedDeltaTime); // 0.2 s after the start
        Assert.True(_main.GameObject.ActiveSelf);

        cycle.RunCycle();
        Assert.False(_main.GameObject.ActiveSelf);
        Tick(12, Time.FixedDeltaTime);
        Assert.True(_main.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheLastCycleStartedIsTheInstanceAndOneWithoutACameraDoesNothing()
    {
        new GameObject("First").AddComponent<CameraEventsFix>();
        Tick(1);
        var second = new GameObject("Second").AddComponent<CameraEventsFix>();
        Tick(2);

        Assert.Same(second, CameraEventsFix.Instance);
        Assert.True(_main.GameObject.ActiveSelf);
    }
}
