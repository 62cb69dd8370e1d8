namespace Paperhead.Engine;

/// <summary>One layer of a <see cref="StatePlayer"/>: its states, the one playing and how far it is.</summary>
internal sealed class StateLayer
{
    /// <summary>A named state: a clip played at its own speed.</summary>
    internal sealed record State(string Name, AnimationClip Clip, float Speed);

    internal readonly Dictionary<string, State> States = new();

    /// <summary>The first state added; the layer enters it when the player becomes enabled.</summary>
    internal State? Default;

    internal State? Current;

    /// <summary>Progress through the current state in lengths of its clip; grows past 1 as it loops or holds its end.</summary>
    internal float NormalizedTime;
}
