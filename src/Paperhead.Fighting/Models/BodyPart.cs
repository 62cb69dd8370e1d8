namespace Paperhead.Fighting;

/// <summary>
/// The jointed parts of a fighter's model, found by these names. Each part's pivot sits at its
/// joint; limbs hang along their local -y, and the model faces +z.
/// </summary>
public enum BodyPart
{
    Hips,
    Torso,
    Head,
    UpperArmLeft,
    LowerArmLeft,
    UpperArmRight,
    LowerArmRight,
    UpperLegLeft,
    LowerLegLeft,
    UpperLegRight,
    LowerLegRight,
}
