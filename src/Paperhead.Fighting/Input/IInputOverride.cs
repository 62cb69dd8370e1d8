namespace Paperhead.Fighting;

/// <summary>
/// Answers player 1's input queries in place of the framework's own reading while
/// <see cref="IsActive"/> holds (the game installs one in <see cref="FightingFramework.Player1InputOverride"/>
/// for its on-screen controls). Each method may fall back on the controller's normal answers,
/// such as <see cref="InputController.NormalAxisRaw"/>.
/// </summary>
public interface IInputOverride
{
    /// <summary>True while the override answers; otherwise the normal answers apply.</summary>
    bool IsActive { get; }

    /// <summary>Is the button of <paramref name="reference"/> held.</summary>
    bool GetButton(InputController controller, InputReference reference);

    /// <summary>Was the button of <paramref name="reference"/> pressed.</summary>
    bool GetButtonDown(InputController controller, InputReference reference);

    /// <summary>Was the button of <paramref name="reference"/> released.</summary>
    bool GetButtonUp(InputController controller, InputReference reference);

    /// <summary>The smoothed axis value of <paramref name="reference"/>.</summary>
    float GetAxis(InputController controller, InputReference reference);

    /// <summary>The raw axis value of <paramref name="reference"/>.</summary>
    float GetAxisRaw(InputController controller, InputReference reference);
}
