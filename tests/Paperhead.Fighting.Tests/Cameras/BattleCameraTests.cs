/*
 * Checks BattleCamera in two ways: in a running Arena, where it must follow the fighters and keep
 * them in view, and alone, by asking for its field of view at given separations.
 */
using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting.Tests.Cameras;

public class BattleCameraTests
{
    [Fact]
    public void TheCameraCentresOnTheFightersAndWidensAsTheyPart()
    {
        var a = Arena.Start(beforeFirstFrame: () =>
        {
            // Arena.Start resets the engine first, so the camera has to be created in this
            // callback to exist in the battle's world.
            var obj = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            obj.AddComponent<Camera>();
            obj.AddComponent<BattleCamera>();
        });
        var camera = Camera.Main!;
        var rig = camera.GetComponent<BattleCamera>()!;
        a.ToFight();

        a.Place(-0.4f, 0.4f);
        a.Step(120);
        var close = camera.FieldOfView;
        Assert.Equal(0f, camera.Transform.Position.X, 2);
        // The gap grows from 0.8 to 4.8 and the midpoint moves to 3.4; 120 frames let the camera
        // settle there.
        a.Place(1f, 5.8f);
        a.Step(120);
        Assert.True(camera.FieldOfView > close + 3f, $"{close} then {camera.FieldOfView}");
        Assert.InRange(camera.Transform.Position.X - (a.P1.X + a.P2.X) / 2f, -0.01f, 0.01f);
        Assert.True(camera.Transform.Position.Z < -rig.Distance + 0.01f);
        foreach (var f in new[] { a.P1, a.P2 }) AssertInView(camera, f.Transform.Position + new Vector3(0f, 1.8f, 0f));
    }

    [Fact]
    public void TheFieldOfViewGrowsWithSeparationBetweenItsLimits()
    {
        var rig = new GameObject("Rig").AddComponent<BattleCamera>();
        var previous = 0f;
        foreach (var separation in new[] { 0f, 2f, 4f, 6f, 8f })
        {
            var fov = rig.FieldOfViewFor(separation);
            Assert.InRange(fov, rig.MinFieldOfView, rig.MaxFieldOfView);
            Assert.True(fov >= previous);
            previous = fov;
        }
        // The loop would accept a constant angle, so this demands real growth.
        Assert.True(rig.FieldOfViewFor(5f) > rig.FieldOfViewFor(2f));
    }

    private static void AssertInView(Camera camera, Vector3 point)
    {
        // In camera space a point at depth Z is visible while |Y/Z| stays within the tangent of
        // half the vertical angle, and |X/Z| within that times the aspect.
        var local = Vector3.Transform(point - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
        var halfV = MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad / 2f);
        var halfH = halfV * Screen.Aspect;
        Assert.True(local.Z > 0f);
        Assert.InRange(local.X / local.Z, -halfH, halfH);
        Assert.InRange(local.Y / local.Z, -halfV, halfV);
    }
}
