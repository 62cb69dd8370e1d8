namespace Paperhead.Fighting;

/// <summary>The framework's screens inside the "MainMenu" (and "Game") scene.</summary>
public enum FightScreen
{
    /// <summary>Title, press any key.</summary>
    Intro,

    /// <summary>The main menu.</summary>
    MainMenu,

    /// <summary>Options.</summary>
    Options,

    /// <summary>Credits.</summary>
    Credits,

    /// <summary>The controls page of the options: every player's keys and pad buttons.</summary>
    Controls,

    /// <summary>Against the computer or against player 2, before a versus or training fight.</summary>
    OpponentChoice,

    /// <summary>Choosing the fighters.</summary>
    CharacterSelection,

    /// <summary>Choosing the stage.</summary>
    StageSelection,

    /// <summary>Loading the next fight.</summary>
    Loading,

    /// <summary>The fight and its HUD.</summary>
    Battle,

    /// <summary>The pause menu over a fight.</summary>
    Pause,

    /// <summary>After a versus match: rematch, character selection, main menu.</summary>
    AfterBattle,

    /// <summary>After a lost story match: continue or give up.</summary>
    Continue,

    /// <summary>The story's ending.</summary>
    Ending,

    /// <summary>How to play: the controls, guarding, throws, and each fighter's moves (from the options).</summary>
    HowToPlay,

    /// <summary>Online versus: host on a port or join an address, each side with its own fighter.</summary>
    Online,
}
