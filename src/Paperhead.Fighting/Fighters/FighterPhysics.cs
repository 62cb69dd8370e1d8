using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// A fighter's motion in the side view: its own velocity, a sliding push from hits that dies
/// away, gravity while airborne and landing on the floor at y = 0. Moves the fighter's object;
/// stepped by the fight, never by the engine's physics.
/// </summary>
public sealed class FighterPhysics : Component
{
    /// <summary>Downward acceleration, metres a second squared.</summary>
    public const float Gravity = 32f;

    // Share of the push speed kept each step; a push of d metres starts at d * (1 - k) * 60 m/s.
    private const float PushDecay = 0.8f;

    /// <summary>The fighter's own velocity (walking, jumping, lunging), metres a second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Sideways slide from being hit or blocking, metres a second; fades each step.</summary>
    public float PushVelocity { get; private set; }

    /// <summary>True while off the floor.</summary>
    public bool IsAirborne { get; private set; }

    /// <summary>True in the step in which the fighter came down.</summary>
    public bool JustLanded { get; private set; }

    /// <summary>World x of the fighter.</summary>
    public float X => Transform.Position.X;

    /// <summary>Height of the feet above the floor.</summary>
    public float Height => Transform.Position.Y - FloorY;

    /// <summary>World y of the floor.</summary>
    public float FloorY { get; set; }

    /// <summary>Leaves the floor with <paramref name="velocity"/>.</summary>
    public void Launch(Vector2 velocity)
    {
        Velocity = velocity;
        IsAirborne = true;
    }

    /// <summary>Starts a slide of about <paramref name="metres"/> (signed, world x).</summary>
    public void Push(float metres) => PushVelocity = metres * (1f - PushDecay) / Time.FixedDeltaTime;

    /// <summary>Stops every motion and puts the fighter on the floor at world x <paramref name="x"/>.</summary>
    public void PlaceAt(float x)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(x, FloorY, p.Z);
        Velocity = Vector2.Zero;
        PushVelocity = 0f;
        IsAirborne = false;
        JustLanded = false;
    }

    /// <summary>Moves the fighter sideways to world x <paramref name="x"/>.</summary>
    public void SetX(float x)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(x, p.Y, p.Z);
    }

    /// <summary>One fixed step of motion.</summary>
    public void Step()
    {
        const float dt = Time.FixedDeltaTime;
        var p = Transform.Position;
        p.X += (Velocity.X + PushVelocity) * dt;
        PushVelocity *= PushDecay;
        if (MathF.Abs(PushVelocity) < 0.01f) PushVelocity = 0f;
        JustLanded = false;
        if (IsAirborne)
        {
            var v = Velocity;
            v.Y -= Gravity * dt;
            p.Y += v.Y * dt;
            if (p.Y <= FloorY && v.Y < 0f)
            {
                p.Y = FloorY;
                v = Vector2.Zero;
                IsAirborne = false;
                JustLanded = true;
            }
            Velocity = v;
        }
        Transform.Position = p;
    }
}
