using Paperhead.Engine;
using Paperhead.Fighting.Netplay.Rollback;
using Paperhead.Fighting.Netplay.Transport;

namespace Paperhead.Fighting.Netplay;

/// <summary>What the game tells the framework's online play: who this game is, to the peer and in replays, and the player's input delay.</summary>
public static class OnlinePlay
{
    /// <summary>The default input delay, in steps.</summary>
    public const int DefaultInputDelay = 2;

    private const string InputDelayKey = "OnlineInputDelay";

    /// <summary>
    /// True while real seconds count: a connection is being made (its waits are real), or this side
    /// of a match is ahead and waits for its peer, whose clock is real. A headless run then paces
    /// its frames at the fixed step's real length; otherwise it runs as fast as it can, and a
    /// headless peer keeps step with it.
    /// </summary>
    public static bool InRealTime => Connecting || WaitingForPeer;

    /// <summary>Whether a connection is being made.</summary>
    internal static bool Connecting { get; set; }

    /// <summary>Whether the last frame of a match waited for the peer's inputs.</summary>
    internal static bool WaitingForPeer { get; set; }

    // Made when read, as the real one is: a hash loads the system's crypto library, some
    // milliseconds a start need not spend.
    private static Lazy<NetplayIdentity> _identity = new(() => NetplayIdentity.FromContent("unset", "unset"));

    /// <summary>
    /// This game's version and content; the app sets the real one before the first screen, or
    /// says how to make it (see <see cref="IdentityFrom"/>).
    /// </summary>
    public static NetplayIdentity Identity
    {
        get => _identity.Value;
        set => _identity = new Lazy<NetplayIdentity>(value);
    }

    /// <summary>
    /// Has <paramref name="make"/> make the identity when it is first read: a hash over the game's
    /// content takes tens of milliseconds, which the start need not wait for.
    /// <see cref="MakeIdentityAhead"/> makes it on another thread meanwhile.
    /// </summary>
    public static void IdentityFrom(Func<NetplayIdentity> make) => _identity = new Lazy<NetplayIdentity>(make);

    /// <summary>Starts making the identity on another thread unless it is made; a read meanwhile waits for it.</summary>
    public static void MakeIdentityAhead()
    {
        var identity = _identity;
        if (!identity.IsValueCreated) _ = Task.Run(() => identity.Value);
    }

    /// <summary>
    /// Steps between a local input and the step it drives online, 0 to
    /// <see cref="RollbackOptions.MaxInputDelay"/>, kept in the preferences; a stored value out of
    /// range reads as the nearest allowed one.
    /// </summary>
    public static int InputDelay
    {
        get => Math.Clamp(Prefs.GetInt(InputDelayKey, DefaultInputDelay), 0, RollbackOptions.MaxInputDelay);
        set => Prefs.SetInt(InputDelayKey, value is >= 0 and <= RollbackOptions.MaxInputDelay
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"input delay is 0 to {RollbackOptions.MaxInputDelay} steps"));
    }
}
