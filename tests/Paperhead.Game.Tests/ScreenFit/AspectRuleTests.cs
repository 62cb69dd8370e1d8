/*
 * Checks the components that fit a scene to the screen's aspect ratio: the phone or tablet logo
 * switch, a rectangle scaler and an object scaler, plus one that sets a sprite's sorting order.
 * The aspect tests choose a screen size and call StartMenu, which registers a small menu scene,
 * boots it and runs one frame so the components have acted before anything is read. The fields are
 * filled by the scene's builder, so they hold nothing until StartMenu has run.
 */
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Flow;
using Paperhead.Game.ScreenFit;

namespace Paperhead.Game.Tests.ScreenFit;

public sealed class AspectRuleTests : IDisposable
{
    private GameObject _phone = null!;
    private GameObject _tablet = null!;
    private RectTransform _panel = null!;
    private Transform _prop = null!;

    public AspectRuleTests() => ClassWideState.ResetAll();

    /// <summary>
    /// The test runner makes a new instance per case, so the constructor and this method clear the
    /// class-wide state on both sides of it.
    /// </summary>
    public void Dispose() => ClassWideState.ResetAll();

    private void StartMenu(float rectFactor = 0.9f, float minScale = 0.2f, float transformFactor = 0.5f)
    {
        // The builder runs when Boot loads the scene, not at registration, and the factors passed
        // to StartMenu are captured until then.
        SceneManager.Register("Menu", () =>
        {
            var canvas = UiBuilder.Canvas().Transform;
            _phone = UiBuilder.Node("LogoPhone", canvas).GameObject;
            _tablet = UiBuilder.Node("LogoTablet", canvas).GameObject;
            canvas.AddComponent<MainMenuLogoAspect>(m =>
            {
                m._logoPhone = _phone;
                m._logoTablet = _tablet;
            });
            _panel = UiBuilder.Node("Panel", canvas);
            _panel.AddComponent<SetAspectScaleRect>(s =>
            {
                s._rect = _panel;
                s._scaleFactor = rectFactor;
            });
            _prop = new GameObject("Prop").Transform;
            _prop.AddComponent<SetAspectScaleTransform>(s =>
            {
                s._rect = _prop;
                s._minScale = minScale;
                s._scaleFactor = transformFactor;
            });
        });
        GameLoop.Boot("Menu");
        GameLoop.Tick();
    }

    /// <summary>
    /// The first two rows pin the limit: 1720 / 1000 is exactly 1.72 and still shows the tablet
    /// logo, 1.721 shows the phone one.
    /// </summary>
    [Theory]
    // width, height, phone logo
    [InlineData(1720, 1000, false)]
    [InlineData(1721, 1000, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(2400, 1080, true)]
    [InlineData(1280, 800, false)]
    [InlineData(1024, 768, false)]
    [InlineData(1080, 1920, false)]
    public void ThePhoneLogoShowsOnlyAboveOnePointSevenTwo(int width, int height, bool phone)
    {
        Screen.SetSize(width, height);

        StartMenu();

        Assert.Equal(phone, _phone.ActiveSelf);
        Assert.Equal(!phone, _tablet.ActiveSelf);
    }

    /// <summary>
    /// For 1920x1080 the rectangle gets 0.9 x 1080 / 1920 = 0.50625 and the object 0.2 + 0.5 x
    /// 1.7777778 = 1.0888889. The rules run in opposite directions: a wider screen shrinks the
    /// rectangle and enlarges the object.
    /// </summary>
    [Theory]
    // width, height, the rectangle's scale (0.9 x h / w), the object's scale (0.2 + 0.5 x w / h)
    [InlineData(1920, 1080, 0.50625f, 1.0888889f)]
    [InlineData(1280, 800, 0.5625f, 1f)]
    [InlineData(1024, 768, 0.675f, 0.8666667f)]
    [InlineData(1080, 1920, 1.6f, 0.48125f)]
    public void BothScalesFollowTheirLinearRules(int width, int height, float rectScale, float transformScale)
    {
        Screen.SetSize(width, height);

        StartMenu();

        Assert.Equal(new Vector3(rectScale), _panel.LocalScale, new Vector3Tolerance(1e-5f));
        Assert.Equal(new Vector3(transformScale), _prop.LocalScale, new Vector3Tolerance(1e-5f));
    }

    [Fact]
    public void TurningTheScreenChangesScalesAndLogoOnTheNextFrameAndLogsTheAspect()
    {
        Screen.SetSize(1920, 1080);
        StartMenu();
        Assert.Contains("aspect = 1.7777778", Log.Captured);
        // Emptied here so that the last check sees only the lines of the single frame after the
        // turn.
        Log.ClearCaptured();

        Screen.SetSize(1080, 1920);
        GameLoop.Tick();

        Assert.False(_phone.ActiveSelf);
        Assert.Equal(1.6f, _panel.LocalScale.X, 5);
        // Both the logo switch and the object scaler log the aspect every frame.
        Assert.Equal(["aspect = 0.5625", "aspect = 0.5625"], Log.Captured);
    }

    [Fact]
    public void AFactorOfZeroCollapsesTheRectangleAndHoldsTheObjectAtItsMinimum()
    {
        // A zero factor takes the aspect out of both rules, so no screen size has to be set: 0 x h
        // / w = 0 and 0.7 + 0 x w / h = 0.7.
        StartMenu(rectFactor: 0f, minScale: 0.7f, transformFactor: 0f);

        Assert.Equal(Vector3.Zero, _panel.LocalScale);
        Assert.Equal(new Vector3(0.7f), _prop.LocalScale);
    }

    [Fact]
    public void TheSortingOrderIsSetOnceOnTheSpriteOfItsOwnObject()
    {
        SpriteRenderer sprite = null!;
        SceneManager.Register("Stage", () =>
        {
            var cloud = new GameObject("Cloud");
            sprite = cloud.AddComponent<SpriteRenderer>(s => s.SortingOrder = 2);
            cloud.AddComponent<SetSortingOrder>(s => s._setSortingOrderLayer = -5);
            // This object has no sprite renderer, and its 9 must not reach the cloud's sprite.
            new GameObject("Empty").AddComponent<SetSortingOrder>(s => s._setSortingOrderLayer = 9);
        });
        GameLoop.Boot("Stage");
        GameLoop.Tick();
        Assert.Equal(-5, sprite.SortingOrder);

        // A value written by hand must survive three frames, which shows that the component does
        // not write its order every frame.
        sprite.SortingOrder = 4;
        GameLoop.Run(3);
        Assert.Equal(4, sprite.SortingOrder);
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must therefore share a hash code; a
        /// constant guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
