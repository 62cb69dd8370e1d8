/*
 * Sets up one fighter whose head carries an extra sprite and whose waist carries loose cloth.
 * Create builds the designs and paints the faces once, then returns a CharacterInfo whose
 * BuildModel callback closes over them. Each call of the callback makes the body first, uses its
 * joints to place the head, sash and sash tails, and restarts the cloth once the model is
 * complete.
 */
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Primitives;

namespace Paperhead.Game.Content.Fighters;

/// <summary>"Reed": tall and long-limbed, the longest reach, a waist sash; the head turns by mirror scale with its top knot.</summary>
internal static class Reed
{
    /// <summary>
    /// Roster.Find compares this without regard to case and returns the first match, so it has to
    /// differ from the other fighters' names by more than case. MirrorTestScene looks its fighter
    /// up through it.
    /// </summary>
    internal const string Name = "Reed";

    internal static CharacterInfo Create()
    {
        var figure = new FigureBuilder(Name, new FigureDesign
        {
            UpperLeg = 0.5f, LowerLeg = 0.5f, LegThickness = 0.12f, HipWidth = 0.28f, FootLength = 0.25f,
            TorsoHeight = 0.5f, TorsoWidth = 0.34f, TorsoDepth = 0.2f,
            UpperArm = 0.36f, LowerArm = 0.33f, ArmThickness = 0.085f, FistSize = 0.12f, Neck = 0.08f,
            Limbs = LimbShape.Cylinder, Torso = TorsoShape.Capsule,
        }, new FigurePaint(
            Shirt: new Color(0.42f, 0.22f, 0.58f), Trousers: new Color(0.2f, 0.16f, 0.24f), Skin: new Color(0.88f, 0.7f, 0.55f),
            Gloves: new Color(0.92f, 0.78f, 0.3f), Shoes: new Color(0.12f, 0.1f, 0.12f), Accent: new Color(0.95f, 0.8f, 0.25f),
            Alternative: new Color(0.2f, 0.62f, 0.42f), AlternativeTrim: new Color(0.08f, 0.3f, 0.2f)));
        var head = new HeadDesign(
            new FaceStyle("Reed", new Color(0.97f, 0.93f, 0.99f), new Color(0.26f, 0.1f, 0.32f), new Color(0.95f, 0.55f, 0.7f), HeadShape.Tall, FaceMark.Stripes, new Color(0.9f, 0.7f, 0.15f)),
            new FaceStyle("Reed 2", new Color(0.88f, 0.97f, 0.91f), new Color(0.1f, 0.22f, 0.16f), new Color(0.6f, 0.85f, 0.6f), HeadShape.Tall, FaceMark.Band, new Color(0.42f, 0.22f, 0.58f, 0.8f)),
            MirrorsByScale: true, EnemyTint: new Color(0.85f, 1f, 0.88f), Lift: 0.27f)
        {
            // The top knot comes in two paintings to go with the two faces. Their last colours
            // repeat the figure's Accent and Alternative values as separate literals, so a change
            // to the palette has to be made here too.
            Accessories = new[]
            {
                new HeadAccessory("TopKnot", AccessoryPainter.TopKnot("Reed hair", new Color(0.16f, 0.1f, 0.18f), new Color(0.95f, 0.8f, 0.25f)),
                    AccessoryPainter.TopKnot("Reed hair 2", new Color(0.85f, 0.85f, 0.88f), new Color(0.2f, 0.62f, 0.42f)),
                    new Vector3(0f, 0.06f, -0.01f), SortingOrder: 2),
            },
        };
        var faces = HeadBuilder.Paint(head);
        // Startup and Recovery of 1 make each standard move a frame slower at both ends, the price
        // of the 0.14 Reach. SpecialLunge equals MoveTuning's default of 4.5.
        return new CharacterInfo
        {
            Name = Name,
            BuildModel = () =>
            {
                var model = figure.Build(Name, out var joints);
                HeadBuilder.Build(joints.Head, joints.Root, head, faces);
                // The radius is half the TorsoWidth of 0.34, so the sash reaches the body's sides
                // and stands out at front and back, where half the TorsoDepth is only 0.1.
                figure.AccentPart<CylinderPrimitive>("Sash", joints.Hips, new Vector3(0f, 0.06f, 0f), c =>
                {
                    c.Radius = 0.17f;
                    c.Height = 0.07f;
                    c.Sides = 14;
                });
                // The tails start on the sash's rim: x 0.08 and z -0.15 lie 0.17 from the axis,
                // which is the sash radius. Change that radius and this offset has to follow.
                var tails = ClothPiece.Add("SashTails", joints.Hips, new Vector3(0.08f, 0.05f, -0.15f), 0.09f, 0.6f, figure.Accent, figure.AlternativeTrim);
                ClothPiece.Restart(model, tails);
                return model;
            },
            Stats = new CharacterStats { WalkSpeed = 2.2f, BackWalkSpeed = 1.8f, JumpSpeed = 9.2f, JumpSideSpeed = 2.8f, MaxHealth = 95, Reach = 0.14f, BodyHalfWidth = 0.23f },
            Moves = new MoveTuning("Long reach", Damage: 0.95f, Startup: 1, Recovery: 1, PushBack: 1.1f, SpecialLunge: 4.5f).Apply(),
            UseAlternativeLook = true,
            AlternativeLook = figure.Alternative,
        };
    }
}
