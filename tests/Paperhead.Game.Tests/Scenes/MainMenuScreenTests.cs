/*
 * Checks that the main menu can be left by button or Escape, and that each scene has its camera,
 * sky and turning ring. The constructor stores an accepted policy so that tests reach the menu.
 */
using Paperhead.Engine;
using Paperhead.Game.Consent;
using Paperhead.Game.Flow;

namespace Paperhead.Game.Tests.Scenes;

public class MainMenuScreenTests : SceneTestBase
{
    public MainMenuScreenTests() => PrivacyPolicy.AgreedStartPolicy = 1;

    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.Game)]
    public void QuitQuits(string scene)
    {
        StartInMenu(scene);
        Assert.True(Shown("StoryButton"));
        // Proves that the request comes from the click below and not from starting the scene.
        Assert.False(Application.QuitRequested);

        Click("QuitButton");
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void EscapeOnTheMenuQuits()
    {
        StartInMenu(SceneNames.MainMenu);
        var frame = new InputFrame();
        frame.Keys.Add(Key.Escape);

        GameLoop.Tick(input: frame);

        Assert.True(Application.QuitRequested);
    }

    [Theory]
    [InlineData(SceneNames.Privacy)]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.Game)]
    public void EachSceneHasAMainCameraUnderASkyAndARingTurningBehindTheScreens(string scene)
    {
        // Overrides the constructor's acceptance, so each scene is tested as on a first run; it
        // must still be active after 30 frames.
        PrivacyPolicy.AgreedStartPolicy = 0;
        StartIn(scene);
        var ring = GameObject.Find("TurningRing")!.Transform;
        var before = ring.LocalRotation;

        GameLoop.Run(30);

        Assert.Equal(scene, SceneManager.ActiveSceneName);
        Assert.Equal(CameraClear.Skybox, Camera.Main!.ClearFlags);
        Assert.NotNull(RenderSettings.Sky);
        Assert.NotEqual(before, ring.LocalRotation);
    }
}
