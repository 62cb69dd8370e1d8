namespace Paperhead.Engine;

/// <summary>
/// Settings for a whole branch of the UI: its opacity multiplies down the tree, and a
/// non-interactable or non-blocking group makes everything below it so.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>Opacity of the branch, kept in [0, 1].</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False: no control in the branch reacts to the pointer or the keyboard (they still catch hits, so clicks do not fall through).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False: the branch lets pointer hits pass through to whatever lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True when every live group on <paramref name="obj"/> and its ancestors is interactable.</summary>
    public static bool AllowsInteraction(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true, Interactable: false }) return false;
        }
        return true;
    }
}
