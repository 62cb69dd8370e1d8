/*
 * Defines one fighter as data plus a model factory. Create fixes the body sizes, colours and two
 * face styles, paints the faces, and returns a CharacterInfo whose BuildModel callback captures
 * all of them, so each later call assembles a new model from the same painted faces. Inside the
 * callback figure.Build has to run first, because it hands out the joints that the head, scarf and
 * wrap are attached to.
 */
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Primitives;

namespace Paperhead.Game.Content.Fighters;

/// <summary>"Kite": slim and quick, light hits and short frames, a long scarf; the head turns by its sprite's flip.</summary>
internal static class Kite
{
    internal const string Name = "Kite";

    internal static CharacterInfo Create()
    {
        var figure = new FigureBuilder(Name, new FigureDesign
        {
            UpperLeg = 0.46f, LowerLeg = 0.47f, LegThickness = 0.13f, HipWidth = 0.3f, FootLength = 0.24f,
            TorsoHeight = 0.48f, TorsoWidth = 0.36f, TorsoDepth = 0.22f,
            UpperArm = 0.29f, LowerArm = 0.25f, ArmThickness = 0.09f, FistSize = 0.12f, Neck = 0.06f,
            Limbs = LimbShape.Capsule, Torso = TorsoShape.Capsule,
        }, new FigurePaint(
            Shirt: new Color(0.1f, 0.62f, 0.66f), Trousers: new Color(0.14f, 0.18f, 0.36f), Skin: new Color(0.96f, 0.82f, 0.68f),
            Gloves: new Color(0.98f, 0.98f, 0.95f), Shoes: new Color(0.95f, 0.45f, 0.35f), Accent: new Color(1f, 0.42f, 0.36f),
            Alternative: new Color(0.72f, 0.34f, 0.85f), AlternativeTrim: new Color(0.3f, 0.12f, 0.38f)));
        // The second face's band repeats the Accent colour (1, 0.42, 0.36) at 0.85 alpha. The two
        // are separate literals, so a new accent has to be entered in both places.
        var head = new HeadDesign(
            new FaceStyle("Kite", new Color(0.99f, 0.96f, 0.89f), new Color(0.12f, 0.14f, 0.26f), new Color(1f, 0.55f, 0.5f), HeadShape.Round, FaceMark.Freckles, new Color(0.62f, 0.38f, 0.24f)),
            new FaceStyle("Kite 2", new Color(0.86f, 0.91f, 0.98f), new Color(0.12f, 0.14f, 0.26f), new Color(0.55f, 0.7f, 1f), HeadShape.Round, FaceMark.Band, new Color(1f, 0.42f, 0.36f, 0.85f)),
            MirrorsByScale: false, EnemyTint: new Color(0.85f, 0.8f, 1f), Lift: 0.33f);
        var faces = HeadBuilder.Paint(head);
        // MoveTuning adds its frame changes to the standard moves but keeps floors of 2 for
        // startup and 4 for recovery: a recovery of 5 becomes 4 here, not 3. Damage 20 becomes 17.
        return new CharacterInfo
        {
            Name = Name,
            BuildModel = () =>
            {
                var model = figure.Build(Name, out var joints);
                HeadBuilder.Build(joints.Head, joints.Root, head, faces);
                // The scarf starts 0.1 behind the torso's axis at the wrap's height, within the
                // wrap's outer radius of 0.12, so the cloth comes out of the ring. These offsets
                // are not derived from TorsoHeight and must be moved by hand with it.
                var scarf = ClothPiece.Add("Scarf", joints.Torso, new Vector3(0f, 0.5f, -0.1f), 0.12f, 0.85f, figure.Accent, figure.AlternativeTrim);
                figure.AccentPart<TorusPrimitive>("ScarfWrap", joints.Torso, new Vector3(0f, 0.5f, 0f), t =>
                {
                    t.OuterRadius = 0.12f;
                    t.InnerRadius = 0.05f;
                    t.Sides = 8;
                    t.Segments = 14;
                });
                ClothPiece.Restart(model, scarf);
                return model;
            },
            Stats = new CharacterStats { WalkSpeed = 2.9f, BackWalkSpeed = 2.3f, JumpSpeed = 9.6f, JumpSideSpeed = 3.4f, MaxHealth = 90, Reach = 0.03f, BodyHalfWidth = 0.22f },
            Moves = new MoveTuning("Gust dash", Damage: 0.85f, Startup: -1, Recovery: -2, PushBack: 0.9f, SpecialLunge: 6.5f).Apply(),
            UseAlternativeLook = true,
            AlternativeLook = figure.Alternative,
        };
    }
}
