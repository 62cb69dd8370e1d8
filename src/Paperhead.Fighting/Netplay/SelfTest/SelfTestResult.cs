using System.Globalization;

namespace Paperhead.Fighting.Netplay.SelfTest;

/// <summary>How a self-test went: steps confirmed on both sides, rollbacks, desyncs and the two final checksums.</summary>
public sealed record SelfTestResult(int Frames, int Rollbacks, int MaxRollback, int Desyncs, uint ChecksumA, uint ChecksumB, string? Failure)
{
    /// <summary>Whether both sides ran every step and ended in the same state.</summary>
    public bool Passed => Failure is null && Desyncs == 0 && ChecksumA == ChecksumB;

    /// <summary>The summary line.</summary>
    public string Line => string.Create(CultureInfo.InvariantCulture,
        $"frames {Frames}, rollbacks {Rollbacks}, max rollback {MaxRollback}, desyncs {Desyncs}, checksums {ChecksumA:X8} {(ChecksumA == ChecksumB ? "==" : "!=")} {ChecksumB:X8}");
}
