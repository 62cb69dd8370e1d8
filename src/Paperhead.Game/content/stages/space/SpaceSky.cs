using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Background;
using Paperhead.Game.Primitives;
using Paperhead.Game.ScreenFit;
using scrollinguvs;
using static Paperhead.Game.Content.Stages.City.StagePieces;

namespace Paperhead.Game.Content.Stages.Space;

/// <summary>
/// Everything far above the sea: a drifting starfield on a wall beyond the horizon, turning
/// planets (one ringed) and a moon, and tumbling asteroids high up, well clear of the ships'
/// lines of fire.
/// </summary>
internal static class SpaceSky
{
    private const float StarWall = 800f;

    private static readonly (Vector3 Position, float Radius)[] Rocks =
    [
        (new Vector3(-110f, 88f, 210f), 5f),
        (new Vector3(-40f, 92f, 240f), 4f),
        (new Vector3(35f, 95f, 230f), 6f),
        (new Vector3(110f, 84f, 200f), 4f),
        (new Vector3(170f, 100f, 260f), 7f),
        (new Vector3(-170f, 80f, 240f), 5f),
    ];

    internal static void Build(Transform root)
    {
        var sky = Empty("Sky", root, Vector3.Zero).Transform;
        Stars(sky);
        Planets(sky);
        Asteroids(sky);
    }

    private static void Stars(Transform sky)
    {
        // About one texture pixel per screen pixel from the fight camera, so stars stay sharp.
        var stars = TiledQuad("Starfield", sky, new Vector3(0f, 250f, StarWall), new Vector2(2400f, 1100f), new Vector2(2f, 0.9f),
            Unlit(Color.White, SpacePictures.Starfield()));
        stars.AddComponent<ScrollingUVs>(s => s.uvAnimationRate = new Vector2(0.004f, 0.001f));
    }

    private static void Planets(Transform sky)
    {
        var giant = Ball("Gas Giant", sky, new Vector3(-580f, 0f, 730f), 130f,
            Glowing(Color.White, new Color(0.08f, 0.05f, 0.04f), SpacePictures.Bands(new Color(0.95f, 0.75f, 0.5f), new Color(0.6f, 0.35f, 0.25f), 5)), segments: 36);
        giant.Transform.LocalEulerAngles = new Vector3(0f, 0f, 12f);
        giant.AddComponent<RotateTransform>(r => r._direction = new Vector3(0f, 4f, 0f));

        var ringed = Ball("Ringed Planet", sky, new Vector3(550f, 240f, 690f), 45f,
            Glowing(Color.White, new Color(0.03f, 0.05f, 0.08f), SpacePictures.Bands(new Color(0.6f, 0.8f, 0.95f), new Color(0.25f, 0.4f, 0.6f), 9)), segments: 32);
        ringed.AddComponent<RotateTransform>(r => r._direction = new Vector3(0f, -6f, 0f));
        var ring = Shape<TorusPrimitive>("Ring", sky, ringed.Transform.LocalPosition, Glass(new Color(0.85f, 0.8f, 0.7f, 0.55f)), t =>
        {
            t.OuterRadius = 78f;
            t.InnerRadius = 14f;
            t.Sides = 8;
            t.Segments = 48;
        }, new Vector3(-18f, 0f, 16f));
        ring.Transform.LocalScale = new Vector3(1f, 0.06f, 1f);

        var moon = Ball("Moon", sky, new Vector3(-77f, 234f, 590f), 13.5f, Glowing(new Color(0.75f, 0.74f, 0.72f), new Color(0.06f, 0.06f, 0.07f)), segments: 24);
        moon.AddComponent<RotateTransform>(r => r._direction = new Vector3(0f, 10f, 0f));
        // An upright window gives the fight camera a taller view, in which the moon would shrink to
        // a dot; it grows as the screen narrows, and is at its own size at 16:9.
        moon.AddComponent<SetAspectScaleTransform>(s =>
        {
            s._rect = moon.Transform;
            s._minScale = 1.45f;
            s._scaleFactor = -0.25f;
        });
    }

    private static void Asteroids(Transform sky)
    {
        var stone = Lit(new Color(0.45f, 0.4f, 0.36f));
        var darker = Lit(new Color(0.32f, 0.29f, 0.27f));
        foreach (var (position, radius) in Rocks)
        {
            var rock = Empty("Asteroid", sky, position);
            var body = rock.AddComponent<Rigidbody>(b =>
            {
                b.UseGravity = false;
                // Heavy and undamped: one random push keeps it turning slowly for the whole fight.
                b.Mass = 40f * radius;
                b.AngularDrag = 0f;
            });
            rock.AddComponent<SphereCollider>(c => c.Radius = radius);
            rock.AddComponent<AddRandomForce>(f => f._rigidBody = body);

            var lumps = Empty("Lumps", rock.Transform, Vector3.Zero);
            lumps.AddComponent<SetRandomScaleVector3>(s =>
            {
                s._minScale = new Vector3(0.8f, 0.6f, 0.7f);
                s._maxScale = new Vector3(1.3f, 1.1f, 1.2f);
            });
            Ball("Rock", lumps.Transform, Vector3.Zero, radius, stone, segments: 7);
            Ball("Lump", lumps.Transform, new Vector3(radius * 0.55f, radius * 0.3f, -radius * 0.3f), radius * 0.55f, darker, segments: 6);
            Ball("Lump", lumps.Transform, new Vector3(-radius * 0.5f, -radius * 0.35f, -radius * 0.2f), radius * 0.45f, stone, segments: 6);
        }
    }
}
