using System.Numerics;

namespace Paperhead.Engine;

/// <summary>
/// A vector value at a time in seconds: a local position, a local scale or local Euler angles in
/// degrees. <see cref="Interpolation"/> shapes the way to the next keyframe.
/// </summary>
public readonly record struct Keyframe(float Time, Vector3 Value, Interpolation Interpolation = Interpolation.Linear);
