using System.Globalization;
using Paperhead.Fighting.Netplay.Relay;

namespace Paperhead.Fighting.Netplay.SelfTest;

/// <summary>What a self-test runs: the relay's latency, jitter and loss, the steps and the seed.</summary>
public sealed record SelfTestOptions(int LatencyMs, int JitterMs, double LossPercent, int Frames, int Seed)
{
    /// <summary>Most steps one run may ask for (an hour of fight).</summary>
    public const int MaxFrames = 216_000;

    /// <summary>The command line's form.</summary>
    public const string Usage = "usage: netplay-selftest [--latency MS] [--jitter MS] [--loss PCT] [--frames N] [--seed S] [--delay 0-4]";

    /// <summary>Each side's input delay.</summary>
    public int InputDelay { get; init; } = 2;

    /// <summary>The relay's part of the options.</summary>
    public RelayOptions Relay => new(LatencyMs, JitterMs, LossPercent, Seed);

    /// <summary>
    /// Reads the options (each optional: latency 100, jitter 20, loss 5, 3600 frames, seed 1, delay 2).
    /// Throws <see cref="FormatException"/> with a message fit to show for an unknown, repeated,
    /// valueless or out-of-range option.
    /// </summary>
    public static SelfTestOptions Parse(IReadOnlyList<string> args)
    {
        int? latency = null, jitter = null, frames = null, seed = null, delay = null;
        double? loss = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (i + 1 >= args.Count) throw new FormatException($"{name} needs a value");
            var value = args[++i];
            switch (name)
            {
                case "--latency": latency = Once(latency, name, Whole(name, value, 0, 2000)); break;
                case "--jitter": jitter = Once(jitter, name, Whole(name, value, 0, 2000)); break;
                case "--loss": loss = Once(loss, name, Share(name, value)); break;
                case "--frames": frames = Once(frames, name, Whole(name, value, 1, MaxFrames)); break;
                case "--seed": seed = Once(seed, name, Whole(name, value, int.MinValue, int.MaxValue)); break;
                case "--delay": delay = Once(delay, name, Whole(name, value, 0, 4)); break;
                default: throw new FormatException($"unknown option \"{name}\"");
            }
        }
        return new SelfTestOptions(latency ?? 100, jitter ?? 20, loss ?? 5, frames ?? 3600, seed ?? 1) { InputDelay = delay ?? 2 };
    }

    private static T Once<T>(T? current, string name, T value) where T : struct =>
        current is null ? value : throw new FormatException($"{name} is given twice");

    private static int Whole(string name, string value, int min, int max)
    {
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
            throw new FormatException($"{name} must be a whole number from {min} to {max}, not \"{value}\"");
        return n;
    }

    private static double Share(string name, string value)
    {
        if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var n) || n is < 0 or > 100)
            throw new FormatException($"{name} must be a percentage from 0 to 100, not \"{value}\"");
        return n;
    }
}
