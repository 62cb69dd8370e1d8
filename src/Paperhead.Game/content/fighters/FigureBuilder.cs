/*
 * Turns a `FigureDesign` and a `FigurePaint` into a posable body. The constructor makes the
 * materials once, and each `Build` call creates a fresh tree of joints: hips, then torso with head
 * and arms, then legs, each child placed relative to its parent. Meshes and boxes are attached to
 * the joints as they are made, so they follow the pose. `Const` and `Trim` mark how a part reacts
 * to a mirror match, and the returned `FigureJoints` lets callers attach heads and, through
 * `AccentPart`, extras.
 */
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Flow;
using Paperhead.Game.Presentation;
using Paperhead.Game.Primitives;
using static Paperhead.Game.Content.Stages.Shapes;

namespace Paperhead.Game.Content.Fighters;

/// <summary>
/// Builds a fighter's body from primitive shapes on the framework's joints: every part named
/// after its <see cref="BodyPart"/>, its pivot at the joint and limbs hanging down local −y, hurt
/// boxes on the body and limbs and hit boxes on the forearms and shins, facing +z with the soles
/// at y = 0. The framework poses these joints; the shapes only ride on them.
/// </summary>
internal sealed class FigureBuilder
{
    private readonly FigureDesign _d;
    private readonly Material _shirt, _trousers, _skin, _gloves, _shoes, _accent, _alternativeTrim;

    /// <summary>The materials of one character, shared by all its copies.</summary>
    internal FigureBuilder(string name, FigureDesign design, FigurePaint paint)
    {
        _d = design;
        _shirt = Paint(paint.Shirt, name: name + " shirt");
        _trousers = Paint(paint.Trousers, name: name + " trousers");
        _skin = Paint(paint.Skin, name: name + " skin");
        _gloves = Paint(paint.Gloves, name: name + " gloves");
        _shoes = Paint(paint.Shoes, name: name + " shoes");
        _accent = Paint(paint.Accent, name: name + " accent");
        _alternativeTrim = Paint(paint.AlternativeTrim, name: name + " alternative trim");
        Alternative = Paint(paint.Alternative, name: name + " alternative");
    }

    /// <summary>The character's alternative look for mirror matches.</summary>
    internal Material Alternative { get; }

    /// <summary>Its accent colour, for scarves, sashes and trim.</summary>
    internal Material Accent => _accent;

    /// <summary>The darker alternative shade that trousers and trim take in a mirror match.</summary>
    internal Material AlternativeTrim => _alternativeTrim;

