using Paperhead.Engine;
using Paperhead.Game.Flow;

namespace Paperhead.Game.Background;

/// <summary>Puts objects created on a stage under the stage's scene root, so they end with the stage.</summary>
internal static class SceneRootParenting
{
    /// <summary>Moves <paramref name="obj"/> under the live scene root, keeping its world placement; without one it stays where it is, still part of the scene.</summary>
    internal static void Adopt(GameObject obj)
    {
        var root = SceneRoot.Instance;
        if (root.IsAlive()) obj.Transform.SetParent(root.Transform, keepWorld: true);
    }
}
