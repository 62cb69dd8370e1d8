using Paperhead.Fighting.Netplay.Rollback;

namespace Paperhead.Fighting.Tests.Netplay;

/// <summary>Two rollback sessions over their own games, linked in memory, with scripted inputs.</summary>
internal sealed class SessionPair<TEvents>
{
    private readonly LossyLink _toSecond;
    private readonly LossyLink _toFirst;
    private readonly IReadOnlyList<ushort> _inputs1;
    private readonly IReadOnlyList<ushort> _inputs2;
    private int _used1;
    private int _used2;

    public SessionPair(IRollbackGame<TEvents> game1, IRollbackGame<TEvents> game2, IReadOnlyList<ushort> inputs1, IReadOnlyList<ushort> inputs2,
        int delay1, int delay2, int steps, int maxArrival, double loss, int seed)
    {
        Game1 = game1;
        Game2 = game2;
        _inputs1 = inputs1;
        _inputs2 = inputs2;
        var random = new Random(seed);
        _toSecond = new LossyLink(random, maxArrival, loss);
        _toFirst = new LossyLink(random, maxArrival, loss);
        First = new RollbackSession<TEvents>(game1, true, new RollbackOptions { InputDelay = delay1, EndStep = steps }, Log1.Add);
        Second = new RollbackSession<TEvents>(game2, false, new RollbackOptions { InputDelay = delay2, EndStep = steps }, Log2.Add);
        First.StepConfirmed += step =>
        {
            Events1.Add(step.Events);
            Recorded.Add((step.Input1, step.Input2));
        };
        Second.StepConfirmed += step => Events2.Add(step.Events);
    }

    public IRollbackGame<TEvents> Game1 { get; }

    public IRollbackGame<TEvents> Game2 { get; }

    public RollbackSession<TEvents> First { get; }

    public RollbackSession<TEvents> Second { get; }

    /// <summary>Each confirmed step's events on the first side, in order.</summary>
    public List<TEvents> Events1 { get; } = [];

    /// <summary>Each confirmed step's events on the second side, in order.</summary>
    public List<TEvents> Events2 { get; } = [];

    /// <summary>Both inputs of each confirmed step, as the first side recorded them.</summary>
    public List<(ushort, ushort)> Recorded { get; } = [];

    public List<string> Log1 { get; } = [];

    public List<string> Log2 { get; } = [];

    /// <summary>
    /// Runs frames until both sessions are settled or the frame budget is spent; returns the frames run.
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

    private static ushort Next(IReadOnlyList<ushort> inputs, int used) => used < inputs.Count ? inputs[used] : (ushort)0;
}
