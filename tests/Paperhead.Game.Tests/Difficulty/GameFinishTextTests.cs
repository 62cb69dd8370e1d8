/*
 * Checks which closing text appears for the level the game was finished on. The level is set
 * before the text is built, and one frame is run so that its component can start and choose the
 * message. Exactly level 3 gets the congratulation; 4 and 5 keep the authored text just as 0 does.
 */
using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Flow;

namespace Paperhead.Game.Tests.Difficulty;

public class GameFinishTextTests
{
    public GameFinishTextTests() => ClassWideState.ResetAll();

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    public void OnlyFinishingOnHardShowsTheCongratulation(int level, bool congratulated)
    {
        FightingFramework.SetAiLevel(level);

        var message = GameFinishText.Build(UiBuilder.Canvas().Transform);
        GameLoop.Tick();

        Assert.Equal(congratulated ? GameFinishText.HardMessage : GameFinishText.AuthoredMessage, message.GetComponent<Text>()!.Content);
    }
}
