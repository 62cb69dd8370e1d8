using Paperhead.Fighting;
using Paperhead.Game.Platform;

namespace Paperhead.Game.Flow;

/// <summary>What the game asks of the fighting framework, answered by the framework itself.</summary>
public sealed class FrameworkOperations : IFightingFramework
{
    public void Pause(bool paused) => FightingFramework.Pause(paused);

    public void ShowMainMenu() => FightingFramework.ShowMainMenu();

    public void ShowCharacterSelection() => FightingFramework.ShowCharacterSelection();

    public void SetAiLevel(int level) => FightingFramework.SetAiLevel(level);

    public int CurrentAiLevel => FightingFramework.CurrentAiLevel;
}
