/*
 * Builds a fighter's model in code as a tree of joints, each an object placed relative to its
 * parent, with mesh boxes and collision boxes attached. Build works from the hips outwards, since
 * each joint needs its parent's transform: hips, torso and head, then the arms from the torso and
 * the legs from the hips. Turning a joint therefore carries everything below it. Joint, Hurt and
 * NewMaterial are its helpers, and nothing is kept between calls.
 */
using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// A fighter model made of plain boxes: the full set of <see cref="BodyPart"/> joints, hurt boxes
/// on the body and the limbs, hit boxes on the forearms and shins, and dark eyes (tagged
/// "ConstMaterial") that show which way it faces. About 1.83 m tall.
/// </summary>
public static class BoxFigure
{
    /// <summary>Tag of parts whose material never changes.</summary>
    public const string ConstMaterialTag = "ConstMaterial";

    /// <summary>Builds a figure named <paramref name="name"/>.</summary>
    public static GameObject Build(string name, BoxFigureColors colors)
    {
        // Each call makes its own six materials, and boxes of the same colour within the figure
        // are given the same one.
        var shirt = NewMaterial(name + " shirt", colors.Shirt);
        var trousers = NewMaterial(name + " trousers", colors.Trousers);
        var skin = NewMaterial(name + " skin", colors.Skin);
        var gloves = NewMaterial(name + " gloves", colors.Gloves);
        var shoes = NewMaterial(name + " shoes", colors.Shoes);
        var eyes = NewMaterial(name + " eyes", new Color(0.08f, 0.08f, 0.1f));

        var root = new GameObject(name);
        // The height follows from the leg offsets, so the soles rest at the root's y of 0: 0.95 -
        // 0.02 - 0.46 - 0.435 - 0.035 = 0. Change a leg length and this must change too.
        var hips = Joint(root.Transform, BodyPart.Hips, new Vector3(0, 0.95f, 0));
        BoxMesh.AddBox(hips, "HipsMesh", Vector3.Zero, new Vector3(0.34f, 0.18f, 0.22f), trousers);
        Hurt(hips, Vector3.Zero, new Vector3(0.36f, 0.22f, 0.28f));

        var torso = Joint(hips, BodyPart.Torso, new Vector3(0, 0.08f, 0));
        BoxMesh.AddBox(torso, "TorsoMesh", new Vector3(0, 0.25f, 0), new Vector3(0.44f, 0.5f, 0.26f), shirt);
        Hurt(torso, new Vector3(0, 0.26f, 0), new Vector3(0.44f, 0.56f, 0.32f));

        var head = Joint(torso, BodyPart.Head, new Vector3(0, 0.52f, 0));
        BoxMesh.AddBox(head, "HeadMesh", new Vector3(0, 0.15f, 0), new Vector3(0.24f, 0.28f, 0.26f), skin);
        // The face is at z 0.13, half the head's depth, so eyes 0.02 deep centred there stand out
        // by 0.01.
        foreach (var side in new[] { -1f, 1f })
            BoxMesh.AddBox(head, side < 0 ? "EyeLeft" : "EyeRight", new Vector3(side * 0.06f, 0.18f, 0.13f), new Vector3(0.04f, 0.05f, 0.02f), eyes).Tag = ConstMaterialTag;
        Hurt(head, new Vector3(0, 0.15f, 0), new Vector3(0.26f, 0.3f, 0.28f));

        // Side mirrors only x, with left negative. The elbow needs no side, as it hangs straight
        // below its shoulder.
        foreach (var (side, upperPart, lowerPart) in new[] { (-1f, BodyPart.UpperArmLeft, BodyPart.LowerArmLeft), (1f, BodyPart.UpperArmRight, BodyPart.LowerArmRight) })
        {
            var upper = Joint(torso, upperPart, new Vector3(side * 0.27f, 0.46f, 0));
            BoxMesh.AddBox(upper, upperPart + "Mesh", new Vector3(0, -0.15f, 0), new Vector3(0.11f, 0.3f, 0.11f), shirt);
            Hurt(upper, new Vector3(0, -0.15f, 0), new Vector3(0.13f, 0.32f, 0.14f));
            var lower = Joint(upper, lowerPart, new Vector3(0, -0.3f, 0));
            BoxMesh.AddBox(lower, lowerPart + "Mesh", new Vector3(0, -0.12f, 0), new Vector3(0.1f, 0.24f, 0.1f), skin);
            BoxMesh.AddBox(lower, lowerPart + "Fist", new Vector3(0, -0.28f, 0), new Vector3(0.14f, 0.14f, 0.14f), gloves);
            // The whole forearm strikes, so a punch thrown point-blank still lands.
            lower.GameObject.AddComponent<HitBox>(b => { b.Center = new Vector3(0, -0.2f, 0); b.Size = new Vector3(0.16f, 0.36f, 0.16f); });
        }

        foreach (var (side, upperPart, lowerPart) in new[] { (-1f, BodyPart.UpperLegLeft, BodyPart.LowerLegLeft), (1f, BodyPart.UpperLegRight, BodyPart.LowerLegRight) })
        {
            var upper = Joint(hips, upperPart, new Vector3(side * 0.11f, -0.02f, 0));
            BoxMesh.AddBox(upper, upperPart + "Mesh", new Vector3(0, -0.23f, 0), new Vector3(0.15f, 0.46f, 0.16f), trousers);
            Hurt(upper, new Vector3(0, -0.23f, 0), new Vector3(0.17f, 0.48f, 0.18f));
            var lower = Joint(upper, lowerPart, new Vector3(0, -0.46f, 0));
            BoxMesh.AddBox(lower, lowerPart + "Mesh", new Vector3(0, -0.2f, 0), new Vector3(0.13f, 0.4f, 0.13f), trousers);
            BoxMesh.AddBox(lower, lowerPart + "Foot", new Vector3(0, -0.435f, 0.05f), new Vector3(0.14f, 0.07f, 0.26f), shoes);
            Hurt(lower, new Vector3(0, -0.2f, 0), new Vector3(0.15f, 0.42f, 0.16f));
            // Covers y -0.49 to -0.15 from the knee, leaving out the upper shin, and ends level
            // with the toes at z 0.18.
            lower.GameObject.AddComponent<HitBox>(b => { b.Center = new Vector3(0, -0.32f, 0.04f); b.Size = new Vector3(0.18f, 0.34f, 0.28f); });
        }
        return root;
    }

    /// <summary>
    /// The object's name is the enum member's own, which is how parts are found; meshes add a
    /// suffix such as "Mesh" or "Fist" to stay distinct from it.
    /// </summary>
    private static Transform Joint(Transform parent, BodyPart part, Vector3 localPosition)
    {
        var obj = new GameObject(part.ToString(), parent);
        obj.Transform.LocalPosition = localPosition;
        return obj.Transform;
    }

    /// <summary>
    /// The centre is measured from the joint, not the root, so limb boxes have a negative y.
    /// </summary>
    private static void Hurt(Transform part, Vector3 center, Vector3 size) =>
        part.GameObject.AddComponent<HurtBox>(b => { b.Center = center; b.Size = size; });

    private static Material NewMaterial(string name, Color color) =>
        new(Material.DefaultShader, name) { Color = color, HideFlags = HideFlags.DontSave };
}
