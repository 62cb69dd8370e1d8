namespace Paperhead.Engine;

/// <summary>
/// Running totals, since the process started, of what came into the world and left it: game
/// objects, components, and the bodies and shapes of the physics simulation. Each arrival is new
/// memory, so a measurement can tell the frames in which something arrived or left from those in
/// which nothing did. <see cref="GameLoop.Reset"/> leaves them as they are.
/// </summary>
public static class ObjectCounts
{
    /// <summary>Game objects made.</summary>
    public static long ObjectsMade { get; internal set; }

    /// <summary>Game objects removed at the end of a frame, each object of a destroyed branch counted.</summary>
    public static long ObjectsRemoved { get; internal set; }

    /// <summary>Components added to objects (not the transform an object is made with).</summary>
    public static long ComponentsAdded { get; internal set; }

    /// <summary>Components destroyed on their own, while their object stays.</summary>
    public static long ComponentsRemoved { get; internal set; }

    /// <summary>Bodies and collider shapes taken into the physics simulation; shapes built again after a change of size or owner count again.</summary>
    public static long SimulatedAdded { get; internal set; }

    /// <summary>Bodies and collider shapes dropped from the physics simulation.</summary>
    public static long SimulatedRemoved { get; internal set; }

    /// <summary>Copies made from templates (what a stage's spawners make), each counting once however many objects it holds; not part of <see cref="Changes"/>, whose objects count them already.</summary>
    public static long Copies { get; internal set; }

    /// <summary>All of the above together but the copies: the same before and after a frame in which nothing arrived or left.</summary>
    public static long Changes => ObjectsMade + ObjectsRemoved + ComponentsAdded + ComponentsRemoved + SimulatedAdded + SimulatedRemoved;
}
