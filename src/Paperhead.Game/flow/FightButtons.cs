using Paperhead.Engine;

namespace Paperhead.Game.Flow;

/// <summary>
/// The panel of on-screen fight buttons, registered by input name when it starts so the input
/// bridge can answer the framework's queries by the names of its input configuration.
/// </summary>
public sealed class FightButtons : Behaviour
{
    /// <summary>The panel's buttons; set by scene data.</summary>
    public FightButton[] Buttons = Array.Empty<FightButton>();

    /// <summary>The panel that started last; never cleared, so readers check <c>IsAlive()</c>.</summary>
    public static FightButtons? Instance { get; private set; }

    /// <summary>Input name to index in <see cref="Buttons"/> of the panel that started last.</summary>
    public static Dictionary<string, int> PressedIndexDict { get; private set; } = new();

    public override void Start()
    {
        Instance = this;
        PressedIndexDict = new Dictionary<string, int>();
        for (var i = 0; i < Buttons.Length; i++)
        {
            var name = Buttons[i].InputName;
            // Two buttons for one name would leave one of them dead; the first keeps the name.
            if (!PressedIndexDict.TryAdd(name, i))
                Log.Write($"FightButtons: input name {name} is used twice; the button at index {i} is ignored");
        }
    }

    /// <summary>Is the button registered under <paramref name="inputName"/> held; false for a name no button has.</summary>
    public bool IsPressed(string inputName)
    {
        if (Find(inputName) is not { Pressed: true }) return false;
        Log.Write(inputName + " = " + "True");
        return true;
    }

    /// <summary>The pending release of the button registered under <paramref name="inputName"/>, cleared by asking.</summary>
    public bool IsJustUp(string inputName) => Find(inputName)?.JustUp() ?? false;

    private FightButton? Find(string inputName) =>
        PressedIndexDict.TryGetValue(inputName, out var index) && index < Buttons.Length ? Buttons[index] : null;

    internal static void ResetForTests()
    {
        Instance = null;
        PressedIndexDict = new Dictionary<string, int>();
    }
}
