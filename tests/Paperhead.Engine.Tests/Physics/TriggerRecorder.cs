namespace Paperhead.Engine.Tests.Physics;

/// <summary>Keeps every trigger call it gets, with the frame it came in; can act on it.</summary>
public sealed class TriggerRecorder : Behaviour
{
    public readonly List<(long Frame, Collider Other)> Calls = new();

    public Action<TriggerRecorder, Collider>? OnEnter { get; set; }

    public override void OnTriggerEnter(Collider other)
    {
        Calls.Add((Time.FrameCount, other));
        OnEnter?.Invoke(this, other);
    }
}
