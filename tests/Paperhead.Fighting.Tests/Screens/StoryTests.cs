/*
 * Checks the rules behind the menus without any screens: the order of the story ladder, the picks
 * and climbing that MatchFlow keeps, and the names that rosters and stage lists accept. The roster
 * and stages are static framework state, so the constructor resets them before each test.
 */
namespace Paperhead.Fighting.Tests.Screens;

public sealed class StoryTests
{
    /// <summary>
    /// Borrows Crate's model; only the name has to differ, so that the ladder's order can be told
    /// with three fighters.
    /// </summary>
    private static readonly CharacterInfo Third = new() { Name = "Third", BuildModel = TestCharacters.Crate.BuildModel };

    public StoryTests() => FightingFramework.Reset();

    [Fact]
    public void TheLadderGoesThroughTheOtherFightersInOrderAndEndsWithAMirrorMatch()
    {
        var roster = new[] { TestCharacters.Crate, TestCharacters.Brick, Third };

        // The player's own fighter leaves its place in the middle of the roster and comes last;
        // the others keep their order.
        Assert.Equal([TestCharacters.Crate, Third, TestCharacters.Brick], StoryLadder.For(TestCharacters.Brick, roster));
        // A roster of one leaves just the mirror match.
        Assert.Equal([TestCharacters.Crate], StoryLadder.For(TestCharacters.Crate, [TestCharacters.Crate]));
    }

    [Fact]
    public void AStoryClimbsRungByRungOverTheStagesAndOnlyTheLastFightLeadsToTheEnding()
    {
        var plainer = PlainStage.Info with { Name = "Other" };
        FightingFramework.SetRoster([TestCharacters.Crate, TestCharacters.Brick, Third]);
        FightingFramework.SetStages([PlainStage.Info, plainer]);
        var match = new MatchFlow();
        match.Begin(GameMode.Story);
        match.Choose(TestCharacters.Crate);
        match.ChooseStage(PlainStage.Info);

        var fights = new List<(string, string, bool)>();
        // The first fight is recorded before any climb; Climb returns false on the last rung,
        // which ends the loop.
        do
        {
            var setup = match.CreateSetup(6f);
            fights.Add((setup.Player2.Name, match.Stage!.Name, setup.IsLastLadderFight));
        }
        while (match.Climb());

        // Three fights over two stages: the third goes back to the first stage.
        Assert.Equal([("Brick", "Plain", false), ("Third", "Other", false), ("Crate", "Plain", true)], fights);
        Assert.False(match.ChoosingOpponent);
    }

    [Fact]
    public void VersusAsksForTheOpponentAndTakesPicksBackOneAtATime()
    {
        var match = new MatchFlow();
        match.Begin(GameMode.Versus);
        match.Choose(TestCharacters.Brick);
        Assert.True(match.ChoosingOpponent);
        match.Choose(TestCharacters.Brick);
        Assert.True(match.FightersChosen);

        Assert.True(match.Unchoose());
        Assert.True(match.ChoosingOpponent);
        Assert.True(match.Unchoose());
        // Two picks allow two steps back; false says there is nothing left to undo.
        Assert.False(match.Unchoose());
    }

    [Fact]
    public void TheRosterAndStagesMustBeNamedOnceEach()
    {
        Assert.Throws<ArgumentException>(() => FightingFramework.SetRoster([]));
        Assert.Throws<ArgumentException>(() => FightingFramework.SetRoster([TestCharacters.Crate, TestCharacters.Crate]));
        // "PLAIN" clashes with "Plain", so names are compared without regard to case.
        Assert.Throws<ArgumentException>(() => FightingFramework.SetStages([PlainStage.Info, PlainStage.Info with { Name = "PLAIN" }]));
        // Brick is still found, so the refused list that held only Crate did not replace the
        // roster.
        Assert.Equal(TestCharacters.Brick, FightingFramework.FindFighter("brick"));
        Assert.Null(FightingFramework.FindStage("nowhere"));
    }
}
