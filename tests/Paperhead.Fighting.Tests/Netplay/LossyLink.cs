using Paperhead.Fighting.Netplay.Rollback;

namespace Paperhead.Fighting.Tests.Netplay;

/// <summary>One direction between two sessions in memory: each message arrives some frames later, or never.</summary>
internal sealed class LossyLink(Random random, int maxDelay, double loss)
{
    private readonly List<(int Due, RollbackMessage Message)> _inFlight = [];

    public void Send(int frame, RollbackMessage message)
    {
        if (random.NextDouble() < loss) return;
        var copy = new RollbackMessage();
        copy.CopyFrom(message);
        _inFlight.Add((frame + random.Next(maxDelay + 1), copy));
    }

    public void Deliver<TEvents>(int frame, RollbackSession<TEvents> to)
    {
        // Messages due by now arrive in the order of their delays, so late ones overtake nothing but each other.
        foreach (var (_, message) in _inFlight.Where(m => m.Due <= frame).OrderBy(m => m.Due).ToList()) to.Receive(message);
        _inFlight.RemoveAll(m => m.Due <= frame);
    }
}
