namespace Paperhead.Fighting;

/// <summary>The story's opponents: every other fighter of the roster in its order, then a mirror match against the player's own fighter.</summary>
public static class StoryLadder
{
    /// <summary>The ladder for <paramref name="player"/> through <paramref name="roster"/>.</summary>
    public static IReadOnlyList<CharacterInfo> For(CharacterInfo player, IReadOnlyList<CharacterInfo> roster)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(roster);
        var ladder = roster.Where(c => !ReferenceEquals(c, player)).ToList();
        ladder.Add(player);
        return ladder;
    }
}
