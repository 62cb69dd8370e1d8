using System.Numerics;
using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Scenes;

namespace Paperhead.Game.Flow;

/// <summary>
/// The message of the story's ending: the authored text, replaced by a congratulation when the
/// game was finished on the hard level. Reports the finish to analytics when it starts.
/// </summary>
public sealed class GameFinishText : Behaviour
{
    internal const string HardMessage =
        "Wow! You completed the game on the hardest difficulty! I didn't think anyone would! Cool, I will add more stuff, so stay tuned!";

    internal const string AuthoredMessage = "You beat every fighter of the story. Thanks for playing!";

    // Set by scene data.
    internal Text _text = null!;

    public override void Start()
    {
        AnalyticsIntegration.LogEvent("Finished Game On " + FightingFramework.CurrentAiSettings.Name);
        if (FightingFramework.CurrentAiLevel == (int)AiLevel.Hard) _text.Content = HardMessage;
    }

    /// <summary>
    /// The ending's message under <paramref name="parent"/>: a centred, wrapped text of 900 by 220
    /// units in the theme's ink, carrying this component.
    /// </summary>
    public static GameObject Build(Transform parent) => Templates.Build(() =>
    {
        var text = UiTheme.Body("GameFinishText", parent, AuthoredMessage, 28f);
        text.Alignment = TextAlignment.MiddleCenter;
        text.Bold = true;
        text.Rect().SizeDelta = new Vector2(900f, 220f);
        text.AddComponent<GameFinishText>(g => g._text = text);
        return text.GameObject;
    });
}
