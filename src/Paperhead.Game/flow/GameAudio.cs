using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Content.Sounds;

namespace Paperhead.Game.Flow;

/// <summary>
/// The game's sound on the framework's moments: menu music on the menus and fight music in
/// fights, the menu's move and confirm sounds, blows, guards, knock-outs and the match's calls.
/// Without an audio device nothing is made or played.
/// </summary>
internal static class GameAudio
{
    private static bool Silent => Audio.Backend is null;

    internal static void Install()
    {
        FightingFramework.ScreenShown -= OnScreenShown;
        FightingFramework.ScreenShown += OnScreenShown;
        FightingFramework.MenuFocusMoved -= OnMenuMoved;
        FightingFramework.MenuFocusMoved += OnMenuMoved;
        FightingFramework.MenuConfirmed -= OnMenuConfirmed;
        FightingFramework.MenuConfirmed += OnMenuConfirmed;
        FightingFramework.HitLanded -= OnHit;
        FightingFramework.HitLanded += OnHit;
    }

    internal static void PlayCall(Announcement? call)
    {
        if (Silent || call is null) return;
        var sounds = GameSounds.Shared;
        var clip = call.Kind switch
        {
            AnnouncementKind.Round => sounds.AnnounceRound,
            AnnouncementKind.Fight => sounds.AnnounceFight,
            AnnouncementKind.KnockOut => sounds.AnnounceKnockOut,
            AnnouncementKind.Time => sounds.AnnounceTime,
            _ => null,
        };
        if (clip is not null) Audio.Play(clip);
    }

    private static void OnScreenShown(FightScreen screen)
    {
        if (Silent) return;
        // The pause and the screens after a match keep the fight's music going under them.
        if (screen is FightScreen.Pause or FightScreen.AfterBattle or FightScreen.Continue) return;
        Audio.PlayMusic(screen == FightScreen.Battle ? GameSounds.Shared.FightMusic : GameSounds.Shared.MenuMusic);
    }

    private static void OnMenuMoved()
    {
        if (!Silent) Audio.Play(GameSounds.Shared.MenuMove);
    }

    private static void OnMenuConfirmed()
    {
        if (!Silent) Audio.Play(GameSounds.Shared.MenuConfirm);
    }

    private static void OnHit(HitInfo hit)
    {
        if (Silent) return;
        var sounds = GameSounds.Shared;
        Audio.Play(hit.Kind switch
        {
            HitKind.KnockOut => sounds.KnockOut,
            HitKind.Guard => sounds.Block,
            HitKind.Heavy => sounds.HitHeavy,
            _ => sounds.HitLight,
        });
    }
}
