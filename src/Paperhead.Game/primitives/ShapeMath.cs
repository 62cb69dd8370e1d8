namespace Paperhead.Game.Primitives;

/// <summary>The shapes' angle constants as 32-bit floats, so every build rounds the same way.</summary>
internal static class ShapeMath
{
    /// <summary>π as the float 3.1415927.</summary>
    public const float Pi = 3.1415927f;

    /// <summary>π/2 as the float 1.5707964.</summary>
    public const float HalfPi = 1.5707964f;

    /// <summary>2π as the float 6.2831855.</summary>
    public const float TwoPi = 6.2831855f;
}
