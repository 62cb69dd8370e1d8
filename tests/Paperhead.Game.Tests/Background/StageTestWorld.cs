using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Background;
using Paperhead.Game.Flow;

namespace Paperhead.Game.Tests.Background;

/// <summary>A fresh engine and fresh class-wide stage state for each test, plus small builders the tests share.</summary>
internal static class StageTestWorld
{
    /// <summary>Frame time that adds up exactly in binary, so "exactly at the limit" is exact.</summary>
    internal const float QuarterSecond = 0.25f;

    internal static void Reset(int seed = 7)
    {
        GameLoop.Reset();
        SceneRoot.ResetForTests();
        CameraEventsFix.ResetForTests();
        SpaceShipShot.ResetForTests();
        Rng.Reseed(seed);
        BackgroundResources.Register();
        Log.ClearCaptured();
    }

    /// <summary>A scene root; it becomes <see cref="SceneRoot.Instance"/> at the next frame's start.</summary>
    internal static Transform CreateSceneRoot() => new GameObject("SceneRoot").AddComponent<SceneRoot>().Transform;

    /// <summary>A template of a bare object named <paramref name="name"/>, dressed by <paramref name="dress"/>.</summary>
    internal static Template Marker(string name, Action<GameObject>? dress = null) => new(name, () =>
    {
        var obj = new GameObject(name);
        dress?.Invoke(obj);
        return obj;
    });

    internal static void Tick(int frames, float dt = QuarterSecond)
    {
        for (var i = 0; i < frames; i++) GameLoop.Tick(dt);
    }

    /// <summary>Live objects named <paramref name="name"/> anywhere in the scene.</summary>
    internal static List<GameObject> Named(string name) =>
        GameObject.FindObjectsOfType<Transform>().Select(t => t.GameObject).Where(o => o.Name == name && o.IsAlive()).ToList();

    internal static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    internal static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");
}
