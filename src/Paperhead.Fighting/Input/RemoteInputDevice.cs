namespace Paperhead.Fighting;

/// <summary>A fighter whose inputs come from elsewhere (the peer online, a recording): nothing on this machine plays it.</summary>
public sealed class RemoteInputDevice : IInputDevice
{
    /// <inheritdoc/>
    public PadState Read(InputController controller) => PadState.Neutral;
}
