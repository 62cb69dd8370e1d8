namespace Paperhead.Fighting.Netplay.Transport;

/// <summary>What the handshake settles: the host's stage and seed, and each side's own fighter.</summary>
/// <param name="Stage">The stage's number in the shared content.</param>
/// <param name="Seed">The fight's seed.</param>
/// <param name="HostFighter">The host's fighter, player 1 on both screens.</param>
/// <param name="JoinerFighter">The joiner's fighter, player 2.</param>
public sealed record MatchTerms(ushort Stage, int Seed, ushort HostFighter, ushort JoinerFighter);
