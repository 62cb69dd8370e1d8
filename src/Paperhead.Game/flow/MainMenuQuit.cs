using Paperhead.Engine;

namespace Paperhead.Game.Flow;

/// <summary>The back key on the main menu quits the application, in the frame of the press.</summary>
public sealed class MainMenuQuit : Behaviour
{
    public override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) Application.Quit();
    }
}
