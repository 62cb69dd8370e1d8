using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Paperhead.Fighting;

/// <summary>
/// The whole state of a fight as one plain value: both fighters, their projectiles and their recent inputs, the
/// freeze after a hit, where the match stands (phase, round, timer, rounds won) and the fight's
/// own random source. Copying it is a snapshot; assigning a copy back restores it.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct FightState
{
    /// <summary>Player 1.</summary>
    public FighterData Player1;

    /// <summary>Player 2.</summary>
    public FighterData Player2;

    /// <summary>Player 1's recent inputs.</summary>
    public InputHistory Inputs1;

    /// <summary>Player 2's recent inputs.</summary>
    public InputHistory Inputs2;

    /// <summary>Player 1's projectile.</summary>
    public ProjectileData Projectile1;

    /// <summary>Player 2's projectile.</summary>
    public ProjectileData Projectile2;

    /// <summary>The fight's random source.</summary>
    public FightRandom Random;

    /// <summary>Steps taken since the match began.</summary>
    public long Steps;

    /// <summary>Steps left in the freeze that follows a hit.</summary>
    public int HitStop;

    /// <summary>Where the match stands.</summary>
    public MatchPhase Phase;

    /// <summary>Steps since the phase began.</summary>
    public int PhaseSteps;

    /// <summary>The round being fought, from 1.</summary>
    public int Round;

    /// <summary>Rounds won by player 1.</summary>
    public int Player1Rounds;

    /// <summary>Rounds won by player 2.</summary>
    public int Player2Rounds;

    /// <summary>Steps left on the round timer, or -1 without one.</summary>
    public int RoundStepsLeft;

    /// <summary>Winner of the round just over (0 a draw or none yet).</summary>
    public int RoundWinner;

    /// <summary>Winner of the match once it is over (0 a draw).</summary>
    public int MatchWinner;

    /// <summary>What player 2 does in training (<see cref="TrainingDummy.Cpu"/>, its own input, outside training).</summary>
    public TrainingDummy Dummy;

    /// <summary>Steps the dummy that guards after a first hit keeps its guard up after the combo.</summary>
    public int DummyGuardSteps;

    /// <summary>Player <paramref name="player"/> (1 or 2).</summary>
    [UnscopedRef]
    public ref FighterData Fighter(int player) => ref player == 1 ? ref Player1 : ref Player2;

    /// <summary>Player <paramref name="player"/>'s projectile.</summary>
    [UnscopedRef]
    public ref ProjectileData Projectile(int player) => ref player == 1 ? ref Projectile1 : ref Projectile2;

    /// <summary>The bytes of the state, to compare two states bit for bit.</summary>
    public static ReadOnlySpan<byte> BytesOf(in FightState state) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<FightState>(in state));

    /// <summary>A 32-bit FNV-1a checksum of every byte of the state.</summary>
    public readonly uint Checksum()
    {
        var hash = 2166136261u;
        foreach (var b in BytesOf(this)) hash = (hash ^ b) * 16777619u;
        return hash;
    }

    /// <summary>True when both states hold the same bits.</summary>
    public static bool SameBits(in FightState a, in FightState b) => BytesOf(a).SequenceEqual(BytesOf(b));
}
