using System.Runtime.InteropServices;

namespace Paperhead.Fighting;

/// <summary>A fighter's projectile in the fight's state: where it flies, for how long more, and the move that threw it. One per fighter at a time.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct ProjectileData
{
    /// <summary>Half the side of its square hit box, metres.</summary>
    public const float HalfSize = 0.18f;

    /// <summary>World x of its centre.</summary>
    public float X;

    /// <summary>Height of its centre above the floor.</summary>
    public float Height;

    /// <summary>Metres a second along x.</summary>
    public float VelocityX;

    /// <summary>Steps left before it fades; 0 when there is none.</summary>
    public int StepsLeft;

    /// <summary>Index of the move that threw it in its owner's move list.</summary>
    public int Move;

    /// <summary>True while it flies.</summary>
    public readonly bool Active => StepsLeft > 0;

    /// <summary>Its hit box in the side view.</summary>
    public readonly Box2 Box => new(X - HalfSize, Height - HalfSize, X + HalfSize, Height + HalfSize);
}
