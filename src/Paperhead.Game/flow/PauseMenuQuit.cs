using System.Globalization;
using Paperhead.Engine;
using Paperhead.Game.Platform;

namespace Paperhead.Game.Flow;

/// <summary>
/// The back key on the pause menu leads to the main menu, but only once the menu has been shown
/// for more than <see cref="FramesBeforeBackKey"/> frames, so the press that paused the fight does
/// not also leave it. Counts rendered frames, which go on while game time is stopped.
/// </summary>
public sealed class PauseMenuQuit : Behaviour
{
    internal const int FramesBeforeBackKey = 10;

    private float _timerEscape;

    public override void OnEnable() => _timerEscape = 0f;

    public override void OnDisable() => _timerEscape = 0f;

    public override void Update()
    {
        _timerEscape += 1f;
        Log.Write("_timerEscape = " + _timerEscape.ToString(CultureInfo.InvariantCulture));
        if (Input.GetKeyDown(Key.Escape) && _timerEscape > FramesBeforeBackKey) PlatformServices.Framework.ShowMainMenu();
    }
}
