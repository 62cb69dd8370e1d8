using System.Numerics;

namespace Paperhead.Engine;

/// <summary>
/// Makes its object move under physics: gravity, forces, torques and contacts move it, and its
/// transform follows the simulation after every step. Kinematic bodies follow their transforms
/// instead and push dynamic ones out of their way. The colliders on the object and below it are
/// the body's shape.
/// </summary>
public sealed class Rigidbody : Component, IRenewable
{
    private float _mass = 1f;

    /// <summary>Mass in kilograms; must be positive.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"mass of \"{GameObject.Name}\" must be positive and finite");
    }

    /// <summary>Linear velocity in world units per second (for a kinematic body: the speed of its transform's last move).</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Whether gravity (9.81 units/s² downward) pulls the body.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>Kinematic bodies are moved by their transform, not by forces.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Damping of linear velocity: the fraction lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Damping of angular velocity: the fraction lost per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Fastest spin in radians per second; a large torque cannot make the body spin faster.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    /// <summary>What the physics world keeps for this body between steps.</summary>
    internal BodyState State { get; private set; } = BodyState.Take();

    /// <summary>After the physics world let go of the body: its state goes to the next body made.</summary>
    internal void LeaveWorld()
    {
        var own = State;
        State = BodyState.Detached;
        BodyState.GiveBack(own);
    }

    void IRenewable.Renew()
    {
        _mass = 1f;
        Velocity = Vector3.Zero;
        AngularVelocity = Vector3.Zero;
        UseGravity = true;
        IsKinematic = false;
        Drag = 0f;
        AngularDrag = 0.05f;
        MaxAngularVelocity = 7f;
        State = BodyState.Take();
    }

    /// <summary>Adds a force in world axes, applied at the next physics step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: State.Impulse += force * Time.FixedDeltaTime; break;
            case ForceMode.Impulse: State.Impulse += force; break;
            case ForceMode.Acceleration: State.VelocityChange += force * Time.FixedDeltaTime; break;
            default: State.VelocityChange += force; break;
        }
    }

    /// <summary>Adds a torque about world axes, applied at the next physics step.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: State.AngularImpulse += torque * Time.FixedDeltaTime; break;
            case ForceMode.Impulse: State.AngularImpulse += torque; break;
            case ForceMode.Acceleration: State.AngularVelocityChange += torque * Time.FixedDeltaTime; break;
            default: State.AngularVelocityChange += torque; break;
        }
    }

    /// <summary>Adds a torque about the body's own axes (as it is turned now), applied at the next physics step.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>Adds a force in the body's own axes, applied at the next physics step.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    internal override void OnAttached() => PhysicsWorld.Add(this);

    internal override void OnDetached() => PhysicsWorld.Remove(this);
}
