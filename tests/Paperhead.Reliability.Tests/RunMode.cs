namespace Paperhead.Reliability.Tests;

/// <summary>
/// How long the long-running checks run: short in every test command, the full counts when
/// PAPERHEAD_LONG=1 is set (see docs/reliability.md).
/// </summary>
internal static class RunMode
{
    public static bool IsLong => Environment.GetEnvironmentVariable("PAPERHEAD_LONG") == "1";

    public static string Name => IsLong ? "long" : "short";

    public static int Pick(int shortCount, int longCount) => IsLong ? longCount : shortCount;
}
