using System.Globalization;
using Paperhead.Engine;

namespace Paperhead.Platform;

/// <summary>
/// The interstitial on screen: counts the real seconds it has been up, shows the close button
/// after <see cref="HouseInterstitial.CloseDelay"/>, and closes on a click of that button or, once it
/// shows, on Escape or Enter. It advances from the host's held frames, or from its own update if
/// the game is stepped after all, so it can always be closed.
/// </summary>
internal sealed class HouseInterstitialView : Behaviour
{
    private readonly HashSet<Key> _keysHeld = new();
    private bool _pointerHeld;
    private bool _pressedOnClose;

    internal HousePromotion Promotion { get; set; } = null!;

    internal Button CloseButton { get; set; } = null!;

    internal Text Countdown { get; set; } = null!;

    /// <summary>Real seconds on screen so far.</summary>
    internal float ShownFor { get; private set; }

    internal bool CanClose => CloseButton.GameObject.ActiveSelf;

    public override void OnEnable() => ShowCountdown();

    public override void Update() => Advance(Time.UnscaledDeltaTime);

    internal void Advance(float realSeconds)
    {
        ShownFor += Math.Clamp(realSeconds, 0f, Time.MaxFrameTime);
        if (CanClose) return;
        if (ShownFor > HouseInterstitial.CloseDelay)
        {
            Countdown.GameObject.SetActive(false);
            CloseButton.GameObject.SetActive(true);
            return;
        }
        ShowCountdown();
    }

    /// <summary>A click is a press and a release both on the close button, as with any button.</summary>
    internal void HandleInput(InputFrame input)
    {
        var wasHeld = _pointerHeld;
        _pointerHeld = input.PointerHeld;
        if (_pointerHeld && !wasHeld) _pressedOnClose = IsOnClose(input);
        else if (!_pointerHeld && wasHeld && _pressedOnClose && IsOnClose(input))
        {
            HouseInterstitial.Close();
            return;
        }

        var closeKey = CanClose && (WentDown(input, Key.Escape) || WentDown(input, Key.Enter));
        _keysHeld.Clear();
        _keysHeld.UnionWith(input.Keys);
        if (closeKey) HouseInterstitial.Close();
    }

    private bool WentDown(InputFrame input, Key key) => input.Keys.Contains(key) && !_keysHeld.Contains(key);

    private bool IsOnClose(InputFrame input) => CanClose && CloseButton.Rect().ScreenRect.Contains(input.PointerPosition);

    private void ShowCountdown()
    {
        var left = Math.Max(1, (int)MathF.Ceiling(HouseInterstitial.CloseDelay - ShownFor));
        Countdown.Content = string.Create(CultureInfo.InvariantCulture, $"You can close this in {left}");
    }
}
