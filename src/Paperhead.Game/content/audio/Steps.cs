namespace Paperhead.Game.Content.Sounds;

/// <summary>Helpers for writing step rows of notes.</summary>
internal static class Steps
{
    /// <summary>The bar <paramref name="bar"/> written <paramref name="times"/> times, bar lines between.</summary>
    public static string Repeat(string bar, int times) => string.Join(" | ", Enumerable.Repeat(bar, times));
}
