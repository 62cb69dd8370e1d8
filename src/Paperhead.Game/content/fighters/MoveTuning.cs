using Paperhead.Fighting;

namespace Paperhead.Game.Content.Fighters;

/// <summary>
/// How one fighter's moves differ from the framework's standard list: harder or softer hits,
/// quicker or slower frames, more or less push, and its own special's name and lunge.
/// </summary>
internal sealed record MoveTuning(string SpecialName, float Damage = 1f, int Startup = 0, int Recovery = 0, float PushBack = 1f, float SpecialLunge = 4.5f)
{
    /// <summary>The standard moves, changed by this tuning; the poses stay the framework's.</summary>
    internal IReadOnlyList<MoveData> Apply() => StandardMoves.All.Select(Tune).ToArray();

    private MoveData Tune(MoveData m)
    {
        var startup = Math.Max(2, m.Startup + Startup);
        var tuned = m with
        {
            Damage = Math.Max(1, (int)MathF.Round(m.Damage * Damage)),
            ChipDamage = (int)MathF.Round(m.ChipDamage * Damage),
            Startup = startup,
            Recovery = Math.Max(4, m.Recovery + Recovery),
            PushBack = m.PushBack * PushBack,
        };
        // The motion specials keep their names and lunges; the one-button special is the fighter's own.
        if (m.State != FighterState.Special || m.Command != MotionCommand.None) return tuned;
        return tuned with { Name = SpecialName, LungeSpeed = SpecialLunge, LungeFrom = Math.Min(m.LungeFrom, startup) };
    }
}
