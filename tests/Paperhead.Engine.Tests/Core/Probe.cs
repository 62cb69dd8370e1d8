namespace Paperhead.Engine.Tests.Core;

/// <summary>
/// A behaviour that writes each lifecycle call it gets, as "label.Call", to a journal, then runs
/// <see cref="After"/> with the call's name so a test can act at that moment.
/// </summary>
public class Probe : Behaviour
{
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "p";
    public Action<Probe, string>? After { get; set; }

    private void Note(string call)
    {
        Journal.Add($"{Label}.{call}");
        After?.Invoke(this, call);
    }

    public override void OnCreate() => Note("OnCreate");
    public override void OnEnable() => Note("OnEnable");
    public override void Start() => Note("Start");
    public override void FixedUpdate() => Note("FixedUpdate");
    public override void Update() => Note("Update");
    public override void LateUpdate() => Note("LateUpdate");
    public override void OnDisable() => Note("OnDisable");
    public override void OnDestroy() => Note("OnDestroy");

    /// <summary>A target for delayed calls.</summary>
    public void Fire() => Note("Fire");
}
