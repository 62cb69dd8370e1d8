namespace Paperhead.Fighting.Netplay.Relay;

/// <summary>How a relay mistreats packets: each is held for the latency plus or minus the jitter, or lost.</summary>
/// <param name="LatencyMs">Milliseconds each packet is held, each way.</param>
/// <param name="JitterMs">Most milliseconds added to or taken from that, evenly spread.</param>
/// <param name="LossPercent">Share of packets lost, 0 to 100.</param>
/// <param name="Seed">Seed of the relay's own random source.</param>
public sealed record RelayOptions(int LatencyMs, int JitterMs, double LossPercent, int Seed)
{
    /// <summary>Throws when a value is out of range.</summary>
    public void Validate()
    {
        if (LatencyMs is < 0 or > 10_000) throw new ArgumentOutOfRangeException(nameof(LatencyMs), LatencyMs, "0 to 10000 ms");
        if (JitterMs < 0 || JitterMs > 10_000) throw new ArgumentOutOfRangeException(nameof(JitterMs), JitterMs, "0 to 10000 ms");
        if (LossPercent is < 0 or > 100 || double.IsNaN(LossPercent)) throw new ArgumentOutOfRangeException(nameof(LossPercent), LossPercent, "0 to 100 percent");
    }
}
