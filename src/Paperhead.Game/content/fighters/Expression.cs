namespace Paperhead.Game.Content.Fighters;

/// <summary>The faces every head is drawn with.</summary>
internal enum Expression
{
    /// <summary>The resting face.</summary>
    Default,

    /// <summary>A wide grin.</summary>
    Grin,

    /// <summary>Brows down, teeth shown.</summary>
    Angry,

    /// <summary>Round eyes and mouth.</summary>
    Surprised,

    /// <summary>One eye shut, a crooked smile.</summary>
    Wink,

    /// <summary>Screwed-up eyes and a wobbly mouth: the fighter is down.</summary>
    Injured,
}
