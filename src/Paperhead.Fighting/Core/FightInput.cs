namespace Paperhead.Fighting;

/// <summary>
/// One fighter's input for one fixed step, the only input the fight reads: four world directions
/// held and the buttons pressed, ten bits that pack into a <see cref="ushort"/> for replays and
/// the network (<see cref="Bits"/>, <see cref="FromBits"/>). Every source (keys, pad, touch
/// controls, the AI, scripts) reaches it through the fighter's <see cref="InputController"/>.
/// </summary>
public readonly record struct FightInput(FightKeys Keys)
{
    /// <summary>Nothing held, nothing pressed.</summary>
    public static readonly FightInput None = default;

    /// <summary>The packed form.</summary>
    public ushort Bits => (ushort)Keys;

    /// <summary>The input packed in <paramref name="bits"/>; bits beyond <see cref="FightKeys.All"/> are dropped.</summary>
    public static FightInput FromBits(ushort bits) => new((FightKeys)(bits & (ushort)FightKeys.All));

    /// <summary>True when every bit of <paramref name="keys"/> is set.</summary>
    public bool Has(FightKeys keys) => keys != FightKeys.None && (Keys & keys) == keys;

    /// <summary>-1 held left, +1 held right, 0 neither (or both).</summary>
    public int Horizontal => (Has(FightKeys.Right) ? 1 : 0) - (Has(FightKeys.Left) ? 1 : 0);

    /// <summary>True when held toward the side <paramref name="facing"/> points to.</summary>
    public bool Forward(int facing) => Horizontal == facing;

    /// <summary>True when held away from the side <paramref name="facing"/> points to.</summary>
    public bool Back(int facing) => Horizontal == -facing;

    /// <summary>True when the fight button or start <paramref name="button"/> was pressed.</summary>
    public bool Pressed(EngineButton button) => KeyOf(button) is var key && Has(key);

    /// <summary>The bit of a fight button or start; <see cref="FightKeys.None"/> for the rest.</summary>
    public static FightKeys KeyOf(EngineButton button) => button switch
    {
        EngineButton.Button1 => FightKeys.LightPunch,
        EngineButton.Button2 => FightKeys.HeavyPunch,
        EngineButton.Button3 => FightKeys.LightKick,
        EngineButton.Button4 => FightKeys.HeavyKick,
        EngineButton.Button5 => FightKeys.Special,
        EngineButton.Start => FightKeys.Start,
        _ => FightKeys.None,
    };

    /// <inheritdoc />
    public override string ToString() => Keys.ToString();
}
