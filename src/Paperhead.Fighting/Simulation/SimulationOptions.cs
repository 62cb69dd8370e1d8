using System.Globalization;

namespace Paperhead.Fighting;

/// <summary>What a simulation runs: the two AI levels (or a button masher as player 1), how many matches, the seed and the characters.</summary>
public sealed record SimulationOptions(int Player1Level, int Player2Level, int Fights, int Seed)
{
    /// <summary>Most matches one run may ask for.</summary>
    public const int MaxFights = 100_000;

    /// <summary>The command line's form.</summary>
    public const string Usage = "usage: simulate [--p1-level 0-5|masher] [--p2-level 0-5] [--fights N] [--seed S]";

    /// <summary>The value of --p1-level that puts the button masher in player 1's seat.</summary>
    public const string Masher = "masher";

    /// <summary>True when player 1 is the seeded <see cref="ButtonMasher"/> instead of an AI level.</summary>
    public bool Player1Masher { get; init; }

    /// <summary>Player 1's character.</summary>
    public CharacterInfo Player1Character { get; init; } = TestCharacters.Crate;

    /// <summary>Player 2's character.</summary>
    public CharacterInfo Player2Character { get; init; } = TestCharacters.Crate;

    /// <summary>
    /// Reads "--p1-level A --p2-level B --fights N --seed S" (a leading "simulate" is skipped; each
    /// option is optional: levels 2, 10 fights, seed 1; "--p1-level masher" seats the button masher). Throws <see cref="FormatException"/> with a
    /// message fit to show when an option is unknown, repeated, lacks its value or is out of range.
    /// </summary>
    public static SimulationOptions Parse(IReadOnlyList<string> args)
    {
        int? p1 = null, p2 = null, fights = null, seed = null;
        var masher = false;
        var i = args.Count > 0 && args[0] == "simulate" ? 1 : 0;
        for (; i < args.Count; i++)
        {
            var name = args[i];
            if (i + 1 >= args.Count) throw new FormatException($"{name} needs a value");
            var value = args[++i];
            switch (name)
            {
                case "--p1-level" when value == Masher:
                    p1 = Once(p1, name, AiSettings.MinLevel);
                    masher = true;
                    break;
                case "--p1-level": p1 = Once(p1, name, Number(name, value, AiSettings.MinLevel, AiSettings.MaxLevel)); break;
                case "--p2-level": p2 = Once(p2, name, Number(name, value, AiSettings.MinLevel, AiSettings.MaxLevel)); break;
                case "--fights": fights = Once(fights, name, Number(name, value, 1, MaxFights)); break;
                case "--seed": seed = Once(seed, name, Number(name, value, int.MinValue, int.MaxValue)); break;
                default: throw new FormatException($"unknown option \"{name}\"");
            }
        }
        return new SimulationOptions(p1 ?? 2, p2 ?? 2, fights ?? 10, seed ?? 1) { Player1Masher = masher };
    }

    private static int Once(int? current, string name, int value) =>
        current is null ? value : throw new FormatException($"{name} is given twice");

    private static int Number(string name, string value, int min, int max)
    {
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
            throw new FormatException($"{name} must be a whole number from {min} to {max}, not \"{value}\"");
        return n;
    }
}
