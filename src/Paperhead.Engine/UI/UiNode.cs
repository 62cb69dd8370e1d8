namespace Paperhead.Engine;

/// <summary>One visible UI object as the tree walk found it this frame.</summary>
internal readonly record struct UiNode(GameObject Object, UiFrame Frame, UiRect? Clip, float Alpha, bool BlocksRaycasts);
