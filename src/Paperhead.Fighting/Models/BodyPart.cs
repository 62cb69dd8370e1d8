namespace Paperhead.Fighting;

/// <summary>
/// The jointed parts of a fighter's model, found by these names. Each part's pivot sits at its
/// joint; limbs hang along their local -y, and the model faces +z.
/// </summary>
public enum BodyPart
{
    /// <summary>The root of the body, at hip height; its parent is the model's root.</summary>
    Hips,

    /// <summary>Waist to shoulders, under the hips.</summary>
    Torso,

    /// <summary>From the neck up, under the torso.</summary>
    Head,

    /// <summary>Left shoulder to elbow, under the torso.</summary>
    UpperArmLeft,

    /// <summary>Left elbow to fist.</summary>
    LowerArmLeft,

    /// <summary>Right shoulder to elbow, under the torso.</summary>
    UpperArmRight,

    /// <summary>Right elbow to fist.</summary>
    LowerArmRight,

    /// <summary>Left hip joint to knee, under the hips.</summary>
    UpperLegLeft,

    /// <summary>Left knee to foot.</summary>
    LowerLegLeft,

    /// <summary>Right hip joint to knee, under the hips.</summary>
    UpperLegRight,

    /// <summary>Right knee to foot.</summary>
    LowerLegRight,
}
