using Paperhead.Engine;
using Paperhead.Fighting;

namespace Paperhead.Game.Tests.Touch;

/// <summary>
/// Stands where a fighter's controller would: steps a real input controller in each fixed step and
/// asks it about one reference, keeping every answer by step.
/// </summary>
internal sealed class InputProbe : Behaviour
{
    public InputController Controller { get; private set; } = null!;
    public string InputName { get; set; } = "P1Button1";
    public bool AskRelease { get; set; } = true;
    public List<(bool Held, bool Down, bool Up)> Answers { get; } = new();

    public static InputProbe For(int player, string inputName, IInputDevice? device = null)
    {
        var obj = new GameObject("Probe" + player);
        var controller = obj.AddComponent<InputController>(c =>
        {
            c.PlayerNumber = player;
            c.Device = device;
        });
        return obj.AddComponent<InputProbe>(p =>
        {
            p.Controller = controller;
            p.InputName = inputName;
        });
    }

    public InputReference Reference => Controller.FindReference(InputName)!;

    public override void FixedUpdate()
    {
        Controller.Step();
        var r = Reference;
        Answers.Add((Controller.GetButton(r), Controller.GetButtonDown(r), AskRelease && Controller.GetButtonUp(r)));
    }
}
