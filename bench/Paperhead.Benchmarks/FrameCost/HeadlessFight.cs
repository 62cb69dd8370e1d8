using GameBackgroundStuff;
using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Background;
using Paperhead.Game.Consent;
using Paperhead.Game.Flow;
using Paperhead.Game.Scenes;

namespace Paperhead.Benchmarks.FrameCost;

/// <summary>
/// The game as a headless run starts it, consent already given (in memory, no file), showing
/// CPU-against-CPU demo matches on one stage (or on all, as the game's demo): the main menu scene with every screen, hook
/// and background behaviour of a real run. Platform services stay the engine's headless ones,
/// so no house interstitial can hold the game in the middle of a measurement.
/// </summary>
public sealed class HeadlessFight
{
    private readonly List<BattleSimSpawner> _spawners = [];

    private HeadlessFight(FrameCostCase fightCase) => Case = fightCase;

    /// <summary>What is fought.</summary>
    public FrameCostCase Case { get; }

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Builds the scene for <paramref name="fightCase"/>; its first frame has not run yet.</summary>
    public static HeadlessFight Start(FrameCostCase fightCase, int seed)
    {
        GameLoop.Reset();
        Log.Capture = false;
        SceneRegistry.RegisterAll();
        Prefs.SetInt(PrivacyPolicy.AGREED_START_POLICY, 1);
        Rng.Reseed(seed);
        // The matches' own seeds follow from it as a run's with --seed do, so every run fights the same fights.
        FightingFramework.RunSeed = seed;
        Screen.SetSize(1280, 720);
        BackgroundResources.Register();
        FightingFramework.PendingStart = FightStart.Demo();
        GameLoop.Boot(MainMenuScene.Name);
        // The scene has handed the framework every stage; the demo draws from this one alone.
        if (fightCase.Stage is { } only) FightingFramework.SetStages([FrameworkContent.Stages.Single(s => s.Name == only.Name)]);
        return new HeadlessFight(fightCase);
    }

    /// <summary>
    /// Before a frame: with a raised cap, finds the stage's spawners once they exist, raises their
    /// cap, and fills both armies to it. Not part of the timed frame.
    /// </summary>
    public void PrepareFrame()
    {
        if (Case.ArmyFactor == 0) return;
        // A finished demo match builds the stage anew, with new spawners.
        if (_spawners.Count == 0 || !_spawners[0].IsAlive())
        {
            _spawners.Clear();
            _spawners.AddRange(GameObject.FindObjectsOfType<BattleSimSpawner>());
            foreach (var spawner in _spawners) spawner._maxUnits *= Case.ArmyFactor;
        }
        // The cap counts a whole team; its spawners take turns to fill it. Units made here start
        // in the next frame's first phase, as the game's own do by the end of theirs.
        for (var team = 0; team < 2; team++)
        {
            var members = BattleSimModel.ListOf(team)!;
            var own = _spawners.Where(s => s._team == team).ToList();
            if (own.Count == 0) continue;
            for (var i = members.Count; i < own[0]._maxUnits; i++) own[i % own.Count].SpawnUnit();
        }
    }

    /// <summary>Living members of both armies now.</summary>
    public static int LivingUnits => BattleSimModel.Team0List.Count + BattleSimModel.Team1List.Count;

    /// <summary>One frame as the headless host runs it, less the flush of the log sinks.</summary>
    public void Tick()
    {
        GameLoop.Tick();
        Frames++;
    }
}
