/*
 * Defines one fighter by gathering its body sizes, colours, two head sets, stats and move tuning
 * into a `CharacterInfo`. `Create` prepares the materials, helmet sprites and face painting once,
 * and the `BuildModel` closure reuses them for each model it builds. Inside that closure the body
 * comes first, because the head, belt and shoulder pads hang on the joints it creates.
 */
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Primitives;

namespace Paperhead.Game.Content.Fighters;

/// <summary>"Anvil": broad and slow, heavy hits and long frames, an iron pot helmet; the head turns by mirror scale, helmet and all.</summary>
internal static class Anvil
{
    internal const string Name = "Anvil";

    internal static CharacterInfo Create()
    {
        var figure = new FigureBuilder(Name, new FigureDesign
        {
            UpperLeg = 0.44f, LowerLeg = 0.45f, LegThickness = 0.2f, HipWidth = 0.46f, FootLength = 0.3f,
            TorsoHeight = 0.56f, TorsoWidth = 0.62f, TorsoDepth = 0.34f,
            UpperArm = 0.3f, LowerArm = 0.25f, ArmThickness = 0.16f, FistSize = 0.21f, Neck = 0.03f,
            Limbs = LimbShape.Box, Torso = TorsoShape.Box,
        }, new FigurePaint(
            Shirt: new Color(0.62f, 0.3f, 0.16f), Trousers: new Color(0.36f, 0.38f, 0.22f), Skin: new Color(0.72f, 0.5f, 0.36f),
            Gloves: new Color(0.16f, 0.15f, 0.16f), Shoes: new Color(0.28f, 0.2f, 0.14f), Accent: new Color(0.85f, 0.68f, 0.2f),
            Alternative: new Color(0.3f, 0.46f, 0.72f), AlternativeTrim: new Color(0.14f, 0.2f, 0.34f)));
        var steel = new Color(0.62f, 0.64f, 0.68f);
        // The first face style and the first helmet sprite form the normal set, the second ones
        // the set swapped in for a mirror match. The helmet's sorting order of 2 puts it over the
        // face, which `HeadBuilder` draws at 1.
        var head = new HeadDesign(
            new FaceStyle("Anvil", new Color(0.93f, 0.8f, 0.62f), new Color(0.2f, 0.12f, 0.08f), new Color(0.9f, 0.45f, 0.35f), HeadShape.Square, FaceMark.Scar, new Color(0.55f, 0.15f, 0.12f)),
            new FaceStyle("Anvil 2", new Color(0.82f, 0.8f, 0.76f), new Color(0.12f, 0.1f, 0.1f), new Color(0.7f, 0.55f, 0.5f), HeadShape.Square, FaceMark.Stripes, new Color(0.15f, 0.15f, 0.18f)),
            MirrorsByScale: true, EnemyTint: new Color(0.82f, 0.9f, 1f), Lift: 0.32f)
        {
            Accessories = new[]
            {
                new HeadAccessory("Helmet", AccessoryPainter.Helmet("Anvil helmet", steel, new Color(0.85f, 0.68f, 0.2f)),
                    AccessoryPainter.Helmet("Anvil helmet 2", new Color(0.3f, 0.32f, 0.4f), new Color(0.45f, 0.7f, 0.95f)),
                    new Vector3(0f, 0.01f, -0.01f), SortingOrder: 2),
            },
        };
        // Starts the painting on the thread pool and returns at once. The task is created outside
        // `BuildModel`, so the models share one result, and a painting error surfaces only when
        // `HeadBuilder.Build` waits for it.
        var faces = HeadBuilder.Paint(head);
        return new CharacterInfo
        {
            Name = Name,
            BuildModel = () =>
            {
                var model = figure.Build(Name, out var joints);
                HeadBuilder.Build(joints.Head, joints.Root, head, faces);
                // A little larger than the hips mesh so that it shows around it: 0.5 against 0.46
                // wide, and 0.32 against 0.34 * 0.85 = 0.289 deep.
                figure.AccentPart<CubePrimitive>("Belt", joints.Hips, new Vector3(0f, 0.07f, 0f), c =>
                {
                    c.Width = 0.5f;
                    c.Height = 0.08f;
                    c.Length = 0.32f;
                });
                foreach (var (side, joint) in new[] { (-1f, "UpperArmLeft"), (1f, "UpperArmRight") })
                {
                    // `FigureJoints` carries no upper arms, so they are found by name.
                    // `FigureBuilder` names joints after `BodyPart` members, and these strings
                    // must match them.
                    var shoulder = joints.Root.FindDeep(joint)!;
                    figure.AccentPart<SpherePrimitive>("ShoulderPad", shoulder, new Vector3(side * 0.02f, -0.02f, 0f), s =>
                    {
                        s.Radius = 0.13f;
                        s.LatitudeSegments = 6;
                        s.LongitudeSegments = 10;
                    });
                }
                return model;
            },
            Stats = new CharacterStats { WalkSpeed = 1.7f, BackWalkSpeed = 1.3f, JumpSpeed = 8.4f, JumpSideSpeed = 2.2f, MaxHealth = 125, Reach = 0.04f, BodyHalfWidth = 0.32f },
            Moves = new MoveTuning("Anvil charge", Damage: 1.3f, Startup: 2, Recovery: 3, PushBack: 1.25f, SpecialLunge: 3.6f).Apply(),
            UseAlternativeLook = true,
            AlternativeLook = figure.Alternative,
        };
    }
}
