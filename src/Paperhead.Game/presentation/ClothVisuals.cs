using Paperhead.Engine;

namespace Paperhead.Game.Presentation;

/// <summary>
/// Restarts a fighter's cloth pieces each time it becomes enabled: switches them off at once and
/// on again a moment later, so they start from rest wherever the fighter now stands.
/// </summary>
public sealed class ClothVisuals : Behaviour
{
    /// <summary>Game seconds the cloth pieces stay off.</summary>
    public const float RestartDelay = 0.01f;

    /// <summary>The fighter's cloth pieces; empty entries are skipped.</summary>
    public Cloth?[] Cloths = Array.Empty<Cloth?>();

    /// <inheritdoc />
    public override void OnEnable()
    {
        Invoke(nameof(EnableCloths), RestartDelay);
        foreach (var cloth in Cloths)
            if (cloth.IsAlive()) cloth.GameObject.SetActive(false);
    }

    public void EnableCloths()
    {
        foreach (var cloth in Cloths)
            if (cloth.IsAlive()) cloth.GameObject.SetActive(true);
    }
}
