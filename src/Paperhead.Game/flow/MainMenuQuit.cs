using Paperhead.Engine;

namespace Paperhead.Game.Flow;

/// <summary>
/// The back key on the main menu quits the application, in the frame of the press. A press in the
/// frame the menu appeared belongs to the screen that led here (Escape on the character selection).
/// </summary>
public sealed class MainMenuQuit : Behaviour
{
    private long _shownInFrame = -1;

    public override void OnEnable() => _shownInFrame = Time.FrameCount;

    public override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) && Time.FrameCount != _shownInFrame) Application.Quit();
    }
}
