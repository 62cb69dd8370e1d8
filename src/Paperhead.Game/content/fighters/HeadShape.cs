namespace Paperhead.Game.Content.Fighters;

/// <summary>The outline a paper head is cut to.</summary>
internal enum HeadShape
{
    /// <summary>A near circle.</summary>
    Round,

    /// <summary>A block with soft corners.</summary>
    Square,

    /// <summary>A tall egg.</summary>
    Tall,
}
