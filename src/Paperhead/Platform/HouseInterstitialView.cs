using System.Globalization;
using Paperhead.Engine;

namespace Paperhead.Platform;

/// <summary>
/// The interstitial on screen: counts the real seconds it has been up, shows the close button
/// after <see cref="HouseInterstitial.CloseDelay"/>, and closes on a click of that button or, once it
/// shows, on Escape, Enter or the pad's south, east or start button; in the demo it closes itself
/// then. It advances from the host's held frames, or from its own update if the game is stepped
/// after all, so it can always be closed.
/// </summary>
internal sealed class HouseInterstitialView : Behaviour
{
    private static readonly GamepadButton[] PadCloseButtons = [GamepadButton.South, GamepadButton.East, GamepadButton.Start];
    private const int PadCount = 4;

    private bool _pressedOnClose;

    internal HousePromotion Promotion { get; set; } = null!;

    internal Button CloseButton { get; set; } = null!;

    internal Text Countdown { get; set; } = null!;

    /// <summary>Real seconds on screen so far.</summary>
    internal float ShownFor { get; private set; }

    internal bool CanClose => CloseButton.GameObject.ActiveSelf;

    public override void OnEnable() => ShowCountdown();

    public override void Update()
    {
        Advance(Time.UnscaledDeltaTime);
        if (this.IsAlive() && !GameObject.IsDestroying) HandleInput();
    }

    internal void Advance(float realSeconds)
    {
        ShownFor += Math.Clamp(realSeconds, 0f, Time.MaxFrameTime);
        if (CanClose) return;
        if (ShownFor > HouseInterstitial.CloseDelay)
        {
            if (HouseInterstitial.ClosesItself)
            {
                HouseInterstitial.Close();
                return;
            }
            Countdown.GameObject.SetActive(false);
            CloseButton.GameObject.SetActive(true);
            return;
        }
        ShowCountdown();
    }

    /// <summary>A click is a press and a release both on the close button, as with any button.</summary>
    internal void HandleInput()
    {
        if (Input.PointerDown) _pressedOnClose = IsOnClose();
        else if (Input.PointerUp && _pressedOnClose && IsOnClose())
        {
            HouseInterstitial.Close();
            return;
        }
        if (CanClose && (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Enter) || PadClose())) HouseInterstitial.Close();
    }

    private static bool PadClose()
    {
        foreach (var button in PadCloseButtons)
            for (var pad = 0; pad < PadCount; pad++)
                if (Input.GetPadButtonDown(button, pad)) return true;
        return false;
    }

    private bool IsOnClose() => CanClose && CloseButton.Rect().ScreenRect.Contains(Input.PointerPosition);

    private void ShowCountdown()
    {
        var left = Math.Max(1, (int)MathF.Ceiling(HouseInterstitial.CloseDelay - ShownFor));
        Countdown.Content = string.Create(CultureInfo.InvariantCulture, $"You can close this in {left}");
    }
}
