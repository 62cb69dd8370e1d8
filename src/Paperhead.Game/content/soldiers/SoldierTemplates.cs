using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Background;
using Paperhead.Game.Primitives;
using static Paperhead.Game.Content.Stages.Shapes;

namespace Paperhead.Game.Content.Soldiers;

/// <summary>
/// Templates of the little soldiers of the background battle, about 1.2 units tall, built from
/// primitive shapes. The figure stands on its origin facing +z; "Body" turns about the feet (it
/// falls on its back when it dies) and the limbs hang from pivots at the hips and shoulders.
/// </summary>
internal static class SoldierTemplates
{
    /// <summary>Close enough to strike, for figures of this size.</summary>
    internal const float AttackDistance = 0.9f;

    /// <summary>Running speed in units per second.</summary>
    internal const float Speed = 2.2f;

    private static readonly Color Skin = new(0.96f, 0.8f, 0.64f);
    private static readonly Color Trousers = new(0.24f, 0.2f, 0.18f);
    private static readonly Color Steel = new(0.8f, 0.82f, 0.86f);
    private static readonly Color Wood = new(0.5f, 0.34f, 0.2f);

    /// <summary>A template for soldiers of <paramref name="look"/>; its materials are shared by all copies.</summary>
    internal static Template Create(SoldierLook look)
    {
        var paint = new Palette(Paint(look.Tunic), Paint(look.Trim), Paint(Skin), Paint(Trousers), Paint(Steel), Paint(Wood));
        var clips = SoldierClips.For(look.Weapon);
        var attacks = SoldierClips.AttackNames(look.Weapon);
        return new Template(look.Name, () =>
        {
            var root = GameObject.Make(look.Name);
            BuildFigure(root.Transform, look.Weapon, paint);
            // Static lambdas handed what they set: capturing ones allocated at every copy.
            var player = root.AddComponent(static (ClipPlayer p, AnimationClip[] all) =>
            {
                foreach (var clip in all) p.AddClip(clip);
            }, clips);
            root.AddComponent(static (BattleSimCharacter c, (ClipPlayer Player, int Team, string[] Attacks) a) =>
            {
                c._animation = a.Player;
                c.Team = a.Team;
                c.AttackAnimationNames = a.Attacks;
                c._attackDist = AttackDistance;
                c._speed = Speed;
            }, (player, look.Team, attacks));
            return root;
        }) { ReusesParts = true };
    }

    private static void BuildFigure(Transform root, SoldierWeapon weapon, Palette paint)
    {
        var body = Node("Body", root, Vector3.Zero).Transform;
        var hips = Node("Hips", body, new Vector3(0f, SoldierClips.HipHeight, 0f)).Transform;

        Limb("LegL", "LegL Box", hips, new Vector3(-0.09f, 0f, 0f), new Vector3(0.12f, 0.5f, 0.14f), paint.Trousers);
        Limb("LegR", "LegR Box", hips, new Vector3(0.09f, 0f, 0f), new Vector3(0.12f, 0.5f, 0.14f), paint.Trousers);
        Add<CubePrimitive>("Torso", hips, new Vector3(0f, 0.2f, 0f), paint.Tunic, c => Size(c, 0.34f, 0.38f, 0.2f));
        Add<CubePrimitive>("Belt", hips, new Vector3(0f, 0.03f, 0f), paint.Trim, c => Size(c, 0.36f, 0.06f, 0.22f));
        Add<SpherePrimitive>("Head", hips, new Vector3(0f, 0.53f, 0f), paint.Skin, s =>
        {
            s.Radius = 0.13f;
            s.LatitudeSegments = 8;
            s.LongitudeSegments = 10;
        });
        Add<CylinderPrimitive>("Helmet", hips, new Vector3(0f, 0.61f, 0f), paint.Trim, c =>
        {
            c.Radius = 0.145f;
            c.Height = 0.1f;
            c.Sides = 10;
        });
        Add<PyramidPrimitive>("Crest", hips, new Vector3(0f, 0.66f, 0f), paint.Tunic, p =>
        {
            p.Width = 0.06f;
            p.Length = 0.24f;
            p.Height = 0.13f;
        });

        var armL = Limb("ArmL", "ArmL Box", hips, new Vector3(-0.22f, 0.36f, 0f), new Vector3(0.1f, 0.42f, 0.1f), paint.Tunic);
        Add<CylinderPrimitive>("Shield", armL, new Vector3(-0.06f, -0.26f, 0.05f), paint.Trim, c =>
        {
            c.Radius = 0.17f;
            c.Height = 0.04f;
            c.Sides = 12;
        }, euler: new Vector3(0f, 0f, 90f));

        var armR = Limb("ArmR", "ArmR Box", hips, new Vector3(0.22f, 0.36f, 0f), new Vector3(0.1f, 0.42f, 0.1f), paint.Tunic);
        var hand = Node("Hand", armR, new Vector3(0f, -0.4f, 0f)).Transform;
        if (weapon == SoldierWeapon.Sword) Sword(hand, paint);
        else Spear(hand, paint);
    }

    /// <summary>A limb turns about its top: the pivot is the named node, the box (named apart, so that no name is built at each copy) hangs below it.</summary>
    private static Transform Limb(string name, string boxName, Transform parent, Vector3 top, Vector3 size, Material material)
    {
        var pivot = Node(name, parent, top).Transform;
        Add<CubePrimitive, Vector3>(boxName, pivot, new Vector3(0f, -size.Y / 2f, 0f), material, static (c, s) => Size(c, s.X, s.Y, s.Z), size);
        return pivot;
    }

    // Blades and shafts point along the hand's +z, forward while the arm hangs.
    private static void Sword(Transform hand, Palette paint)
    {
        Add<CubePrimitive>("Guard", hand, new Vector3(0f, 0f, 0.03f), paint.Trim, c => Size(c, 0.16f, 0.04f, 0.04f));
        Add<CubePrimitive>("Blade", hand, new Vector3(0f, 0f, 0.3f), paint.Steel, c => Size(c, 0.05f, 0.03f, 0.5f));
    }

    private static void Spear(Transform hand, Palette paint)
    {
        Add<CylinderPrimitive>("Shaft", hand, new Vector3(0f, 0f, 0.25f), paint.Wood, c =>
        {
            c.Radius = 0.022f;
            c.Height = 1.3f;
            c.Sides = 6;
        }, euler: new Vector3(90f, 0f, 0f));
        Add<PyramidPrimitive>("Tip", hand, new Vector3(0f, 0f, 0.9f), paint.Steel, p =>
        {
            p.Width = 0.07f;
            p.Length = 0.03f;
            p.Height = 0.16f;
        }, euler: new Vector3(90f, 0f, 0f));
    }

    private static void Size(CubePrimitive cube, float width, float height, float length)
    {
        cube.Width = width;
        cube.Height = height;
        cube.Length = length;
    }

    private sealed record Palette(Material Tunic, Material Trim, Material Skin, Material Trousers, Material Steel, Material Wood);
}
