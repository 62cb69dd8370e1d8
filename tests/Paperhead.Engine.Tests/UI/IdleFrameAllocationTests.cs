using System.Numerics;
using Paperhead.Engine.Tests.Physics;

namespace Paperhead.Engine.Tests.UI;

/// <summary>
/// A frame in which nothing is made or removed allocates nothing: the input pass over a canvas
/// with the pointer on a button, switching objects on and off, finding objects by name, a looping
/// clip, a body resting on a floor next to a trigger, and a delayed call. The thread's allocation
/// counter is exact, so the check is deterministic. The counts of arrivals and removals, which
/// tell such frames apart in the frame-cost benchmark, stay still in them.
/// </summary>
public class IdleFrameAllocationTests : UiFixture
{
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>Does every frame what idle game code does: blinks a light, looks the scene up, and keeps a delayed call pending.</summary>
    private sealed class Busy : Behaviour
    {
        public GameObject Light = null!;

        public override void Start() => Invoke(nameof(Never), 1000f);

        public override void Update()
        {
            Light.SetActive(!Light.ActiveSelf);
            _ = GameObject.Find("Floor");
            _ = GameObject.FindWithTag("Player");
        }

        public void Never() { }
    }

    [Fact]
    public void AFrameInWhichNothingIsMadeOrRemovedAllocatesNothing()
    {
        CountingButton("Play", Root, new Vector2(0.5f, 0.5f), Vector2.Zero);
        UiBuilder.Text("Score", Root, "0").Rect().Place(new Vector2(0.5f, 1f), new Vector2(200, 40), new Vector2(0, -40));
        var light = UiBuilder.Image("Light", Root, Color.White).GameObject;

        var model = new GameObject("Model") { Tag = "Player" };
        new GameObject("Arm", model.Transform);
        var swing = new AnimationClip("Swing", 0.5f, WrapMode.Loop).AddEulerAngles("Arm", new Keyframe(0f, Vector3.Zero), new Keyframe(0.5f, new Vector3(0f, 0f, 90f)));
        model.AddComponent<ClipPlayer>(p => p.AddClip(swing)).Play("Swing");
        model.AddComponent<Busy>(b => b.Light = light);

        PhysicsScene.StaticBox("Floor", Vector3.Zero, new Vector3(10f, 1f, 10f));
        PhysicsScene.StaticBox("Zone", new Vector3(3f, 1.5f, 0f), Vector3.One, trigger: true);
        PhysicsScene.Ball("Ball", new Vector3(0f, 1.5f, 0f));

        var hovering = PointerAt(Centre, false);
        // Long enough for the ball to settle and for every path to have run once.
        for (var i = 0; i < 300; i++) GameLoop.Tick(input: hovering);

        var changes = ObjectCounts.Changes;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++) GameLoop.Tick(input: hovering);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(changes, ObjectCounts.Changes);
    }
}
