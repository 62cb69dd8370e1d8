using System.Numerics;

namespace Paperhead.Engine;

/// <summary>A local rotation at a time in seconds; <see cref="Interpolation"/> shapes the way to the next keyframe.</summary>
public readonly record struct RotationKeyframe(float Time, Quaternion Value, Interpolation Interpolation = Interpolation.Linear);