    /// <summary>Builds the model root named <paramref name="name"/> and its body.</summary>
    internal GameObject Build(string name, out FigureJoints joints)
    {
        var d = _d;
        var root = new GameObject(name);
        // `HipHeight` is both leg lengths plus 0.02, and the leg joints below start 0.02 under the
        // hips, so the soles end at y = 0. The two offsets must change together, or the figure
        // floats or sinks.
        var hips = Joint(root.Transform, BodyPart.Hips, new Vector3(0f, d.HipHeight, 0f));
        Trim(Add<CubePrimitive>("HipsMesh", hips, Vector3.Zero, _trousers, c => Size(c, d.HipWidth, 0.18f, d.TorsoDepth * 0.85f)));
        Hurt(hips, Vector3.Zero, new Vector3(d.HipWidth + 0.02f, 0.22f, 0.28f));

        var torso = Joint(hips, BodyPart.Torso, new Vector3(0f, 0.08f, 0f));
        Chest(torso);
        // Reaches slightly past the torso at both ends. With a height of 0.56 it spans about -0.02
        // to 0.60 from the joint, which overlaps the top of the hips' box and leaves no gap
        // between them.
        Hurt(torso, new Vector3(0f, d.TorsoHeight * 0.52f, 0f), new Vector3(d.TorsoWidth, d.TorsoHeight + 0.06f, d.TorsoDepth + 0.06f));

        var head = Joint(torso, BodyPart.Head, new Vector3(0f, d.TorsoHeight + d.Neck, 0f));
        // Whatever `Neck` is, the cylinder runs from 0.02 below the top of the torso to 0.08 above
        // the head joint, so no gap opens at either end.
        Const(Add<CylinderPrimitive>("Neck", head, new Vector3(0f, -d.Neck * 0.5f + 0.03f, 0f), _skin, c =>
        {
            c.Radius = 0.055f;
            c.Height = d.Neck + 0.1f;
            c.Sides = 10;
        }));

        // Half the torso plus half the arm plus a 0.01 gap keeps a hanging arm outside the torso.
        // A 0.62 torso with 0.16 arms gives 0.31 + 0.08 + 0.01 = 0.40.
        var shoulderX = d.TorsoWidth * 0.5f + d.ArmThickness * 0.5f + 0.01f;
        var arms = new Transform[2];
        foreach (var (i, side, upperPart, lowerPart) in new[] { (0, -1f, BodyPart.UpperArmLeft, BodyPart.LowerArmLeft), (1, 1f, BodyPart.UpperArmRight, BodyPart.LowerArmRight) })
        {
            var upper = Joint(torso, upperPart, new Vector3(side * shoulderX, d.TorsoHeight - 0.05f, 0f));
            Limb(upper, upperPart + "Mesh", d.UpperArm, d.ArmThickness, _shirt);
            Hurt(upper, new Vector3(0f, -d.UpperArm * 0.5f, 0f), new Vector3(d.ArmThickness + 0.02f, d.UpperArm + 0.02f, d.ArmThickness + 0.03f));
            var lower = Joint(upper, lowerPart, new Vector3(0f, -d.UpperArm, 0f));
            Const(Limb(lower, lowerPart + "Mesh", d.LowerArm, d.ArmThickness * 0.9f, _skin));
            // The centre lies 0.3 of a fist beyond the wrist and the radius is 0.5, so the fist
            // overlaps the forearm by 0.2 and its tip is 0.8 beyond. The 0.8 in `reach` is that
            // same tip.
            Add<SpherePrimitive>(lowerPart + "Fist", lower, new Vector3(0f, -d.LowerArm - d.FistSize * 0.3f, 0f), _gloves, s =>
            {
                s.Radius = d.FistSize * 0.5f;
                s.LatitudeSegments = 8;
                s.LongitudeSegments = 10;
            });
            // The whole forearm strikes, so a punch thrown point-blank still lands.
            var reach = d.LowerArm + d.FistSize * 0.8f;
            lower.GameObject.AddComponent<HitBox>(b =>
            {
                // Centring at half of `reach` starts the box at the elbow, and the extra 0.02
                // slides it toward the knuckles. A `reach` of 0.418 covers -0.02 to -0.438.
                b.Center = new Vector3(0f, -reach * 0.5f - 0.02f, 0f);
                b.Size = new Vector3(d.FistSize + 0.02f, reach, d.FistSize + 0.02f);
            });
            // Index 0 is the left forearm and 1 the right, the order in which `FigureJoints`
            // receives them below.
            arms[i] = lower;
        }

        foreach (var (side, upperPart, lowerPart) in new[] { (-1f, BodyPart.UpperLegLeft, BodyPart.LowerLegLeft), (1f, BodyPart.UpperLegRight, BodyPart.LowerLegRight) })
        {
            // Places the leg's outer side 0.02 beyond the hips mesh. For hips of 0.46 and legs of
            // 0.2, x is 0.23 - 0.1 + 0.02 = 0.15.
            var upper = Joint(hips, upperPart, new Vector3(side * (d.HipWidth * 0.5f - d.LegThickness * 0.5f + 0.02f), -0.02f, 0f));
            Trim(Limb(upper, upperPart + "Mesh", d.UpperLeg, d.LegThickness, _trousers));
            Hurt(upper, new Vector3(0f, -d.UpperLeg * 0.5f, 0f), new Vector3(d.LegThickness + 0.02f, d.UpperLeg + 0.02f, d.LegThickness + 0.02f));
            var lower = Joint(upper, lowerPart, new Vector3(0f, -d.UpperLeg, 0f));
            // Leaves room for the foot, which is 0.07 high: the shin mesh ends where the foot
            // begins, and the foot's underside lies exactly `LowerLeg` below the knee.
            var shin = d.LowerLeg - 0.07f;
            Trim(Limb(lower, lowerPart + "Mesh", shin, d.LegThickness * 0.88f, _trousers));
            Const(Add<CubePrimitive>(lowerPart + "Foot", lower, new Vector3(0f, -d.LowerLeg + 0.035f, 0.05f), _shoes, c => Size(c, d.LegThickness + 0.01f, 0.07f, d.FootLength)));
            Hurt(lower, new Vector3(0f, -d.LowerLeg * 0.45f, 0f), new Vector3(d.LegThickness, d.LowerLeg * 0.9f, d.LegThickness + 0.02f));
            lower.GameObject.AddComponent<HitBox>(b =>
            {
                // Covers the lower part of the leg and the foot, from 0.33 to 1.07 of `LowerLeg`
                // below the knee, and is shifted forward because the foot points to +z.
                b.Center = new Vector3(0f, -d.LowerLeg * 0.7f, 0.04f);
                b.Size = new Vector3(d.LegThickness + 0.04f, d.LowerLeg * 0.74f, d.FootLength + 0.02f);
            });
        }
        joints = new FigureJoints(root.Transform, hips, torso, head, arms[0], arms[1]);
        return root;
    }

