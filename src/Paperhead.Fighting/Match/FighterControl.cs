namespace Paperhead.Fighting;

/// <summary>
/// Who plays a fighter: a person at this machine (alone, or one of two), the AI (at a fixed level,
/// or the framework's current one), or any input device (a script, a replay, a remote player).
/// </summary>
public sealed record FighterControl
{
    private FighterControl() { }

    /// <summary>A person alone against the computer: both sides of the keyboard and both pads play.</summary>
    public static readonly FighterControl Human = new() { IsHuman = true };

    /// <summary>True for a person at this machine.</summary>
    public bool IsHuman { get; private init; }

    /// <summary>For a person with another person at the same machine: whose keys and pad they play with (1 or 2); null when alone.</summary>
    public int? Seat { get; private init; }

    /// <summary>Player <paramref name="seat"/> of two people at this machine, on their own keys and pad only.</summary>
    public static FighterControl Person(int seat) =>
        seat is 1 or 2 ? new() { IsHuman = true, Seat = seat } : throw new ArgumentOutOfRangeException(nameof(seat), seat, "seat must be 1 or 2");

    /// <summary>True for the AI.</summary>
    public bool IsCpu { get; private init; }

    /// <summary>The AI's fixed level, or null to follow <see cref="FightingFramework.CurrentAiLevel"/>.</summary>
    public int? AiLevel { get; private init; }

    /// <summary>The device that plays, when neither a person's default keys nor the AI.</summary>
    public IInputDevice? Device { get; private init; }

    /// <summary>The AI, at <paramref name="level"/> or, without one, at the framework's current level.</summary>
    public static FighterControl Cpu(int? level = null)
    {
        if (level is { } l) AiSettings.Validate(l);
        return new() { IsCpu = true, AiLevel = level };
    }

    /// <summary>Played by <paramref name="device"/> (scripted input, replays).</summary>
    public static FighterControl By(IInputDevice device) => new() { Device = device ?? throw new ArgumentNullException(nameof(device)) };
}
