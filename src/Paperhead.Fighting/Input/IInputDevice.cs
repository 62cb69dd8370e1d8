namespace Paperhead.Fighting;

/// <summary>Where an input controller's normal answers come from: a person's keys and pad, or the AI.</summary>
public interface IInputDevice
{
    /// <summary>The state for the fixed step that <paramref name="controller"/> is starting.</summary>
    PadState Read(InputController controller);

    /// <summary>
    /// Called once a frame, after the frame's fixed steps. A device that reads the frame's input
    /// keeps here what went down in a frame without a fixed step, so the next step still sees it.
    /// </summary>
    void NoteFrame() { }
}