    /// <summary>A part in the accent colour that takes the alternative trim in a mirror match.</summary>
    internal GameObject AccentPart<T>(string name, Transform parent, Vector3 position, Action<T> settings, Vector3? euler = null)
        where T : Primitive, new() => Trim(Add(name, parent, position, _accent, settings, euler));

    private void Chest(Transform torso)
    {
        var d = _d;
        switch (d.Torso)
        {
            case TorsoShape.Capsule:
                // The capsule is round with the torso's depth as its diameter, then stretched
                // sideways by width / depth. With 0.44 and 0.26 the factor is about 1.69, which
                // restores the full width.
                Add<CapsulePrimitive>("TorsoMesh", torso, new Vector3(0f, d.TorsoHeight * 0.5f, 0f), _shirt, c =>
                {
                    c.Radius = d.TorsoDepth * 0.5f;
                    c.Height = d.TorsoHeight + 0.04f;
                    c.Sides = 14;
                }, scale: new Vector3(d.TorsoWidth / d.TorsoDepth, 1f, 1f));
                break;
            case TorsoShape.Ball:
                // The sphere takes its size from the width, so the z scale cancels that width and
                // leaves a belly 1.3 times `TorsoDepth` deep.
                Add<SpherePrimitive>("TorsoMesh", torso, new Vector3(0f, d.TorsoHeight * 0.38f, 0.02f), _shirt, s =>
                {
                    s.Radius = d.TorsoWidth * 0.5f;
                    s.LatitudeSegments = 12;
                    s.LongitudeSegments = 16;
                }, scale: new Vector3(1f, 0.9f, d.TorsoDepth / d.TorsoWidth * 1.3f));
                // Fills the torso from 0.6 of its height to the top, giving the shoulders a body
                // to sit against above the low-set ball.
                Add<CubePrimitive>("ChestMesh", torso, new Vector3(0f, d.TorsoHeight * 0.8f, 0f), _shirt, c => Size(c, d.TorsoWidth * 0.8f, d.TorsoHeight * 0.4f, d.TorsoDepth));
                break;
            default:
                Add<CubePrimitive>("TorsoMesh", torso, new Vector3(0f, d.TorsoHeight * 0.5f, 0f), _shirt, c => Size(c, d.TorsoWidth, d.TorsoHeight, d.TorsoDepth));
                break;
        }
    }

    private GameObject Limb(Transform joint, string name, float length, float thickness, Material material)
    {
        // The joint is the limb's upper end and the mesh is centred on its own origin, so it moves
        // down by half its length to hang from the pivot.
        var at = new Vector3(0f, -length * 0.5f, 0f);
        return _d.Limbs switch
        {
            LimbShape.Capsule => Add<CapsulePrimitive>(name, joint, at, material, c =>
            {
                c.Radius = thickness * 0.5f;
                // The added height is shared by both ends, so the rounded caps run past the joints
                // and neighbouring limbs overlap when bent.
                c.Height = length + thickness * 0.5f;
                c.Sides = 10;
                c.Rings = 3;
            }),
            LimbShape.Cylinder => Add<CylinderPrimitive>(name, joint, at, material, c =>
            {
                c.Radius = thickness * 0.5f;
                c.Height = length;
                c.Sides = 10;
            }),
            _ => Add<CubePrimitive>(name, joint, at, material, c => Size(c, thickness, length, thickness)),
        };
    }

    /// <summary>Skin and shoes keep their material in a mirror match.</summary>
    private static GameObject Const(GameObject part)
    {
        part.Tag = MirrorMatchLook.ConstMaterialTag;
        return part;
    }

    /// <summary>Takes the alternative material first, then the darker trim over it.</summary>
    private GameObject Trim(GameObject part)
    {
        part.AddComponent<EnemyVisualsSetter>(e => e._material = _alternativeTrim);
        return part;
    }

    /// <summary>
    /// The object's name is the enum member's name, which lookups such as
    /// `FindDeep("UpperArmLeft")` depend on. Meshes carry a suffix like "Mesh" and so don't share a
    /// joint's name.
    /// </summary>
    private static Transform Joint(Transform parent, BodyPart part, Vector3 localPosition) =>
        Node(part.ToString(), parent, localPosition).Transform;

    private static void Hurt(Transform part, Vector3 center, Vector3 size) =>
        part.GameObject.AddComponent<HurtBox>(b =>
        {
            b.Center = center;
            b.Size = size;
        });

    /// <summary>
    /// Width runs along x, height along y and length along z, the facing direction; callers
    /// therefore pass depths and the foot's length last.
    /// </summary>
    private static void Size(CubePrimitive cube, float width, float height, float length)
    {
        cube.Width = width;
        cube.Height = height;
        cube.Length = length;
    }
}
