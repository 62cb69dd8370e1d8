using Paperhead.Engine;

namespace Paperhead.Game.Flow;

/// <summary>Switches a camera object off when the stage starts and on again 0.2 s of game time later.</summary>
public sealed class CameraEventsFix : Behaviour
{
    private const float OffSeconds = 0.2f;

    /// <summary>The one that started last; never cleared, so readers check <c>IsAlive()</c>.</summary>
    public static CameraEventsFix? Instance { get; private set; }

    /// <summary>The camera object to cycle; without one the cycle does nothing.</summary>
    public GameObject? CameraGO { get; set; }

    /// <inheritdoc />
    public override void Start()
    {
        Instance = this;
        RunCycle();
    }

    /// <summary>The camera object goes off now and comes back on after 0.2 s of game time.</summary>
    public void RunCycle()
    {
        CameraDisable();
        Invoke(nameof(CameraEnable), OffSeconds);
    }

    /// <summary>Switches the camera object off, if there is one.</summary>
    public void CameraDisable() => CameraGO?.SetActive(false);

    /// <summary>Switches the camera object on, if there is one.</summary>
    public void CameraEnable() => CameraGO?.SetActive(true);

    internal static void ResetForTests() => Instance = null;
}
