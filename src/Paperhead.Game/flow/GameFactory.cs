using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Flow;

/// <summary>Creates objects from the templates the build registers under resource paths.</summary>
public static class GameFactory
{
    /// <summary>A copy of the template at <paramref name="path"/> at the top level, at <paramref name="position"/>, unrotated; null (logged) when there is no such template.</summary>
    public static GameObject? CreateGameObject(string path, Vector3 position) =>
        CreateGameObject(path, position, Quaternion.Identity);

    /// <summary>A copy of the template at <paramref name="path"/> at the top level with the given world placement; null (logged) when there is no such template.</summary>
    public static GameObject? CreateGameObject(string path, Vector3 position, Quaternion rotation)
    {
        switch (Resources.Load(path))
        {
            case Template template:
                return Templates.Create(template, null, position, rotation);
            case null:
                Log.Write($"GameFactory: no resource at \"{path}\"");
                return null;
            default:
                Log.Write($"GameFactory: the resource at \"{path}\" is not an object template");
                return null;
        }
    }
}
