using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Scenes;
using Paperhead.Game.Tests.Background;

namespace Paperhead.Game.Tests.Stages;

/// <summary>A stage's viewing scene booted headless, and the checks every stage must pass while it runs.</summary>
internal static class StageRun
{
    /// <summary>Where the fighters move: x from -8 to 8 around z = 0, from just above the ground up.</summary>
    private static readonly (Vector3 Min, Vector3 Max) FightSpace = (new(-8f, 0.05f, -3f), new(8f, 4f, 3f));

    internal static Transform Boot(string scene)
    {
        StageTestWorld.Reset();
        StageScenes.Register();
        GameLoop.Boot(scene);
        return GameObject.Find("Stage Root")!.Transform;
    }

    /// <summary>Names of the stage's drawn parts that reach into the fighters' space.</summary>
    internal static List<string> PartsInFightSpace(Transform stage)
    {
        var found = new List<string>();
        foreach (var renderer in stage.GameObject.GetComponentsInChildren<Renderer>())
        {
            if (!renderer.Enabled) continue;
            var toWorld = renderer.Transform.LocalToWorld;
            foreach (var point in Corners(renderer))
            {
                if (!Inside(Vector3.Transform(point, toWorld))) continue;
                found.Add(renderer.GameObject.Name);
                break;
            }
        }
        return found;
    }

    private static IEnumerable<Vector3> Corners(Renderer renderer)
    {
        if (renderer is SpriteRenderer { Sprite: { } sprite })
        {
            var size = sprite.WorldSize;
            var low = -sprite.Pivot * size;
            return [new(low, 0f), new(low + size, 0f), new(low.X, low.Y + size.Y, 0f), new(low.X + size.X, low.Y, 0f)];
        }
        return renderer.GetComponent<MeshFilter>()?.SharedMesh?.Vertices ?? [];
    }

    private static bool Inside(Vector3 p) =>
        p.X > FightSpace.Min.X && p.X < FightSpace.Max.X &&
        p.Y > FightSpace.Min.Y && p.Y < FightSpace.Max.Y &&
        p.Z > FightSpace.Min.Z && p.Z < FightSpace.Max.Z;
}
