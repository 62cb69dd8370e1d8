using System.Numerics;
using GameBackgroundStuff;
using Paperhead.Engine;
using Paperhead.Game.Background;
using Paperhead.Game.Flow;
using Paperhead.Game.Presentation;
using Paperhead.Game.Primitives;
using scrollinguvs;
using static Paperhead.Game.Content.Stages.Shapes;

namespace Paperhead.Game.Content.Stages;

/// <summary>
/// A volcanic cave. The fighters stand on a basalt shelf; behind it a lava river flows, rocks
/// turned every which way float in it and embers rise from it. At the back a lava fall pours from
/// a glowing vent framed by comic burst lines that come and go, stalactites hang from the roof,
/// and at the sides a warning sign and two lamps flicker.
/// </summary>
internal static class VolcanoStage
{
    private const float CeilingY = 17f;
    private const float BackWallZ = 49f;
    private const float LavaY = -0.35f;
    private const int BurstLines = 10;

    private static readonly Vector3 VentCentre = new(0f, 8f, BackWallZ - 0.3f);

    // (x, z): on the lava, keeping the band right behind the fighters clear, so they stand out against bright lava.
    private static readonly (float X, float Z)[] LavaRockSpots =
    [
        (-14f, 9f), (-9.5f, 17f), (6f, 19f), (11f, 11f), (18f, 9f), (-20f, 18f), (1f, 26f), (-4f, 33f), (15f, 27f), (-12f, 36f),
    ];

    // (x, z, length, base width) hanging from the roof.
    private static readonly (float X, float Z, float Length, float Width)[] StalactiteSpots =
    [
        (-24f, 14f, 4f, 2.2f), (-16f, 22f, 5f, 2.6f), (-9f, 12f, 3f, 1.6f), (-3f, 30f, 5.5f, 2.8f), (4f, 16f, 3.5f, 1.8f),
        (10f, 26f, 4.5f, 2.4f), (17f, 13f, 3f, 1.7f), (24f, 20f, 5f, 2.5f), (-20f, 38f, 6f, 3f), (14f, 40f, 6f, 3f),
        (0f, 44f, 4f, 2.2f), (-29f, 28f, 5f, 2.6f), (29f, 32f, 5f, 2.6f),
    ];

    // (x, z, height, base width) rising from the floor at the sides of the fight.
    private static readonly (float X, float Z, float Height, float Width)[] StalagmiteSpots =
    [
        (-9.6f, 3.3f, 1.8f, 1.2f), (-13.5f, 1.5f, 3.2f, 1.8f), (-17f, 3.5f, 4.2f, 2.4f),
        (9.8f, 3.4f, 2f, 1.3f), (13.5f, 1f, 3f, 1.8f), (17.5f, 3f, 4.4f, 2.5f),
    ];

    /// <summary>Builds the cave under <paramref name="stageRoot"/>.</summary>
    internal static void Build(Transform stageRoot)
    {
        RenderSettings.AmbientLight = new Color(0.5f, 0.27f, 0.2f);
        RenderSettings.SunDirection = Vector3.Normalize(new Vector3(0.25f, -1f, 0.35f));
        // No sky material: a cave clears to deep red wherever its walls leave a gap.
        var stage = StageFrame.Begin(stageRoot, "Volcano", sky: null, new Color(0.1f, 0.03f, 0.02f));

        var rockShapes = MeshBank.Create("Lava Rock Shapes", stage,
            MeshBank.Shape<SpherePrimitive>(s =>
            {
                s.Radius = 0.7f;
                s.LatitudeSegments = 4;
                s.LongitudeSegments = 6;
            }),
            MeshBank.Shape<PyramidPrimitive>(p =>
            {
                p.Width = 1.4f;
                p.Length = 1f;
                p.Height = 1f;
            }),
            MeshBank.Shape<CylinderPrimitive>(c =>
            {
                c.Radius = 0.6f;
                c.Height = 0.8f;
                c.Sides = 5;
            }));
        var emberShape = MeshBank.Create("Ember Shape", stage, MeshBank.Shape<CubePrimitive>(c =>
        {
            c.Width = 0.12f;
            c.Height = 0.12f;
            c.Length = 0.12f;
        }));
        var lava = StageTextures.Lava();

        Cave(stage);
        LavaRiver(stage, lava, rockShapes);
        Vent(stage, lava);
        Embers(stage, emberShape);
        SignAndLamps(stage);
    }

