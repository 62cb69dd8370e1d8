namespace Paperhead.Fighting;

/// <summary>The framework's screens inside the "MainMenu" (and "Game") scene.</summary>
public enum FightScreen
{
    Intro,
    MainMenu,
    Options,
    Credits,
    CharacterSelection,
    StageSelection,
    Loading,
    Battle,
    Pause,
    AfterBattle,
    Continue,
    Ending,
}
