using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// The model's jointed parts by <see cref="BodyPart"/>, with their rest placement, and its hit
/// and hurt boxes. Found once when the fighter is built.
/// </summary>
public sealed class FighterRig
{
    private readonly Transform[] _joints;
    private readonly Quaternion[] _restRotations;
    private readonly Dictionary<BodyPart, HitBox> _hitBoxes = new();

    private FighterRig(GameObject model, Transform[] joints)
    {
        Model = model;
        _joints = joints;
        _restRotations = Array.ConvertAll(joints, j => j.LocalRotation);
        HipsRest = joints[(int)BodyPart.Hips].LocalPosition;
        foreach (var hit in model.GetComponentsInChildren<HitBox>(includeInactive: true))
            if (PartOf(hit.GameObject) is { } part) _hitBoxes.TryAdd(part, hit);
        HurtBoxes = model.GetComponentsInChildren<HurtBox>(includeInactive: true);
    }

    /// <summary>The model's root object.</summary>
    public GameObject Model { get; }

    /// <summary>Local position of the hips at rest.</summary>
    public Vector3 HipsRest { get; }

    /// <summary>Every hurt box of the model.</summary>
    public IReadOnlyList<HurtBox> HurtBoxes { get; }

    /// <summary>The transform of <paramref name="part"/>.</summary>
    public Transform this[BodyPart part] => _joints[(int)part];

    /// <summary>The rest rotation of <paramref name="part"/>.</summary>
    public Quaternion RestRotation(BodyPart part) => _restRotations[(int)part];

    /// <summary>The hit box on <paramref name="limb"/>, or null when it has none.</summary>
    public HitBox? HitBoxOn(BodyPart limb) => _hitBoxes.GetValueOrDefault(limb);

    /// <summary>Finds every part of <paramref name="model"/>; a missing part is a fault of the character's data.</summary>
    public static FighterRig Bind(GameObject model, string characterName)
    {
        var parts = Enum.GetValues<BodyPart>();
        var joints = new Transform[parts.Length];
        foreach (var part in parts)
        {
            joints[(int)part] = model.Transform.FindDeep(part.ToString())
                ?? throw new InvalidOperationException($"The model of character \"{characterName}\" has no part named \"{part}\"");
        }
        return new FighterRig(model, joints);
    }

    private static BodyPart? PartOf(GameObject obj) => Enum.TryParse<BodyPart>(obj.Name, out var part) ? part : null;
}
