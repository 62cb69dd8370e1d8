namespace Paperhead.Engine;

/// <summary>Frame time, game time and the time scale.</summary>
public static class Time
{
    /// <summary>Game time of one fixed step, in seconds.</summary>
    public const float FixedDeltaTime = 1f / 60f;

    /// <summary>Longest real frame time counted, so a stall does not become a leap.</summary>
    public const float MaxFrameTime = 1f / 3f;

    private static float _timeScale = 1f;

    /// <summary>Seconds of game time since the previous frame: real time (clamped) times the time scale. Inside a fixed step, the fixed step's length.</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Real seconds since the previous frame, clamped, not scaled.</summary>
    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Multiplier of game time; 0 stops game time, fixed steps and delayed calls.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be finite and not negative");
    }

    /// <summary>Game seconds since the run started.</summary>
    public static double GameTime { get; internal set; }

    /// <summary>Real seconds since the run started.</summary>
    public static double UnscaledTime { get; internal set; }

    /// <summary>Game seconds since the current scene was loaded.</summary>
    public static float TimeSinceSceneLoad { get; internal set; }

    /// <summary>Frames run so far; the first frame is frame 1.</summary>
    public static long FrameCount { get; internal set; }

    /// <summary>True while fixed steps run.</summary>
    public static bool InFixedStep { get; internal set; }

    internal static void Reset()
    {
        _timeScale = 1f;
        DeltaTime = UnscaledDeltaTime = 0f;
        GameTime = UnscaledTime = 0;
        TimeSinceSceneLoad = 0f;
        FrameCount = 0;
        InFixedStep = false;
    }
}
