using Paperhead.Engine;

namespace Paperhead.EndToEnd.Tests.Ads;

/// <summary>Counts the game's frame updates, to see whether the game is being stepped.</summary>
internal sealed class FrameCounter : Behaviour
{
    internal int Updates { get; private set; }

    public override void Update() => Updates++;
}
