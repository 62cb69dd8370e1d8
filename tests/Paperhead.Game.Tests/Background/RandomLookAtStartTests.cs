/*
 * Checks the small stage parts that draw a random look in Start, and the part that ends its object
 * after a set time. The random ones have Start called by hand many times on one object, so the
 * ends of their range turn up, and the collected results are then judged together. The others run
 * through quarter-second frames from Tick. The constructor calls Reset before each test, which
 * gives a fresh engine and a fixed random seed, so the draws repeat from run to run.
 */
using System.Numerics;
using GameBackgroundStuff;
using Paperhead.Engine;
using Paperhead.Game.Background;
using static Paperhead.Game.Tests.Background.StageTestWorld;

namespace Paperhead.Game.Tests.Background;

public class RandomLookAtStartTests
{
    public RandomLookAtStartTests() => Reset();

    [Fact]
    public void LavaRocksTurnAboutTheirOwnZByWholeDegreesFromZeroTo359()
    {
        var rock = new GameObject("Rock").Transform;
        var start = MathUtil.Euler(30, 90, 0);
        var turner = new GameObject("Turner").AddComponent<LavaRockRotation>(l => l._rock = rock);
        var degrees = new List<int>();
        for (var i = 0; i < 5000; i++)
        {
            // Put back before each draw, so the rotation read afterwards is the start followed by
            // a single turn and not a pile of earlier ones.
            rock.Rotation = start;
            turner.Start();
            // If the new rotation is start * turn, this product leaves only the turn, expressed in
            // the rock's own axes.
            var turn = Quaternion.Inverse(start) * rock.Rotation;
            Near(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, turn)); // about own z only
            var x = Vector3.Transform(Vector3.UnitX, turn);
            // Atan2 answers between -180 and 180, so a turn of 270 comes out as -90 and has to be
            // wrapped.
            var angle = MathUtil.Wrap360(MathF.Atan2(x.Y, x.X) * MathUtil.Rad2Deg);
            // An angle of 359.9998 rounds to 360, which the remainder turns into 0; without it the
            // maximum below could read 360.
            var whole = (int)MathF.Round(angle) % 360;
            // Measures the gap around the circle: for 359.995 and 0, the sum 539.995 wraps to
            // 179.995 and leaves -0.005, where a plain difference would be nearly 360.
            Assert.True(MathF.Abs(MathUtil.Wrap360(angle - whole + 180f) - 180f) < 0.01f, $"{angle} is not a whole degree");
            degrees.Add(whole);
        }

        Assert.Equal(0, degrees.Min());
        Assert.Equal(359, degrees.Max());
    }

    [Fact]
    public void SetRandomMeshSharesOneOfItsMeshesPickingEveryOne()
    {
        var meshes = new[] { new Mesh { Name = "a" }, new Mesh { Name = "b" }, new Mesh { Name = "c" } };
        var filter = new GameObject("Rock").AddComponent<MeshFilter>();
        var picker = filter.GameObject.AddComponent<SetRandomMesh>(s => { s._meshFilter = filter; s._meshes = meshes; });
        var picked = new HashSet<Mesh>();
        for (var i = 0; i < 200; i++)
        {
            picker.Start();
            picked.Add(filter.SharedMesh!);
        }

        Assert.Equal(meshes.ToHashSet(), picked);
    }

    [Fact]
    public void SetRandomScaleWithBothBoundsOneResetsTheScale()
    {
        var obj = new GameObject("Prop");
        obj.Transform.LocalScale = new Vector3(3, 4, 5);
        obj.AddComponent<SetRandomScale>();

        Tick(1);

        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
    }

    [Fact]
    public void SetRandomScaleDrawsOneUniformSizeFromBothEnds()
    {
        var obj = new GameObject("Prop");
        var scaler = obj.AddComponent<SetRandomScale>(s => { s._minScale = 2f; s._maxScale = 4f; });
        var sizes = new List<Vector3>();
        for (var i = 0; i < 5000; i++)
        {
            scaler.Start();
            sizes.Add(obj.Transform.LocalScale);
        }

        Assert.All(sizes, s => Assert.True(s.X == s.Y && s.Y == s.Z));
        // The margin is a thousandth of the range, so about five of the 5000 draws should fall
        // inside it.
        Assert.InRange(sizes.Min(s => s.X), 2f, 2.002f);
        Assert.InRange(sizes.Max(s => s.X), 3.998f, 4f);
    }

    [Fact]
    public void SetRandomScaleVector3StaysOnTheLineBetweenItsBounds()
    {
        var obj = new GameObject("Prop");
        // Only the upper bound is set, and the checks below count on a lower bound of one. A
        // single draw t then gives (1 + t, 1 + 3t, 1): for t = 0.5 that is (1.5, 2.5, 1), and 3 *
        // 0.5 - 1.5 = 0. Separate draws for x and y would leave that line.
        var scaler = obj.AddComponent<SetRandomScaleVector3>(s => s._maxScale = new Vector3(2, 4, 1));
        var sizes = new List<Vector3>();
        for (var i = 0; i < 5000; i++)
        {
            scaler.Start();
            sizes.Add(obj.Transform.LocalScale);
        }

        Assert.All(sizes, s =>
        {
            Assert.True(MathF.Abs(3f * (s.X - 1f) - (s.Y - 1f)) < 1e-4f, $"{s} is off the line");
            Assert.Equal(1f, s.Z);
        });
        Assert.InRange(sizes.Min(s => s.X), 1f, 1.001f);
        Assert.InRange(sizes.Max(s => s.X), 1.999f, 2f);
    }

    [Fact]
    public void DestroyAfterSecondsEndsItsObjectOnlyOncePastItsLifetime()
    {
        var unset = new GameObject("Unset");
        unset.AddComponent<DestroyAfterSeconds>();
        var timed = new GameObject("Timed");
        timed.AddComponent<DestroyAfterSeconds>(d => d.SetTime(1f));

        // Frames now add no time, so the object with no lifetime set stays at 0 s, which is not
        // past its limit. The timed one gains nothing here either, so its second is counted from
        // the next Tick.
        Time.TimeScale = 0f;
        Tick(3);
        Assert.True(unset.IsAlive());

        Time.TimeScale = 1f;
        Tick(1);
        Assert.False(unset.IsAlive());
        Tick(3); // 1 s exactly
        Assert.True(timed.IsAlive());
        Tick(1);
        Assert.False(timed.IsAlive());
        Assert.True(timed.IsDestroyed);
    }
}
