using System.Globalization;
using Paperhead.Engine;

namespace Paperhead.Game.Presentation;

/// <summary>
/// Keeps an animated object busy: plays a randomly chosen named state, and when it is 98 percent
/// through, chooses again (the same name may come up again and restarts).
/// </summary>
public sealed class PlayRandomAnimation : Behaviour
{
    /// <summary>Normalised time from which the current state counts as finished.</summary>
    public const float FinishedAt = 0.98f;

    internal string[] _animationNames = Array.Empty<string>();
    internal StatePlayer? _animator;

    /// <inheritdoc />
    public override void Start() => PlayAnimation();

    /// <inheritdoc />
    public override void Update()
    {
        var playing = AnimatorIsPlaying();
        Log.Write("AnimatorIsPlaying = " + (playing ? "True" : "False"));
        if (!playing) PlayAnimation();
    }

    public void PlayAnimation()
    {
        // The names are meant to hold at least one; with none there is nothing to play.
        if (_animationNames.Length == 0) return;
        var name = _animationNames[Rng.Range(0, _animationNames.Length)];
        Log.Write(Time.TimeSinceSceneLoad.ToString(CultureInfo.InvariantCulture) + " play " + name);
        _animator?.Play(name, 0, 0f);
    }

    public bool AnimatorIsPlaying() => _animator is not null && _animator.GetNormalizedTime(0) < FinishedAt;
}
