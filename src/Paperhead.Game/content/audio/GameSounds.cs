using System.Diagnostics;
using Paperhead.Engine;

namespace Paperhead.Game.Content.Sounds;

/// <summary>
/// Every sound of the game, made by code: built once per run (the first time <see cref="Shared"/>
/// is read) and kept, since clips never change.
/// </summary>
public sealed class GameSounds
{
    private static readonly Lazy<GameSounds> SharedSet = new(Build);

    private GameSounds()
    {
        // The two loops are most of the work; they build on other cores meanwhile.
        var menuMusic = Task.Run(Sounds.MenuMusic.Build);
        var fightMusic = Task.Run(Sounds.FightMusic.Build);
        HitLight = FightSounds.HitLight();
        HitHeavy = FightSounds.HitHeavy();
        Block = FightSounds.Block();
        Whoosh = FightSounds.Whoosh();
        KnockOut = FightSounds.KnockOut();
        AnnounceRound = Announcements.Round();
        AnnounceFight = Announcements.Fight();
        AnnounceKnockOut = Announcements.KnockOut();
        AnnounceTime = Announcements.Time();
        MenuMove = MenuSounds.Move();
        MenuConfirm = MenuSounds.Confirm();
        BombBurst = StageSounds.BombBurst();
        ShotFire = StageSounds.ShotFire();
        ShotBurst = StageSounds.ShotBurst();
        MenuMusic = menuMusic.GetAwaiter().GetResult();
        FightMusic = fightMusic.GetAwaiter().GetResult();
        Effects =
        [
            HitLight, HitHeavy, Block, Whoosh, KnockOut,
            AnnounceRound, AnnounceFight, AnnounceKnockOut, AnnounceTime,
            MenuMove, MenuConfirm, BombBurst, ShotFire, ShotBurst,
        ];
    }

    /// <summary>The game's sounds, made on first use (or waited for, if <see cref="MakeAhead"/> is making them).</summary>
    public static GameSounds Shared => SharedSet.Value;

    /// <summary>Starts making <see cref="Shared"/> on another thread, and returns at once.</summary>
    public static void MakeAhead() => Task.Run(() => SharedSet.Value);

    /// <summary>A quick blow landing.</summary>
    public SoundClip HitLight { get; }

    /// <summary>A strong blow landing.</summary>
    public SoundClip HitHeavy { get; }

    /// <summary>A blow stopped by a guard.</summary>
    public SoundClip Block { get; }

    /// <summary>A blow cutting the air (thrown, not landed).</summary>
    public SoundClip Whoosh { get; }

    /// <summary>The blow that ends a round.</summary>
    public SoundClip KnockOut { get; }

    /// <summary>The call "round" before the round number.</summary>
    public SoundClip AnnounceRound { get; }

    /// <summary>The call "fight" as a round starts.</summary>
    public SoundClip AnnounceFight { get; }

    /// <summary>The call "K.O." when a fighter goes down.</summary>
    public SoundClip AnnounceKnockOut { get; }

    /// <summary>The call "time" when the round's clock runs out.</summary>
    public SoundClip AnnounceTime { get; }

    /// <summary>Moving between menu entries.</summary>
    public SoundClip MenuMove { get; }

    /// <summary>Choosing a menu entry.</summary>
    public SoundClip MenuConfirm { get; }

    /// <summary>A background bomb bursting.</summary>
    public SoundClip BombBurst { get; }

    /// <summary>A space ship firing.</summary>
    public SoundClip ShotFire { get; }

    /// <summary>A space ship's shot bursting.</summary>
    public SoundClip ShotBurst { get; }

    /// <summary>The loop under the menus.</summary>
    public MusicTrack MenuMusic { get; }

    /// <summary>The loop under the fights.</summary>
    public MusicTrack FightMusic { get; }

    /// <summary>Every effect above, in the order listed.</summary>
    public IReadOnlyList<SoundClip> Effects { get; }

    /// <summary>Makes a new set (the synthesis runs here), logging how long it took.</summary>
    internal static GameSounds Build()
    {
        var clock = Stopwatch.StartNew();
        var sounds = new GameSounds();
        Log.Write($"Sounds made in {clock.Elapsed.TotalMilliseconds:0} ms");
        return sounds;
    }
}
