using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// The computer opponent on a fighter: the device of its <see cref="InputController"/>, which
/// hands its <see cref="AiPlayer"/> what the fight's state says of both fighters.
/// </summary>
public sealed class AiController : Component, IInputDevice
{
    /// <summary>The mind that plays.</summary>
    public AiPlayer Player { get; } = new(null, 0);

    /// <summary>The level played, 0 to 5; until set, the framework's current level.</summary>
    public int Level
    {
        get => Player.Level;
        set => Player.Level = value;
    }

    /// <summary>True while the level follows <see cref="FightingFramework.CurrentAiLevel"/>.</summary>
    public bool FollowsFramework => Player.FollowsFramework;

    /// <summary>The numbers of the level played.</summary>
    public AiSettings Settings => Player.Settings;

    /// <summary>The fighter it plays.</summary>
    public FighterController? Fighter { get; internal set; }

    /// <summary>Goes back to following the framework's level.</summary>
    public void FollowFramework() => Player.FollowFramework();

    /// <summary>Restarts its random draws from <paramref name="seed"/>.</summary>
    public void Seed(int seed) => Player.Seed(seed);

    /// <inheritdoc />
    public PadState Read(InputController controller)
    {
        if (Fighter is not { Opponent: { } opponent } me) return PadState.Neutral;
        return Player.Read(new AiFighter(me.Data, me.Body, me.Projectile), new AiFighter(opponent.Data, opponent.Body, opponent.Projectile));
    }
}
