/*
 * Tests the row of four difficulty buttons and the stored choice behind it. ShowRow builds the row
 * and runs a frame so that it starts, Click sends pointer input through the game loop, and Yellow
 * reports which buttons are lit. The results are read from three places that must agree: the
 * preferences, the fighting framework's level and the button colours. The static state is reset
 * before each test, because the level and the preferences outlive the objects.
 */
using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Flow;

namespace Paperhead.Game.Tests.Difficulty;

public class DifficultySelectTests
{
    public DifficultySelectTests() => ClassWideState.ResetAll();

    /// <summary>
    /// Returns the images in button order, so an index in the array is also the level that the
    /// button stands for. The frame has to run first, as the row applies the stored choice when it
    /// starts.
    /// </summary>
    private static Image[] ShowRow()
    {
        var canvas = UiBuilder.Canvas();
        DifficultySelect.BuildRow(canvas.Transform);
        GameLoop.Tick();
        return Enumerable.Range(0, 4).Select(i => GameObject.Find("Difficulty" + i)!.GetComponent<Image>()!).ToArray();
    }

    /// <summary>
    /// Gives indices instead of a count, so a test can tell the wrong button lit from too many lit.
    /// </summary>
    private static int[] Yellow(Image[] images) =>
        Enumerable.Range(0, images.Length).Where(i => images[i].Color == DifficultySelect.Chosen).ToArray();

    /// <summary>
    /// A click takes two frames, one with the pointer held and one with it released at the same
    /// place.
    /// </summary>
    private static void Click(Image image)
    {
        var at = image.ScreenRect.Center;
        GameLoop.Tick(input: new InputFrame { PointerHeld = true, PointerPosition = at });
        GameLoop.Tick(input: new InputFrame { PointerPosition = at });
    }

    /// <summary>
    /// Values from 0 to 3 are taken as they are; anything else, such as 7 or -2, is played as level
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 1)]
    [InlineData(0, 0, 0)]
    [InlineData(3, 3, 3)]
    [InlineData(7, 1, 1)]
    [InlineData(-2, 1, 1)]
    public void TheStoredChoiceIsAppliedAndShownWhenTheRowStarts(int? stored, int level, int lit)
    {
        if (stored is { } s) Prefs.SetInt(DifficultySelect.DIFFICULTY, s);

        var images = ShowRow();

        Assert.Equal(level, FightingFramework.CurrentAiLevel);
        Assert.Equal([lit], Yellow(images));
        Assert.All(images.Where((_, i) => i != lit), i => Assert.Equal(DifficultySelect.NotChosen, i.Color));
        // An odd stored value stays as it was; an absent one is written as easy.
        Assert.Equal(stored ?? 1, Prefs.GetInt(DifficultySelect.DIFFICULTY, -99));
        var line = "difficultyLevel = " + (AiLevel)level;
        Assert.Equal(2, Log.Captured.Count(l => l == line));
    }

    [Fact]
    public void ClickingHardStoresItSetsTheFrameworkAndLightsOnlyThatButtonAndItLastsARestart()
    {
        var images = ShowRow();

        var path = Path.Combine(Path.GetTempPath(), $"paperhead-difficulty-{Guid.NewGuid():N}.json");
        // Opened after the row has started, so the file receives its 3 from the click and not from
        // the start.
        Prefs.Open(path);
        Click(images[3]);

        Assert.Equal(3, Prefs.GetInt(DifficultySelect.DIFFICULTY, -1));
        Assert.Equal((int)AiLevel.Hard, FightingFramework.CurrentAiLevel);
        Assert.Equal([3], Yellow(images));
        Assert.Equal("difficultyLevel = Hard", Log.Captured[^1]);

        // A new run reads the same store; the main menu applies the choice before the row is shown.
        try
        {
            GameLoop.Reset();
            // Clears the level left by the click, so that Hard below can only come from the stored
            // file.
            FightingFramework.Reset();
            Prefs.Open(path);
            DifficultySelect.ApplyStored();
            Assert.Equal((int)AiLevel.Hard, FightingFramework.CurrentAiLevel);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(2, 2)]
    [InlineData(7, 1)]
    public void ApplyingTheStoredChoiceMapsItAsTheRowDoes(int? stored, int level)
    {
        if (stored is { } s) Prefs.SetInt(DifficultySelect.DIFFICULTY, s);
        // A level that none of the rows expects, so a call that did nothing would be noticed.
        FightingFramework.SetAiLevel(5);

        DifficultySelect.ApplyStored();

        Assert.Equal(level, FightingFramework.CurrentAiLevel);
        // Unlike the start of the row, ApplyStored does not write the default: an absent key must
        // still be absent.
        Assert.Equal(stored is null, !Prefs.HasKey(DifficultySelect.DIFFICULTY));
    }

    /// <summary>
    /// The framework can hold levels beyond the four buttons. The row then lights button 0, yet the
    /// log names the real level, so the colours alone do not tell which level is set.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void ALevelTheRowDoesNotOfferLightsTheFirstButton(int level)
    {
        var images = ShowRow();
        var select = images[0].Transform.Parent!.GetComponent<DifficultySelect>()!;

        FightingFramework.SetAiLevel(level);
        select.UpdateDifficultyLevelsUI();

        Assert.Equal([0], Yellow(images));
        Assert.Equal("difficultyLevel = " + (AiLevel)level, Log.Captured[^1]);
    }

    [Fact]
    public void ARowWithTooFewImagesLightsNone()
    {
        // Two images only, so index 3 lies outside the array. They begin white, which shows that
        // the call still repaints them as not chosen instead of failing.
        var images = new[] { UiBuilder.Image("A", UiBuilder.Canvas().Transform, Color.White), UiBuilder.Image("B", UiBuilder.Canvas().Transform, Color.White) };
        var select = new GameObject("Row").AddComponent<DifficultySelect>(d => d._difficultyButtons = images);

        select.OnSetDifficultyButton(3);

        Assert.Empty(Yellow(images));
        Assert.All(images, i => Assert.Equal(DifficultySelect.NotChosen, i.Color));
    }
}
