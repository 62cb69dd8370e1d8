using Paperhead.Engine;
using Paperhead.Fighting;

namespace Paperhead.EndToEnd.Tests.Journeys;

/// <summary>
/// The options' controls page, played as a person would: a key and a pad button rebound, a
/// conflict refused, Escape neither bound nor leaving the prompt's page, the bindings kept across
/// launches as stable codes, a reset, and stored codes that name nothing falling back.
/// </summary>
public sealed class ControlsJourneyTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File("prefs.json");

    private Desk Launch()
    {
        var desk = new Desk(PrefsPath);
        desk.Pads.UnionWith([0, 1]);
        desk.Boot();
        desk.Click("OptionsButton");
        desk.Click("OptionsControlsButton");
        Assert.Equal(FightScreen.Controls, Desk.Screen);
        return desk;
    }

    private static ControlsScreen Page => (ControlsScreen)Desk.Flow.ScreenOf(FightScreen.Controls)!;

    private static bool BannerShaded => GameObject.Find("PolicyBanner")!.Transform.Find("PolicyBannerShadeImage")!.GameObject.ActiveSelf;

    private static string Shown(string binding) => GameObject.Find(binding)!.GetComponentInChildren<Text>()!.Content;

    [Fact]
    public void AKeyAndAPadButtonAreReboundOnThePageAndKeptForTheNextLaunch()
    {
        var desk = Launch();
        desk.Click("P1LightPunchKey");
        Assert.True(Page.IsCapturing);
        // The policy banner's canvas draws above the page: it is shaded with the rest of it.
        desk.Frame();
        Assert.True(BannerShaded);
        desk.Press(Key.K);
        Assert.Equal("K is already player 1's heavy punch; nothing changed", Page.Message);
        Assert.Equal("J", Shown("P1LightPunchKey"));
        // Player 2's keys count too: one keyboard serves both.
        desk.Click("P1LightPunchKey");
        desk.Press(Key.Kp3);
        Assert.Equal("Kp3 is already player 2's light kick; nothing changed", Page.Message);

        desk.Click("P1LightPunchKey");
        desk.Press(Key.F11);
        Assert.Equal("F11 belongs to the window (full screen, screenshot) and cannot be bound", Page.Message);

        desk.Click("P1LightPunchKey");
        desk.Press(Key.Escape);
        Assert.False(Page.IsCapturing);
        desk.Frame();
        Assert.False(BannerShaded);
        Assert.Equal(FightScreen.Controls, Desk.Screen);
        Assert.Equal("J", Shown("P1LightPunchKey"));

        desk.Click("P1LightPunchKey");
        desk.Press(Key.Y);
        Assert.Equal("Player 1's light punch is now Y.", Page.Message);
        Assert.Equal("Y", Shown("P1LightPunchKey"));

        desk.Click("P2SpecialPad");
        desk.Press(1, GamepadButton.West);
        Assert.Equal("West is already player 2's light punch on the pad; nothing changed", Page.Message);
        desk.Click("P2SpecialPad");
        desk.Press(1, GamepadButton.Select);
        Assert.Equal("Select", Shown("P2SpecialPad"));
        // Escape leaves the page once no prompt is open.
        desk.Press(Key.Escape);
        Assert.Equal(FightScreen.Options, Desk.Screen);

        var stored = File.ReadAllText(PrefsPath);
        Assert.Contains($"\"CONTROLS_P1_LIGHT_PUNCH_KEY\": {KeyCodes.Of(Key.Y)}", stored);
        Assert.Contains($"\"CONTROLS_P2_SPECIAL_PAD\": {KeyCodes.Of(GamepadButton.Select)}", stored);

        desk = Launch();
        Assert.Equal("Y", Shown("P1LightPunchKey"));
        Assert.Equal(GamepadButton.Select, Controls.Get(2, PlayerAction.Special).Pad);
        desk.Click("ControlsResetButton");
        Assert.Equal("Every control is back to its default.", Page.Message);
        Assert.Equal("J", Shown("P1LightPunchKey"));
        Assert.Equal("RightShoulder", Shown("P2SpecialPad"));
        Assert.DoesNotContain("CONTROLS_", File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void StoredCodesThatNameNothingFallBackToTheDefaultsWithOneLineEach()
    {
        File.WriteAllText(PrefsPath, $$"""
            { "CONTROLS_P1_LIGHT_PUNCH_KEY": 99999, "CONTROLS_P2_PAUSE_PAD": 5, "CONTROLS_P1_HEAVY_KICK_KEY": {{KeyCodes.Of(Key.Y)}}, "CONTROLS_P2_UP_KEY": {{KeyCodes.Of(Key.Escape)}} }
            """);

        Launch();

        Assert.Equal("J", Shown("P1LightPunchKey"));
        Assert.Equal("Start", Shown("P2PausePad"));
        Assert.Equal("Y", Shown("P1HeavyKickKey"));
        Assert.Equal("Up", Shown("P2UpKey"));
        Assert.Equal(
            ["Controls: the stored key 99999 of player 1's light punch is not known; it is J again",
             "Controls: the stored key 27 of player 2's up is not known; it is Up again",
             "Controls: the stored pad button 5 of player 2's pause is not known; it is Start again"],
            Log.Captured.Where(l => l.StartsWith("Controls: the stored", StringComparison.Ordinal)));
        // The defaults stand in for them from now on: the next start says nothing more.
        var stored = File.ReadAllText(PrefsPath);
        Assert.DoesNotContain("CONTROLS_P1_LIGHT_PUNCH_KEY", stored);
        Assert.Contains("CONTROLS_P1_HEAVY_KICK_KEY", stored);
        Launch();
        Assert.DoesNotContain(Log.Captured, l => l.StartsWith("Controls: the stored", StringComparison.Ordinal));
    }
}
