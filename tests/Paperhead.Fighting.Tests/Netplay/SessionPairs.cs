namespace Paperhead.Fighting.Tests.Netplay;

/// <summary>Session pairs over drill games, and the inputs their steps run with.</summary>
internal static class SessionPairs
{
    public static SessionPair<IReadOnlyList<string>> Drill(IReadOnlyList<ushort> inputs1, IReadOnlyList<ushort> inputs2, int delay1, int delay2, int steps,
        int maxArrival, double loss, int seed, int skew2AtStep = -1) =>
        new(new DrillGame(), new DrillGame(skew2AtStep), inputs1, inputs2, delay1, delay2, steps, maxArrival, loss, seed);

    /// <summary>The input each player's steps really ran with: neutral for the delayed first steps, then theirs.</summary>
    public static ushort[] StepInputs(IReadOnlyList<ushort> inputs, int delay, int steps) =>
        [.. Enumerable.Repeat((ushort)0, delay).Concat(inputs).Concat(Enumerable.Repeat((ushort)0, steps)).Take(steps)];
}
