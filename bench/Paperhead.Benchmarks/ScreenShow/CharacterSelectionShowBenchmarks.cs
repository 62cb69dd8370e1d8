using BenchmarkDotNet.Attributes;
using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Consent;
using Paperhead.Game.Scenes;

namespace Paperhead.Benchmarks.ScreenShow;

/// <summary>
/// Showing the heaviest menu screen, the character selection with its fighter preview, warm: in
/// the real "MainMenu" scene, from the request (the Versus button's operation) to the end of the
/// screen's first frame, headless. The screen is built anew at every showing; the flow keeps the
/// fighters' previews, so a warm showing builds no fighter. Goal: under 5 ms.
/// </summary>
[MemoryDiagnoser]
public class CharacterSelectionShowBenchmarks
{
    private ScreenFlow _flow = null!;

    /// <summary>The main menu of a run whose consent is given, the selection shown once so the previews are made.</summary>
    [GlobalSetup]
    public void Setup()
    {
        GameLoop.Reset();
        Log.Capture = false;
        SceneRegistry.RegisterAll();
        Prefs.SetInt(PrivacyPolicy.AGREED_START_POLICY, 1);
        Screen.SetSize(1280, 720);
        GameLoop.Boot(MainMenuScene.Name);
        GameLoop.Run(2);
        _flow = GameObject.FindObjectOfType<ScreenFlow>() ?? throw new InvalidOperationException("the main menu scene has no screen flow");
        FightingFramework.ShowMainMenu();
        GameLoop.Tick();
        ShowCharacterSelection();
        BackToTheMenu();
    }

    /// <summary>Back on the main menu before each showing, outside the measurement.</summary>
    [IterationSetup]
    public void BackToTheMenu()
    {
        FightingFramework.ShowMainMenu();
        GameLoop.Tick();
    }

    /// <summary>The request and the screen's first frame.</summary>
    [Benchmark]
    public void ShowCharacterSelection()
    {
        _flow.BeginMode(GameMode.Versus);
        GameLoop.Tick();
    }
}
