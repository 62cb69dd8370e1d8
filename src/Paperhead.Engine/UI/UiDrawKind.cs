namespace Paperhead.Engine;

/// <summary>What a <see cref="UiDrawCommand"/> asks the host to do.</summary>
public enum UiDrawKind
{
    /// <summary>A filled and/or outlined rectangle with rounded corners.</summary>
    Rect,

    /// <summary>A sprite's region stretched over the rectangle, tinted.</summary>
    Sprite,

    /// <summary>Laid-out text.</summary>
    Text,

    /// <summary>From here on draw only inside the rectangle.</summary>
    Clip,

    /// <summary>From here on draw anywhere.</summary>
    NoClip,
}
