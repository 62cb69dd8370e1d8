using System.Numerics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Paperhead.Engine;

/// <summary>A body's link to the simulation, and the pushes waiting for the next step.</summary>
internal sealed class BodyState
{
    // States of bodies that left the physics world, for the bodies made next: a spawned body
    // makes none of its own. Only the physics world ever reads a state.
    private static readonly Spares<BodyState> Spare = new(1024);

    /// <summary>
    /// Held by every body that left the physics world, so that its own state can serve another.
    /// Pushes given to such a body land here and are never read: it is in no simulation.
    /// </summary>
    internal static readonly BodyState Detached = new();

    /// <summary>A state as a new one is: a kept one cleared, or a new one.</summary>
    internal static BodyState Take() => Spare.Take();

    /// <summary>Clears <paramref name="state"/>, whose body left the world and holds <see cref="Detached"/> now, for the next body.</summary>
    internal static void GiveBack(BodyState state)
    {
        if (ReferenceEquals(state, Detached)) return;
        state.Body = null;
        state.Kinematic = false;
        state.MassDirty = false;
        state.AppliedMass = 0f;
        state.Written = default;
        state.ClearPushes();
        Spare.Keep(state);
    }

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
