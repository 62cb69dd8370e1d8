using Paperhead.Fighting.Netplay.Rollback;

namespace Paperhead.Fighting.Tests.Netplay;

/// <summary>Two rollback sessions over their own drill games, linked in memory, with scripted inputs.</summary>
internal sealed class SessionPair
{
    private readonly LossyLink _toSecond;
    private readonly LossyLink _toFirst;
    private readonly IReadOnlyList<ushort> _inputs1;
    private readonly IReadOnlyList<ushort> _inputs2;
    private int _used1;
    private int _used2;

    public SessionPair(IReadOnlyList<ushort> inputs1, IReadOnlyList<ushort> inputs2, int delay1, int delay2, int steps, int maxArrival, double loss, int seed, int skew2AtStep = -1)
    {
        _inputs1 = inputs1;
        _inputs2 = inputs2;
        Game2 = new DrillGame(skew2AtStep);
        var random = new Random(seed);
        _toSecond = new LossyLink(random, maxArrival, loss);
        _toFirst = new LossyLink(random, maxArrival, loss);
        First = new RollbackSession<IReadOnlyList<string>>(Game1, true, new RollbackOptions { InputDelay = delay1, EndStep = steps }, Log1.Add);
        Second = new RollbackSession<IReadOnlyList<string>>(Game2, false, new RollbackOptions { InputDelay = delay2, EndStep = steps }, Log2.Add);
        First.StepConfirmed += step =>
        {
            Events1.AddRange(step.Events);
            Recorded.Add((step.Input1, step.Input2));
        };
        Second.StepConfirmed += step => Events2.AddRange(step.Events);
    }

    public DrillGame Game1 { get; } = new();

    public DrillGame Game2 { get; }

    public RollbackSession<IReadOnlyList<string>> First { get; }

    public RollbackSession<IReadOnlyList<string>> Second { get; }

    public List<string> Events1 { get; } = [];

    public List<string> Events2 { get; } = [];

    public List<(ushort, ushort)> Recorded { get; } = [];

    public List<string> Log1 { get; } = [];

    public List<string> Log2 { get; } = [];

    /// <summary>
    /// Runs frames until both sessions are over or the frame budget is spent; returns the frames run.
    /// The second side may start late, and its clock may run slow (it misses every n-th frame).
    /// </summary>
    public int Run(int maxFrames, int secondStartsAt = 0, int secondMissesEvery = 0)
    {
        var message = new RollbackMessage();
        var frame = 0;
        for (; frame < maxFrames && !(First.IsSettled && Second.IsSettled); frame++)
        {
            _toFirst.Deliver(frame, First);
            _toSecond.Deliver(frame, Second);
            if (First.RunFrame(Next(_inputs1, _used1)) == FrameOutcome.Stepped) _used1++;
            First.WriteMessage(message);
            _toSecond.Send(frame, message);
            if (frame < secondStartsAt || (secondMissesEvery > 0 && frame % secondMissesEvery == 0)) continue;
            if (Second.RunFrame(Next(_inputs2, _used2)) == FrameOutcome.Stepped) _used2++;
            Second.WriteMessage(message);
            _toFirst.Send(frame, message);
        }
        return frame;
    }

    /// <summary>The input each player's steps really ran with: neutral for the delayed first steps, then theirs.</summary>
    public static ushort[] StepInputs(IReadOnlyList<ushort> inputs, int delay, int steps) =>
        [.. Enumerable.Repeat((ushort)0, delay).Concat(inputs).Concat(Enumerable.Repeat((ushort)0, steps)).Take(steps)];

    private static ushort Next(IReadOnlyList<ushort> inputs, int used) => used < inputs.Count ? inputs[used] : (ushort)0;
}
