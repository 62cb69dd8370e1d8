namespace Paperhead.Engine;

/// <summary>One visible UI object as the tree walk found it this frame; <c>Reachable</c> is false beneath an open modal layer.</summary>
internal readonly record struct UiNode(GameObject Object, UiFrame Frame, UiRect? Clip, float Alpha, bool BlocksRaycasts, bool Reachable);
