/*
 * Boots the physics demo scene and lets it run for 600 frames, then checks triggers, resting
 * bodies, the spinner, the cloth banner and the walking figure in one pass. The constructor has to
 * come first: it resets the loop, empties the captured log, reseeds the random numbers and
 * registers the scene that Boot then loads by name.
 */
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Scenes;

namespace Paperhead.Game.Tests.Scenes;

public class PhysicsDemoSceneTests
{
    public PhysicsDemoSceneTests()
    {
        GameLoop.Reset();
        Log.ClearCaptured();
        Rng.Reseed(7);
        PhysicsDemoScene.Register();
    }

    [Fact]
    public void RunsSixHundredFramesWithEveryPieceAtWork()
    {
        GameLoop.Boot(PhysicsDemoScene.Name);
        var banner = GameObject.Find("Banner")!.GetComponent<Cloth>()!;
        var hemStart = banner.GetPoint(10, 0);

        GameLoop.Run(600);

        Assert.Equal(PhysicsDemoScene.Name, SceneManager.ActiveSceneName);
        Assert.NotNull(Camera.Main);
        var entered = Log.Captured.Where(l => l.StartsWith("Trigger entered by ")).ToList();
        Assert.True(entered.Count >= 6, $"only {entered.Count} trigger lines");
        Assert.Contains("Trigger entered by Box 1", entered);
        Assert.Contains("Trigger entered by Ball 1", entered);

        // Nothing sank into the ground or the blocks: every body still on the yard rests on top of something.
        var bodies = GameObject.FindObjectsOfType<Rigidbody>().Where(b => b.GameObject.Name != "Spinner").ToList();
        Assert.NotEmpty(bodies);
        // A body passes by height or by having left the yard: X = 14 with Y = -5 is accepted, X =
        // 5 with Y = 0.05 fails.
        Assert.All(bodies, b => Assert.True(b.Transform.Position.Y > 0.1f || MathF.Abs(b.Transform.Position.X) > 13f, $"{b.GameObject.Name} at {b.Transform.Position}"));

        var spinner = GameObject.Find("Spinner")!.GetComponent<Rigidbody>()!;
        Assert.True(spinner.AngularVelocity.Length() > 0.5f, $"spinner turns at {spinner.AngularVelocity}");
        Assert.True(Vector3.Distance(hemStart, banner.GetPoint(10, 0)) > 0.2f, "the banner should wave");

        // Ten whole steps of the walk have passed; half a step later the arm has swung the other way.
        Assert.True(GameObject.Find("Figure")!.GetComponent<ClipPlayer>()!.IsPlaying("Walk"));
        var arm = GameObject.Find("ArmL")!.Transform;
        Assert.Equal(35f, arm.LocalEulerAngles.X, 0);
        GameLoop.Run(30);
        // 325 is -35 degrees written in the 0 to 360 range, so the swing is mirrored. Precision 0
        // compares whole degrees.
        Assert.Equal(325f, arm.LocalEulerAngles.X, 0);
    }
}
