using System.Globalization;
using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Platform;

/// <summary>
/// The desktop ad SDK's full-screen interstitial: a house promotion of one of the game's stages and
/// its modes, on a canvas above everything else, with a close button after
/// <see cref="CloseDelay"/> seconds. While <see cref="IsShowing"/> the host stops stepping the game,
/// as a phone stops an app behind an ad: each frame it calls <see cref="RunFrame"/> in place of the
/// engine's frame, then draws and ends the frame as usual. The time scale is never touched. The
/// engine still polls the input of held frames, and the press that closes the interstitial is
/// consumed, so the game never takes it for a new press of its own.
/// </summary>
public static class HouseInterstitial
{
    /// <summary>Real seconds before the close button appears.</summary>
    public const float CloseDelay = 3f;

    /// <summary>Headless frames of 1/60 s until the close button appears.</summary>
    public const int CloseDelayFrames = (int)(CloseDelay * 60f) + 1;

    /// <summary>Name of the close button's object (scripts click it by name).</summary>
    public const string CloseButtonName = "CloseInterstitialButton";

    /// <summary>Name of the interstitial's canvas object.</summary>
    public const string CanvasName = "HouseInterstitial";

    /// <summary>Sort order of the interstitial's canvas: above every screen of the game.</summary>
    public const int SortOrder = 30_000;

    private static readonly Color Backdrop = new(0.07f, 0.08f, 0.12f);
    private static readonly Color Muted = new(0.72f, 0.75f, 0.82f);

    private static HouseInterstitialView? _view;

    // A new run, or a test, starts the engine afresh; the interstitial's run-wide state goes with it.
    static HouseInterstitial() => GameLoop.Resetting += Reset;

    /// <summary>True when nobody is there to close it (the demo): it then closes itself once it could be closed.</summary>
    public static bool ClosesItself { get; set; }

    /// <summary>Frames of the run in which the game was held behind the interstitial.</summary>
    public static long HeldFrames { get; private set; }

    /// <summary>True from <see cref="Show"/> until the player closes the interstitial (or its scene ends).</summary>
    public static bool IsShowing => _view.IsAlive();

    /// <summary>The promotion on screen now, or null.</summary>
    public static HousePromotion? Current => IsShowing ? _view!.Promotion : null;

    /// <summary>Puts a randomly chosen promotion on screen; nothing when one is already up.</summary>
    public static void Show()
    {
        if (IsShowing) return;
        var promotion = HousePromotions.All[Rng.Range(0, HousePromotions.All.Count)];
        _view = Build(promotion);
        Log.Write($"House interstitial shown: {promotion.Headline}");
    }

    /// <summary>
    /// One frame of the host's loop: the engine's frame, or, while the interstitial is up,
    /// <see cref="RunFrame"/> in its place. The host draws and ends the frame after it either way.
    /// </summary>
    public static void RunHostFrame(float realSeconds, InputFrame input)
    {
        if (IsShowing) RunFrame(realSeconds, input);
        else GameLoop.RunFrame(realSeconds, input);
    }

    /// <summary>
    /// A frame while the interstitial is up, in place of the engine's frame: the game is held,
    /// only the interstitial counts real time and reads the pointer and keys.
    /// </summary>
    public static void RunFrame(float realSeconds, InputFrame input)
    {
        if (!IsShowing) return;
        HeldFrames++;
        GameLoop.HoldFrame(input);
        _view!.Advance(realSeconds);
        if (IsShowing) _view.HandleInput();
        // Whatever was pressed over the ad was meant for it, not for the game held behind.
        Input.ConsumeAll();
    }

    /// <summary>Back to a fresh run; the engine's reset calls it.</summary>
    public static void Reset()
    {
        if (IsShowing) GameObject.Destroy(_view!.GameObject);
        _view = null;
        ClosesItself = false;
        HeldFrames = 0;
    }

    /// <summary>Takes the interstitial off the screen; the game steps again from the next frame.</summary>
    public static void Close()
    {
        if (!IsShowing) return;
        var seconds = _view!.ShownFor;
        GameObject.Destroy(_view.GameObject);
        _view = null;
        // The press that closed it (or any other of this frame) is not the game's.
        Input.ConsumeAll();
        Log.Write(string.Create(CultureInfo.InvariantCulture, $"House interstitial closed after {seconds:0.0} s"));
    }

    private static HouseInterstitialView Build(HousePromotion promotion)
    {
        var canvas = UiBuilder.Canvas(CanvasName, SortOrder);
        var root = canvas.Transform;
        // Full screen and catching every pointer hit, so nothing behind it can be touched.
        UiBuilder.Image("Backdrop", root, Backdrop).Rect().Stretch();

        var brand = UiBuilder.Text("Brand", root, "PAPERHEAD", 40f, TextAlignment.MiddleLeft, Color.White, bold: true);
        brand.Rect().Place(new Vector2(0f, 1f), new Vector2(420f, 70f), new Vector2(48f, -18f));
        var tag = UiBuilder.Text("HouseAdTag", root, "Ad from the makers of this game", 16f, TextAlignment.MiddleLeft, Muted);
        tag.Rect().Place(new Vector2(0f, 1f), new Vector2(420f, 24f), new Vector2(50f, -80f));

        var picture = UiBuilder.Image("Picture", root, promotion.Sky, 18f);
        picture.OutlineWidth = 4f;
        picture.OutlineColor = Color.White;
        picture.Rect().Place(new Vector2(0f, 0.5f), new Vector2(HousePromotions.PictureWidth, HousePromotions.PictureHeight), new Vector2(48f, 10f));
        promotion.Paint(picture.Transform);

        var copy = UiBuilder.Node("Copy", root);
        copy.Fill(new Vector2(0f, 0f), new Vector2(1f, 1f), 48f + HousePromotions.PictureWidth + 40f, 150f, 48f, 150f);
        var headline = UiBuilder.Text("Headline", copy.Transform, promotion.Headline, 36f, TextAlignment.UpperLeft, Color.White, bold: true);
        headline.Rect().Fill(new Vector2(0f, 1f), Vector2.One, 0f, 0f, 0f, -100f);
        var line = UiBuilder.Text("Line", copy.Transform, promotion.Line, 22f, TextAlignment.UpperLeft, Muted);
        line.Rect().Stretch(0f, 120f, 0f, 0f);

        var modes = UiBuilder.Text("Modes", root, HousePromotions.ModesLine, 21f, TextAlignment.MiddleCenter, new Color(1f, 0.86f, 0.45f), bold: true);
        modes.Rect().Place(new Vector2(0.5f, 0f), new Vector2(1180f, 50f), new Vector2(0f, 36f));

        var countdown = UiBuilder.Text("CloseCountdown", root, "", 18f, TextAlignment.MiddleRight, Muted);
        countdown.Rect().Place(Vector2.One, new Vector2(320f, 40f), new Vector2(-40f, -30f));
        var close = UiBuilder.Button(CloseButtonName, root, "Close", Close, 22f);
        close.Rect().Place(Vector2.One, new Vector2(150f, 52f), new Vector2(-40f, -24f));
        close.GameObject.SetActive(false);
        // Should the host step the game after all, nothing beneath can be reached either.
        canvas.AddComponent<ModalLayer>();

        return canvas.AddComponent<HouseInterstitialView>(v =>
        {
            v.Promotion = promotion;
            v.CloseButton = close;
            v.Countdown = countdown;
        });
    }
}
