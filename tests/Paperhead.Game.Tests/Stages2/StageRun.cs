using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Background;
using Paperhead.Game.Flow;
using Paperhead.Game.Scenes;

namespace Paperhead.Game.Tests.Stages2;

/// <summary>
/// Runs one of the stage scenes headless at full speed and keeps what the checks need: the object
/// count over time and every car, shot, explosion and splash seen along the way. Looking every
/// quarter of a second sees every explosion, the shortest-lived thing created (half a second).
/// </summary>
internal sealed class StageRun
{
    internal const int FramesPerLook = 15;

    // Copies are told apart by object and life: the objects of one that ended are made again for the next.
    private readonly Dictionary<ObjectRef, (int Lane, float FirstX, float LastX)> _cars = new();
    private readonly HashSet<ObjectRef> _shots = new();
    private readonly List<Vector3> _explosions = new();
    private readonly HashSet<ObjectRef> _explosionsSeen = new();
    private readonly HashSet<ObjectRef> _splashes = new();

    private readonly Transform[] _lanes;

    private StageRun(string scene)
    {
        Scene = scene;
        var root = SceneRoot.Instance!.Transform;
        _lanes = new[] { "Near Lane", "Far Lane" }.Select(root.FindDeep).OfType<Transform>().ToArray();
    }

    internal string Scene { get; }

    /// <summary>The object count at every look, in order.</summary>
    internal List<int> Counts { get; } = new();

    /// <summary>Cars of the near lane that drove from well left of the fighters to well right of them.</summary>
    internal int CarsPassedRight => _cars.Values.Count(c => c.Lane == 0 && c.FirstX < -15f && c.LastX > 15f);

    /// <summary>Cars of the far lane that drove from well right of the fighters to well left of them.</summary>
    internal int CarsPassedLeft => _cars.Values.Count(c => c.Lane == 1 && c.FirstX > 15f && c.LastX < -15f);

    internal int Shots => _shots.Count;

    /// <summary>Where each explosion was first seen.</summary>
    internal IReadOnlyList<Vector3> Explosions => _explosions;

    internal int Splashes => _splashes.Count;

    /// <summary>How many times a ship entered a blast zone, by the zones' log lines.</summary>
    internal int ShipContacts { get; private set; }

    /// <summary>Every collider seen reaching into the space the fighters use, with when and where.</summary>
    internal List<string> Intrusions { get; } = new();

    /// <summary>The fight camera as the scene built it and as it was at the end.</summary>
    internal (Pose Start, Pose End) CameraPose { get; private set; }

    /// <summary>Boots <paramref name="scene"/> on a fresh engine and runs it for <paramref name="frames"/> frames of 1/60 s.</summary>
    internal static StageRun Of(string scene, int frames, int seed = 7)
    {
        GameLoop.Reset();
        SceneRoot.ResetForTests();
        SpaceShipShot.ResetForTests();
        Rng.Reseed(seed);
        StageScenes2.Register();
        GameLoop.Boot(scene);
        // The scene root takes its place when it starts, in the first frame.
        GameLoop.Tick();
        var run = new StageRun(scene);
        var start = Pose.Of(Camera.Main!);
        for (var frame = 2; frame <= frames; frame++)
        {
            Log.ClearCaptured();
            GameLoop.Tick();
            run.ShipContacts += Log.Captured.Count(line => line == "Ship");
            if (frame % FramesPerLook == 0) run.Look(frame);
        }
        run.CameraPose = (start, Pose.Of(Camera.Main!));
        return run;
    }

    private void Look(int frame)
    {
        Counts.Add(GameLoop.ObjectCount);
        foreach (var collider in GameObject.FindObjectsOfType<Collider>())
            if (FightSpace.Touches(collider))
                Intrusions.Add($"frame {frame}: {collider.GameObject.Name} at {collider.Transform.Position}");
        var root = SceneRoot.Instance!.Transform;
        for (var lane = 0; lane < _lanes.Length; lane++)
        {
            foreach (var car in _lanes[lane].Children)
            {
                var x = car.Position.X;
                var copy = new ObjectRef(car.GameObject);
                _cars[copy] = _cars.TryGetValue(copy, out var seen) ? seen with { LastX = x } : (lane, x, x);
            }
        }
        foreach (var child in root.Children)
        {
            var obj = child.GameObject;
            switch (obj.Name)
            {
                case "EnergyBall":
                    _shots.Add(new ObjectRef(obj));
                    break;
                case "Explosion" when _explosionsSeen.Add(new ObjectRef(obj)):
                    _explosions.Add(child.Position);
                    break;
                case "Splash":
                    _splashes.Add(new ObjectRef(obj));
                    break;
            }
        }
    }

    /// <summary>Where and how the fight camera stood.</summary>
    internal readonly record struct Pose(Vector3 Position, Quaternion Rotation, float FieldOfView, bool Enabled)
    {
        internal static Pose Of(Camera camera) =>
            new(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, camera.Enabled && camera.GameObject.ActiveInHierarchy);
    }
}
