namespace Paperhead.Fighting;

/// <summary>Who plays a fighter: a person, the AI (at a fixed level, or the framework's current one), or any input device.</summary>
public sealed record FighterControl
{
    private FighterControl() { }

    /// <summary>A person at the keyboard or gamepad.</summary>
    public static readonly FighterControl Human = new() { IsHuman = true };

    /// <summary>True for a person.</summary>
    public bool IsHuman { get; private init; }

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