    private static void Cave(Transform stage)
    {
        var wall = Paint(new Color(0.36f, 0.2f, 0.15f));
        // A box seen from inside: its faces turned in make the walls, the roof and the floor under the lava.
        Add<CubePrimitive>("Cave", stage, new Vector3(0f, CeilingY / 2f - 0.5f, (BackWallZ - 13f) / 2f), wall, c =>
        {
            c.Width = 72f;
            c.Height = CeilingY + 1f;
            c.Length = BackWallZ + 13f;
            c.WidthSegments = 8;
            c.HeightSegments = 3;
            c.LengthSegments = 6;
            c.FlipNormals = true;
        });
        var basalt = Paint(Color.White, texture: StageTextures.Basalt(), name: "Basalt");
        const float tile = 8f;
        for (var i = -4; i < 4; i++)
        {
            for (var j = 0; j < 2; j++)
            {
                Add<PlanePrimitive>("Floor", stage, new Vector3((i + 0.5f) * tile * 1.125f, 0f, -12f + (j + 0.5f) * tile), basalt, p =>
                {
                    p.Width = tile * 1.125f;
                    p.Length = tile;
                });
            }
        }
        Add<CubePrimitive>("Ledge", stage, new Vector3(0f, -0.2f, 4.3f), Paint(new Color(0.2f, 0.15f, 0.14f)), c =>
        {
            c.Width = 72f;
            c.Height = 0.5f;
            c.Length = 0.8f;
        });

        var spike = Paint(new Color(0.3f, 0.17f, 0.13f));
        foreach (var (x, z, length, width) in StalactiteSpots)
        {
            // Upside down: the base against the roof, the point hanging.
            Add<PyramidPrimitive>("Stalactite", stage, new Vector3(x, CeilingY, z), spike, p =>
            {
                p.Width = width;
                p.Length = width;
                p.Height = length;
            }, euler: new Vector3(180f, 0f, 0f));
        }
        foreach (var (x, z, height, width) in StalagmiteSpots)
        {
            Add<PyramidPrimitive>("Stalagmite", stage, new Vector3(x, 0f, z), spike, p =>
            {
                p.Width = width;
                p.Length = width;
                p.Height = height;
            }, euler: new Vector3(0f, 25f, 0f));
        }
        foreach (var (x, z) in new[] { (-27f, 12f), (28f, 18f) })
        {
            Add<CylinderPrimitive>("Column", stage, new Vector3(x, CeilingY / 2f, z), wall, c =>
            {
                c.Radius = 2.6f;
                c.Height = CeilingY + 1f;
                c.Sides = 9;
            });
        }
    }

    private static void LavaRiver(Transform stage, Texture lava, MeshBank rockShapes)
    {
        const float front = 4.6f;
        var length = BackWallZ - front;
        var river = Add<PlanePrimitive>("Lava", stage, new Vector3(0f, LavaY, front + length / 2f), Paint(Color.White, "Unlit", lava, "Lava"), p =>
        {
            p.Width = 72f;
            p.Length = length;
            p.WidthSegments = 4;
            p.LengthSegments = 4;
        });
        river.AddComponent<ScrollingUVs>(s => s.uvAnimationRate = new Vector2(0.006f, -0.012f));

        var crust = Paint(new Color(0.15f, 0.1f, 0.1f));
        for (var i = 0; i < LavaRockSpots.Length; i++)
        {
            var (x, z) = LavaRockSpots[i];
            var rock = Node("Lava Rock", stage, new Vector3(x, LavaY, z), new Vector3(0f, i * 37f, 0f));
            var filter = rock.AddComponent<MeshFilter>();
            rock.AddComponent<MeshRenderer>(r => r.SharedMaterial = crust);
            rock.AddComponent<SetRandomMesh>(s =>
            {
                s._meshFilter = filter;
                s._meshes = rockShapes.Meshes;
            });
            rock.AddComponent<SetRandomScale>(s =>
            {
                s._minScale = 0.9f;
                s._maxScale = 2.2f;
            });
            rock.AddComponent<LavaRockRotation>(r => r._rock = rock.Transform);
        }
    }

