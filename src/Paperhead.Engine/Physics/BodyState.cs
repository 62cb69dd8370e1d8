using System.Numerics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Paperhead.Engine;

/// <summary>A body's link to the simulation, and the pushes waiting for the next step.</summary>
internal sealed class BodyState
{
    /// <summary>The simulated body while the component is active, else null.</summary>
    internal JitterBody? Body;

    /// <summary>Whether the simulated body was last set up as kinematic.</summary>
    internal bool Kinematic;

    /// <summary>Set when shapes were added or removed, so mass and inertia are recomputed.</summary>
    internal bool MassDirty;

    /// <summary>The mass last given to the simulation.</summary>
    internal float AppliedMass;

    /// <summary>The world pose written to the transform after the last step; any other pose means a script moved it.</summary>
    internal Pose Written;

    /// <summary>Mass-scaled pushes (N·s and N·m·s) waiting for the next step.</summary>
    internal Vector3 Impulse, AngularImpulse;

    /// <summary>Pushes that ignore mass (units/s and rad/s) waiting for the next step.</summary>
    internal Vector3 VelocityChange, AngularVelocityChange;

    internal void ClearPushes() => Impulse = AngularImpulse = VelocityChange = AngularVelocityChange = Vector3.Zero;
}
