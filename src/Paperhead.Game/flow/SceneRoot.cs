using Paperhead.Engine;

namespace Paperhead.Game.Flow;

/// <summary>The stage's root: objects created on a stage at run time are put under it so they end with the stage.</summary>
public sealed class SceneRoot : Behaviour
{
    /// <summary>The scene root that started last; never cleared, so readers check <c>IsAlive()</c>.</summary>
    public static SceneRoot? Instance { get; private set; }

    /// <inheritdoc />
    public override void Start() => Instance = this;

    internal static void ResetForTests() => Instance = null;
}
