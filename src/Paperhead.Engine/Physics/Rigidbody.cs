using System.Numerics;

namespace Paperhead.Engine;

/// <summary>Makes its object move under physics. Kinematic bodies follow their transforms instead.</summary>
public sealed class Rigidbody : Component
{
    /// <summary>Mass in kilograms.</summary>
    public float Mass { get; set; } = 1f;

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Whether gravity pulls the body.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>Kinematic bodies are moved by their transform, not by forces.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Damping of linear velocity.</summary>
    public float Drag { get; set; }

    /// <summary>Damping of angular velocity.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    internal Vector3 PendingForce;
    internal Vector3 PendingTorque;

    /// <summary>Adds a force in world axes.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => PendingForce += Scale(force, mode);

    /// <summary>Adds a torque about world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => PendingTorque += Scale(torque, mode);

    /// <summary>Adds a torque about the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    private Vector3 Scale(Vector3 v, ForceMode mode) => mode switch
    {
        ForceMode.Force => v / Math.Max(Mass, 1e-6f),
        ForceMode.Acceleration => v,
        ForceMode.Impulse => v / Math.Max(Mass, 1e-6f) / Time.FixedDeltaTime,
        _ => v / Time.FixedDeltaTime,
    };
}
