using Paperhead.Engine;

namespace Paperhead.Reliability.Tests;

/// <summary>
/// A scene whose one component reads the game's preference keys with their defaults when it
/// starts, as the game's components do, and stores the frame number under "PROBE_FRAMES" every
/// frame, so a run keeps writing the file while it goes.
/// </summary>
internal static class ProbeScene
{
    public const string Name = "ReliabilityProbe";

    public const string FramesKey = "PROBE_FRAMES";

    /// <summary>The game's keys and their defaults when absent.</summary>
    public static readonly IReadOnlyDictionary<string, int> GameKeys = new Dictionary<string, int>
    {
        ["AGREED_START_POLICY"] = 0,
        ["AGREED_POLICY"] = 0,
        ["OPT_OUT_TOGGLE"] = 0,
        ["DIFFICULTY"] = 1,
        ["LAUNCH_COUNTER"] = -1,
        ["DAY_SHOWN_REVIEW"] = 0,
    };

    /// <summary>What the probe read at its start, by key.</summary>
    public static Dictionary<string, int> Seen { get; } = new();

    public static void Register()
    {
        Seen.Clear();
        SceneManager.Register(Name, static () => new GameObject("Probe").AddComponent<PrefsProbe>());
    }

    private sealed class PrefsProbe : Behaviour
    {
        public override void Start()
        {
            foreach (var (key, fallback) in GameKeys) Seen[key] = Prefs.GetInt(key, fallback);
        }

        public override void Update() => Prefs.SetInt(FramesKey, (int)Time.FrameCount);
    }
}
