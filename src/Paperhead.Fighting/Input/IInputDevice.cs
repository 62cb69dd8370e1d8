namespace Paperhead.Fighting;

/// <summary>Where an input controller's normal answers come from: a person's keys and pad, or the AI.</summary>
public interface IInputDevice
{
    /// <summary>The state for the fixed step that <paramref name="controller"/> is starting.</summary>
    PadState Read(InputController controller);
}
