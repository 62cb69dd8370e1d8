using System.Numerics;

namespace Paperhead.Fighting;

/// <summary>
/// Joint angles of every <see cref="BodyPart"/> (Euler degrees, applied to the part's rest
/// rotation) and an offset of the hips from their rest position, both in the model's space.
/// Immutable: <see cref="With(BodyPart, float, float, float)"/> makes changed copies.
/// </summary>
public sealed class Pose
{
    private static readonly int PartCount = Enum.GetValues<BodyPart>().Length;

    private readonly Vector3[] _angles;

    /// <summary>Every joint at its rest rotation, hips in place.</summary>
    public static readonly Pose Rest = new(new Vector3[PartCount], Vector3.Zero);

    private Pose(Vector3[] angles, Vector3 hipsOffset)
    {
        _angles = angles;
        HipsOffset = hipsOffset;
    }

    /// <summary>Offset of the hips from their rest position.</summary>
    public Vector3 HipsOffset { get; }

    /// <summary>Number of parts a pose holds angles for.</summary>
    internal static int Parts => PartCount;

    /// <summary>Euler angles in degrees of <paramref name="part"/>.</summary>
    public Vector3 this[BodyPart part] => _angles[(int)part];

    /// <summary>A copy with <paramref name="part"/> at the given angles.</summary>
    public Pose With(BodyPart part, float x, float y = 0f, float z = 0f)
    {
        var angles = (Vector3[])_angles.Clone();
        angles[(int)part] = new Vector3(x, y, z);
        return new Pose(angles, HipsOffset);
    }

    /// <summary>A copy with the hips offset by <paramref name="offset"/>.</summary>
    public Pose WithHips(Vector3 offset) => new((Vector3[])_angles.Clone(), offset);

    /// <summary>A copy with the hips offset by (x, y, z).</summary>
    public Pose WithHips(float x, float y, float z) => WithHips(new Vector3(x, y, z));

    /// <summary>The pose a fraction <paramref name="t"/> (clamped to [0, 1]) of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static Pose Lerp(Pose a, Pose b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var angles = new Vector3[PartCount];
        for (var i = 0; i < PartCount; i++) angles[i] = Vector3.Lerp(a._angles[i], b._angles[i], t);
        return new Pose(angles, Vector3.Lerp(a.HipsOffset, b.HipsOffset, t));
    }
}
