using Paperhead.Engine;
using Paperhead.Game.Platform;

namespace Paperhead.Game.Flow;

/// <summary>
/// Targets of the fight's on-screen buttons. Only pause acts; movement reaches the fighter through
/// the input bridge, and the other operations stay so existing bindings keep a target.
/// </summary>
public sealed class MobileInput : Behaviour
{
    public void OnButtonPause() => PlatformServices.Framework.Pause(true);

    public void OnButtonForward() { }

    public void OnButtonBack() { }

    public void OnButtonUp(bool active) { }

    public void OnButtonDown() { }
}
