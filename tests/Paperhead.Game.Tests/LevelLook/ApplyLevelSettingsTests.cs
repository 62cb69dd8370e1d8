/*
 * Checks how ApplyLevelSettings sets the shared render settings and the main camera when a level
 * starts: a sky material wins over the colour, and without a sky the camera clears to the colour.
 * The constructor resets the shared world and makes the tagged main camera, and one Tick then lets
 * the components start.
 */
using Paperhead.Engine;
using Paperhead.Game.Flow;
using static Paperhead.Game.Tests.Background.StageTestWorld;

namespace Paperhead.Game.Tests.LevelLook;

public class ApplyLevelSettingsTests
{
    private static readonly Color Dusk = new(0.2f, 0.1f, 0.3f);
    /// <summary>
    /// The background an untouched camera is expected to have; finding it again shows that Dusk was
    /// not applied.
    /// </summary>
    private static readonly Color CameraDefault = new(0.19f, 0.3f, 0.47f);
    private readonly Camera _main;

    public ApplyLevelSettingsTests()
    {
        Reset();
        _main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // Neither outcome under test is DepthOnly, so a component that left the clear mode alone
        // would fail.
        _main.ClearFlags = CameraClear.DepthOnly;
    }

    [Fact]
    public void AStageWithASkyShowsTheSkyAndIgnoresItsColour()
    {
        var sky = new Material("Sky", "Stars");
        new GameObject("Level").AddComponent<ApplyLevelSettings>(l => { l._skybox = sky; l._color = Dusk; });

        Tick(1);

        Assert.Same(sky, RenderSettings.Sky);
        Assert.Equal(CameraClear.Skybox, _main.ClearFlags);
        Assert.Equal(CameraDefault, _main.BackgroundColor);
    }

    [Fact]
    public void AStageWithoutASkyClearsToItsColour()
    {
        new GameObject("Level").AddComponent<ApplyLevelSettings>(l => l._color = Dusk);

        Tick(1);

        Assert.Null(RenderSettings.Sky);
        Assert.Equal(CameraClear.SolidColor, _main.ClearFlags);
        Assert.Equal(Dusk, _main.BackgroundColor);
    }

    [Fact]
    public void TheColourReachesAMainCameraThatTheCameraCycleSwitchedOffFirst()
    {
        // The cycle starts first and switches the main camera's object off in the same start phase.
        new GameObject("Cycle").AddComponent<CameraEventsFix>(c => c.CameraGO = _main.GameObject);
        new GameObject("Level").AddComponent<ApplyLevelSettings>(l => l._color = Dusk);

        Tick(1);

        Assert.False(_main.GameObject.ActiveSelf);
        Assert.Equal(CameraClear.SolidColor, _main.ClearFlags);
        Assert.Equal(Dusk, _main.BackgroundColor);
    }
}