    private static void Vent(Transform stage, Texture lava)
    {
        // Turned a quarter back about x, flat shapes that face up face the camera instead.
        var facingCamera = new Vector3(-90f, 0f, 0f);
        Add<DiskPrimitive>("Vent", stage, VentCentre, Paint(new Color(1f, 0.55f, 0.15f), "Unlit"), d =>
        {
            d.Radius = 5f;
            d.Sides = 24;
        }, euler: facingCamera);
        var fall = Add<PlanePrimitive>("Lava Fall", stage, new Vector3(0f, 3.3f, BackWallZ - 0.5f), Paint(Color.White, "Unlit", lava, "Lava Fall"), p =>
        {
            p.Width = 4.5f;
            p.Length = 9.5f;
        }, euler: facingCamera);
        fall.AddComponent<ScrollingUVs>(s => s.uvAnimationRate = new Vector2(0f, 0.3f));

        var ink = Paint(new Color(1f, 0.92f, 0.55f), "Unlit");
        var burst = Node("Burst Lines", stage, VentCentre + new Vector3(0f, 0f, -0.2f));
        var lines = new GameObject?[BurstLines];
        for (var i = 0; i < BurstLines; i++)
        {
            var angle = 360f * i / BurstLines + 9f;
            var radians = angle * MathUtil.Deg2Rad;
            var at = new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f) * 7.6f;
            // Each line's long side (its own y) points away from the vent.
            lines[i] = Add<CubePrimitive>("Burst Line", burst.Transform, at, ink, c =>
            {
                c.Width = 0.35f;
                c.Height = 3f;
                c.Length = 0.05f;
            }, euler: new Vector3(0f, 0f, angle - 90f));
        }
        burst.AddComponent<ToonScreenLines>(t => t._lines = lines);
    }

    private static void Embers(Transform stage, MeshBank emberShape)
    {
        var glow = Paint(new Color(1f, 0.62f, 0.18f), "Unlit");
        var ember = new Template("Ember", () =>
        {
            var obj = GameObject.Make("Ember");
            // Static lambdas handed what they set: capturing ones allocated at every ember.
            obj.AddComponent(static (MeshFilter f, MeshBank bank) => f.SharedMesh = bank.Meshes[0], emberShape);
            obj.AddComponent(static (MeshRenderer r, Material m) => r.SharedMaterial = m, glow);
            obj.AddComponent<SetRandomScale>(s =>
            {
                s._minScale = 0.6f;
                s._maxScale = 1.5f;
            });
            obj.AddComponent<MoveTransformRandomRange>(m =>
            {
                m._directionMin = new Vector3(-0.5f, 0.9f, -0.25f);
                m._directionMax = new Vector3(0.5f, 2.4f, 0.25f);
            });
            obj.AddComponent<DestroyAfterSeconds>(d => d._timerMax = Rng.Range(2.5f, 4.5f));
            return obj;
        }) { ReusesParts = true };
        // Embers start a little under the surface, so they seem to come out of it; the area keeps 2 units behind the ledge.
        var source = Node("Ember Source", stage, new Vector3(0f, LavaY - 0.2f, 18f));
        source.AddComponent<EmberSpawner>(s =>
        {
            s._ember = ember;
            s._halfArea = new Vector2(26f, 11f);
            s._timerMinRange = 0.06f;
            s._timerMaxRange = 0.18f;
        });
    }

    private static void SignAndLamps(Transform stage)
    {
        var wood = Paint(new Color(0.35f, 0.22f, 0.12f));
        var (lit, dark) = StageTextures.DangerSign();
        Add<CylinderPrimitive>("Sign Post", stage, new Vector3(-11f, 1.1f, 5.2f), wood, c =>
        {
            c.Radius = 0.08f;
            c.Height = 2.2f;
            c.Sides = 6;
        });
        Flicker("Danger Sign", stage, new Vector3(-11f, 2.5f, 5f), lit, dark, normalSeconds: (0.4f, 2.5f), onSeconds: (0.05f, 0.2f));

        var (bright, dim) = StageTextures.Lamp();
        var iron = Paint(new Color(0.18f, 0.16f, 0.16f));
        foreach (var (x, z) in new[] { (11f, 5.2f), (-17.5f, 8f) })
        {
            Add<CylinderPrimitive>("Lamp Post", stage, new Vector3(x, 1.4f, z), wood, c =>
            {
                c.Radius = 0.07f;
                c.Height = 2.8f;
                c.Sides = 6;
            });
            Add<CubePrimitive>("Lamp Cage", stage, new Vector3(x, 2.95f, z), iron, c =>
            {
                c.Width = 0.3f;
                c.Height = 0.1f;
                c.Length = 0.3f;
            });
            Flicker("Lamp Flame", stage, new Vector3(x, 3.3f, z - 0.05f), bright, dim, normalSeconds: (0.1f, 0.9f), onSeconds: (0.04f, 0.12f));
        }
    }

    /// <summary>A sprite that shows <paramref name="normal"/> most of the time and drops to <paramref name="on"/> for short moments.</summary>
    private static void Flicker(string name, Transform stage, Vector3 at, Sprite normal, Sprite on, (float Min, float Max) normalSeconds, (float Min, float Max) onSeconds)
    {
        // The sign stands at the edge of the picture; its post turns it square to the fight camera
        // so it reads however far the camera slides. The sprite faces the post's back, toward the camera.
        // Built already turned toward where the camera looks from, so the sign reads the right way round from the first frame.
        var post = Node(name + " Post", stage, at, new Vector3(0f, 180f, 0f));
        if (ApplyLevelSettings.FindMainCamera() is { } camera) post.AddComponent<LookAtCameraBody>(l => l._target = camera.Transform);
        var obj = Node(name, post.Transform, Vector3.Zero);
        obj.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        obj.AddComponent<SpriteRenderer>(r => r.Sprite = normal);
        obj.AddComponent<SpriteRendererSpriteSwapAnim>(s =>
        {
            s._normal = normal;
            s._on = on;
            (s._minNormal, s._maxNormal) = normalSeconds;
            (s._minOn, s._maxOn) = onSeconds;
        });
    }
}
