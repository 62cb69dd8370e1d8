namespace Paperhead.Cli;

/// <summary>What the command line asked for; every field has the value of a plain launch by default.</summary>
public sealed record LaunchOptions
{
    /// <summary>Default window width in pixels.</summary>
    public const int DefaultWidth = 1280;

    /// <summary>Default window height in pixels.</summary>
    public const int DefaultHeight = 720;

    /// <summary>Run without a window, stepping fixed 1/60 s frames.</summary>
    public bool Headless { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes or the game quits.</summary>
    public long? Frames { get; init; }

    /// <summary>Seed of the random source; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Preferences file; null uses the user's config folder.</summary>
    public string? PrefsPath { get; init; }

    /// <summary>Window width in pixels.</summary>
    public int Width { get; init; } = DefaultWidth;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; init; } = DefaultHeight;

    /// <summary>Open the window full screen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>PNG to save of the last frame.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>WAV file to write the run's sound to; null writes none.</summary>
    public string? AudioOutPath { get; init; }

    /// <summary>Script of input commands to play.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>Copy the log to standard output.</summary>
    public bool Verbose { get; init; }

    /// <summary>Scene to start in; null starts in the game's first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Play demo fights once the start policy is accepted.</summary>
    public bool Demo { get; init; }

    /// <summary>Go straight to this fight once the start policy is accepted; null for the menus.</summary>
    public QuickFight? QuickFight { get; init; }

    /// <summary>Port to host an online match on, once the start policy is accepted; null for none.</summary>
    public int? HostPort { get; init; }

    /// <summary>"HOST:PORT" of an online match to join, once the start policy is accepted; null for none.</summary>
    public string? JoinAddress { get; init; }

    /// <summary>This side's fighter online; null for a random one.</summary>
    public string? Fighter { get; init; }

    /// <summary>The stage a host picks; null for a random one.</summary>
    public string? Stage { get; init; }

    /// <summary>File every match is saved to as a replay when it ends; null for none.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Replay file to play back; null for none.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>The quick fight's player 2 is a second person, not the computer.</summary>
    public bool TwoPlayers { get; init; }

    /// <summary>Print the fighters and stages and exit.</summary>
    public bool List { get; init; }

    /// <summary>Print the version line and exit.</summary>
    public bool ShowVersion { get; init; }

    /// <summary>Show the usage and exit.</summary>
    public bool ShowHelp { get; init; }
}
