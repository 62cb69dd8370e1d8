using Paperhead.Engine;

namespace Paperhead.Game.Flow;

/// <summary>
/// One on-screen fight button: held while pressed, and remembering a release until someone asks
/// for it, so the framework's released query answers true exactly once per release.
/// </summary>
public sealed class FightButton : Behaviour
{
    /// <summary>The button is held down now.</summary>
    public bool Pressed;

    /// <summary>The button has been released and nobody has asked for the release yet.</summary>
    public bool WasJustUp;

    /// <summary>The framework's button name this button answers for.</summary>
    public string InputName = "P1Button1";

    /// <summary>Bound to the pointer going down on the button.</summary>
    public void OnPress()
    {
        Pressed = true;
        // A release nobody asked for belongs to the press before; the new press replaces it.
        WasJustUp = false;
    }

    /// <summary>Bound to the pointer coming up.</summary>
    public void OnRelease()
    {
        Pressed = false;
        WasJustUp = true;
    }

    /// <summary>True once after each release: answers the pending release and clears it.</summary>
    public bool JustUp()
    {
        var up = WasJustUp;
        WasJustUp = false;
        return up;
    }
}
