namespace Paperhead.Engine;

/// <summary>How a force or torque is applied.</summary>
public enum ForceMode
{
    /// <summary>Continuous, scaled by mass and step time.</summary>
    Force,
    /// <summary>Continuous, scaled by step time, ignoring mass.</summary>
    Acceleration,
    /// <summary>Instant, scaled by mass.</summary>
    Impulse,
    /// <summary>Instant change of velocity, ignoring mass.</summary>
    VelocityChange,
}
