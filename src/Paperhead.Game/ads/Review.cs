using Paperhead.Engine;

namespace Paperhead.Game.Ads;

/// <summary>
/// Scene data of a review step that has no behaviour in this game: a timer and whether the prompt
/// was shown. Kept so scenes that carry it still load; it does nothing.
/// </summary>
public sealed class Review : Behaviour
{
    // Set by scene data.
    internal float _timer;
    internal bool _showedAskForReview;

    public Review()
    {
        _timer = 0f;
        _showedAskForReview = false;
    }
}
