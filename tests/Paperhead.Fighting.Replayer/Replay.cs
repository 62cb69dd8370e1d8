using System.Globalization;
using System.Text;

namespace Paperhead.Fighting.Replayer;

/// <summary>
/// A fight replayed from a seed and both fighters' inputs on the plain fight (the two test
/// characters, versus rules), and the line form in which the replayer reads and answers:
/// "SEED HEX" in, where HEX holds four hex digits per fighter per step (player 1 first), and
/// "CHECKSUM STATEHEX" out.
/// </summary>
public static class Replay
{
    /// <summary>The fight every replay runs.</summary>
    public static Fight NewFight() => new(GameMode.Versus, FighterBody.For(TestCharacters.Crate), FighterBody.For(TestCharacters.Brick));

    /// <summary>The state after stepping a fresh match from <paramref name="seed"/> with <paramref name="inputs"/> (pairs of player 1 and 2).</summary>
    public static FightState Run(Fight fight, int seed, IReadOnlyList<(ushort P1, ushort P2)> inputs)
    {
        var state = fight.Start(seed);
        foreach (var (p1, p2) in inputs) fight.Step(ref state, FightInput.FromBits(p1), FightInput.FromBits(p2));
        return state;
    }

    /// <summary>The request line for a replay.</summary>
    public static string Request(int seed, IReadOnlyList<(ushort P1, ushort P2)> inputs)
    {
        var text = new StringBuilder(seed.ToString(CultureInfo.InvariantCulture)).Append(' ');
        foreach (var (p1, p2) in inputs) text.Append(p1.ToString("x4", CultureInfo.InvariantCulture)).Append(p2.ToString("x4", CultureInfo.InvariantCulture));
        return text.ToString();
    }

    /// <summary>The answer line for <paramref name="state"/>.</summary>
    public static string Answer(in FightState state) =>
        state.Checksum().ToString("x8", CultureInfo.InvariantCulture) + " " + Convert.ToHexString(FightState.BytesOf(state));

    /// <summary>Replays the request <paramref name="line"/>; throws <see cref="FormatException"/> for a line not in the request form.</summary>
    public static string Answer(Fight fight, string line)
    {
        var parts = line.Split(' ');
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed) || parts[1].Length % 8 != 0)
            throw new FormatException($"expected \"SEED HEX\" with 8 hex digits a step, got \"{line}\"");
        var inputs = new List<(ushort, ushort)>(parts[1].Length / 8);
        for (var i = 0; i < parts[1].Length; i += 8)
            inputs.Add((ushort.Parse(parts[1].AsSpan(i, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture),
                ushort.Parse(parts[1].AsSpan(i + 4, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture)));
        return Answer(Run(fight, seed, inputs));
    }
}
