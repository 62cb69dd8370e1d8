/*
 * Describes one fighter and how to assemble it. Create prepares the figure builder, the head
 * design and the painted faces up front, and the BuildModel callback reuses them for each model it
 * makes. The callback builds the body, hangs the head on its joints, then adds a buckle and two
 * cuffs as accent parts. Stats and the tuned move list sit in the same CharacterInfo, so both
 * sides of a mirror match can share one instance.
 */
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Primitives;

namespace Paperhead.Game.Content.Fighters;

/// <summary>"Pebble": short and round, the all-rounder with a little extra punch and health; the head turns by its sprite's flip.</summary>
internal static class Pebble
{
    internal const string Name = "Pebble";

    internal static CharacterInfo Create()
    {
        var figure = new FigureBuilder(Name, new FigureDesign
        {
            UpperLeg = 0.42f, LowerLeg = 0.43f, LegThickness = 0.17f, HipWidth = 0.38f, FootLength = 0.27f,
            TorsoHeight = 0.52f, TorsoWidth = 0.52f, TorsoDepth = 0.36f,
            UpperArm = 0.26f, LowerArm = 0.23f, ArmThickness = 0.13f, FistSize = 0.17f, Neck = 0.04f,
            Limbs = LimbShape.Capsule, Torso = TorsoShape.Ball,
        }, new FigurePaint(
            Shirt: new Color(0.3f, 0.62f, 0.28f), Trousers: new Color(0.92f, 0.88f, 0.74f), Skin: new Color(0.98f, 0.85f, 0.7f),
            Gloves: new Color(0.85f, 0.2f, 0.2f), Shoes: new Color(0.35f, 0.22f, 0.15f), Accent: new Color(0.98f, 0.85f, 0.3f),
            Alternative: new Color(0.9f, 0.5f, 0.16f), AlternativeTrim: new Color(0.45f, 0.2f, 0.08f)));
        // The first face has no mark, so its mark colour is just Color.Clear; the second has
        // freckles and needs a real one.
        var head = new HeadDesign(
            new FaceStyle("Pebble", new Color(1f, 0.97f, 0.82f), new Color(0.1f, 0.2f, 0.1f), new Color(1f, 0.6f, 0.45f), HeadShape.Round, FaceMark.None, Color.Clear),
            new FaceStyle("Pebble 2", new Color(1f, 0.88f, 0.8f), new Color(0.25f, 0.1f, 0.05f), new Color(1f, 0.45f, 0.4f), HeadShape.Round, FaceMark.Freckles, new Color(0.7f, 0.35f, 0.2f)),
            MirrorsByScale: false, EnemyTint: new Color(1f, 0.85f, 0.7f), Lift: 0.4f);
        var faces = HeadBuilder.Paint(head);
        // The tuning leaves the frame changes at 0, so startup and recovery differ from the
        // standard moves only where the floors of 2 and 4 apply. Damage is rounded after scaling
        // by 1.05, so small hits gain nothing: 8 gives 8.4 and stays 8, while 12 gives 12.6 and
        // becomes 13.
        return new CharacterInfo
        {
            Name = Name,
            BuildModel = () =>
            {
                var model = figure.Build(Name, out var joints);
                HeadBuilder.Build(joints.Head, joints.Root, head, faces);
                // At z 0.17 the buckle sits close to half the TorsoDepth (0.18), which keeps it at
                // the front of the belly. A deeper torso needs a larger z here, or the buckle
                // sinks in.
                figure.AccentPart<CubePrimitive>("Buckle", joints.Hips, new Vector3(0f, 0.05f, 0.17f), c =>
                {
                    c.Width = 0.12f;
                    c.Height = 0.09f;
                    c.Length = 0.03f;
                });
                // The offset has no sideways part, so the same one fits both arms. It lies 0.03
                // short of the LowerArm length of 0.23, near the wrist, and the radius of 0.075
                // exceeds half the ArmThickness (0.065), so the cuff shows around the arm.
                foreach (var arm in new[] { joints.LowerArmLeft, joints.LowerArmRight })
                {
                    figure.AccentPart<CylinderPrimitive>("Cuff", arm, new Vector3(0f, -0.2f, 0f), c =>
                    {
                        c.Radius = 0.075f;
                        c.Height = 0.06f;
                        c.Sides = 10;
                    });
                }
                return model;
            },
            Stats = new CharacterStats { WalkSpeed = 2.4f, BackWalkSpeed = 1.9f, JumpSpeed = 9f, JumpSideSpeed = 2.9f, MaxHealth = 105, Reach = 0.05f, BodyHalfWidth = 0.28f },
            Moves = new MoveTuning("Rolling punch", Damage: 1.05f, SpecialLunge: 5f).Apply(),
            UseAlternativeLook = true,
            AlternativeLook = figure.Alternative,
        };
    }
}
