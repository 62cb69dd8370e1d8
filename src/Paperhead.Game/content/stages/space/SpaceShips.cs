using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Background;
using Paperhead.Game.Primitives;
using static Paperhead.Game.Content.Stages.City.StagePieces;

namespace Paperhead.Game.Content.Stages.Space;

/// <summary>
/// The ships of the space stage, all facing their own +z and tagged "Ship", each with a box
/// collider and a kinematic body so shots burst on them and the water's blast zones notice them:
/// a small gunship and a long cruiser.
/// </summary>
internal static class SpaceShips
{
    /// <summary>The tag that <see cref="ExplosionWater"/> looks for.</summary>
    internal const string ShipTag = "Ship";

    /// <summary>Half the gunship's wingspan in model units, before its scale.</summary>
    private const float GunshipHalfSpan = 4.5f;

    /// <summary>The materials of one side's ships.</summary>
    internal sealed record Livery(Material Hull, Material Trim, Material Glass, Material Engine);

    /// <summary>A livery of <paramref name="hull"/> with the given engine glow.</summary>
    internal static Livery Paint(Color hull, Color engine) => new(
        Lit(hull),
        Lit(Color.Lerp(hull, new Color(0.1f, 0.1f, 0.12f), 0.6f)),
        Glowing(new Color(0.3f, 0.7f, 0.9f), new Color(0.15f, 0.4f, 0.55f)),
        Glowing(engine, engine));

    /// <summary>A gunship under <paramref name="parent"/>: hull, pointed nose, wings, twin engines.</summary>
    internal static GameObject Gunship(string name, Transform? parent, Vector3 position, float scale, Livery paint)
    {
        var ship = GunshipHull(name, parent, position, scale);
        GunshipModel(ship.Transform, paint);
        return ship;
    }

    /// <summary>A gunship's root without its parts: tag, collider and body.</summary>
    internal static GameObject GunshipHull(string name, Transform? parent, Vector3 position, float scale) =>
        Hull(name, parent, position, scale, new Vector3(GunshipHalfSpan * 2f, 1.2f, 7.5f));

    /// <summary>The gunship's parts under <paramref name="model"/>, facing +z.</summary>
    internal static void GunshipModel(Transform model, Livery paint)
    {
        Box("Fuselage", model, Vector3.Zero, new Vector3(1.6f, 1f, 6f), paint.Hull);
        Shape<PyramidPrimitive>("Nose", model, new Vector3(0f, 0f, 3f), paint.Hull, p =>
        {
            p.Width = 1.6f;
            p.Length = 1f;
            p.Height = 1.8f;
        }, new Vector3(90f, 0f, 0f));
        Ball("Cockpit", model, new Vector3(0f, 0.55f, 1.3f), 0.5f, paint.Glass, segments: 10).Transform.LocalScale = new Vector3(1f, 0.7f, 1.8f);
        Box("Wings", model, new Vector3(0f, -0.1f, -0.9f), new Vector3(GunshipHalfSpan * 2f, 0.18f, 2.2f), paint.Trim);
        foreach (var side in new[] { -1f, 1f })
        {
            Box("Wing Tip", model, new Vector3(side * GunshipHalfSpan, 0.25f, -1.2f), new Vector3(0.25f, 0.9f, 1.6f), paint.Hull);
            Cylinder("Engine", model, new Vector3(side * 0.6f, 0f, -3.3f), 0.38f, 1.4f, paint.Trim, new Vector3(90f, 0f, 0f), sides: 10);
            Ball("Exhaust", model, new Vector3(side * 0.6f, 0f, -4.05f), 0.32f, paint.Engine, segments: 8);
        }
    }

    /// <summary>A long cruiser under <paramref name="parent"/>: hull, prow, bridge tower, window rows and three engines.</summary>
    internal static GameObject Cruiser(string name, Transform? parent, Vector3 position, Livery paint)
    {
        var ship = Hull(name, parent, position, 1f, new Vector3(6f, 5f, 40f));
        var model = ship.Transform;
        var windows = Glowing(new Color(1f, 0.9f, 0.6f), new Color(0.9f, 0.75f, 0.4f));
        Box("Hull", model, Vector3.Zero, new Vector3(5f, 3.5f, 34f), paint.Hull);
        Box("Keel", model, new Vector3(0f, -2.1f, -2f), new Vector3(3f, 0.8f, 26f), paint.Trim);
        Shape<PyramidPrimitive>("Prow", model, new Vector3(0f, 0f, 17f), paint.Hull, p =>
        {
            p.Width = 5f;
            p.Length = 3.5f;
            p.Height = 6f;
        }, new Vector3(90f, 0f, 0f));
        Box("Tower", model, new Vector3(0f, 3f, -9f), new Vector3(2.8f, 2.6f, 5f), paint.Trim);
        Box("Bridge", model, new Vector3(0f, 4f, -7.6f), new Vector3(2.9f, 0.5f, 2f), paint.Glass);
        Cylinder("Mast", model, new Vector3(0f, 5.5f, -10f), 0.08f, 3f, paint.Trim, sides: 6);
        foreach (var side in new[] { -1f, 1f })
        {
            Box("Windows", model, new Vector3(side * 2.52f, 0.6f, 0f), new Vector3(0.05f, 0.3f, 28f), windows);
            Box("Windows Low", model, new Vector3(side * 2.52f, -0.5f, 1f), new Vector3(0.05f, 0.25f, 24f), windows);
            Cylinder("Turret", model, new Vector3(side * 1.4f, 2f, 8f), 0.7f, 0.6f, paint.Trim, sides: 10);
            Box("Gun", model, new Vector3(side * 1.4f, 2.1f, 9.3f), new Vector3(0.2f, 0.2f, 2f), paint.Trim);
        }
        foreach (var x in new[] { -1.6f, 0f, 1.6f })
        {
            Cylinder("Engine", model, new Vector3(x, 0f, -17.6f), 0.9f, 1.4f, paint.Trim, new Vector3(90f, 0f, 0f), sides: 12);
            Ball("Exhaust", model, new Vector3(x, 0f, -18.4f), 0.8f, paint.Engine, segments: 10);
        }
        return ship;
    }

    // The ship's root: tag, collider and a kinematic body; its parts go under it.
    private static GameObject Hull(string name, Transform? parent, Vector3 position, float scale, Vector3 size)
    {
        var ship = Empty(name, parent, position);
        ship.Tag = ShipTag;
        ship.Transform.LocalScale = new Vector3(scale);
        ship.AddComponent<BoxCollider>(c => c.Size = size);
        ship.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        return ship;
    }
}
