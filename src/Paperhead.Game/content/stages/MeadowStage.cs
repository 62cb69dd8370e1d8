/*
 * Assembles the battle background by hanging primitives, materials and behaviours under one stage
 * node. Build sets the global light, opens the stage frame, puts the battle registry in place and
 * then lets Ground, Distance, Trees, Rocks and Camp each add their share, calling Camp once per
 * team. Nothing is simulated here: the code only sets fields on components, which do the moving,
 * swaying, picking and spawning once the stage is alive. The camera side is low z, so larger z
 * means farther back.
 */
using System.Numerics;
using GameBackgroundStuff;
using Paperhead.Engine;
using Paperhead.Game.Background;
using Paperhead.Game.Content.Soldiers;
using Paperhead.Game.Primitives;
using static Paperhead.Game.Content.Stages.Shapes;

namespace Paperhead.Game.Content.Stages;

/// <summary>
/// An open meadow under a blue sky. Behind the fighters two little armies, red swordsmen and
/// spearmen from the camp on the left and blue ones from the right, march out of their tents,
/// seek each other, fight and fall; trees sway, the camp flags fly, rocks lie about in random
/// sizes and shapes and clouds drift by. The dirt ring in front is the fighters' ground.
/// </summary>
internal static class MeadowStage
{
    /// <summary>
    /// Given as the unit limit to each of a camp's two spawn points, together with the camp's team
    /// number.
    /// </summary>
    private const int UnitsPerTeam = 5;
    /// <summary>
    /// Shortest and longest wait between arrivals, shared by the spawn points of both camps, so
    /// neither team is favoured.
    /// </summary>
    private const float SpawnMin = 1.5f, SpawnMax = 4f;

    /// <summary>
    /// The member name also becomes the tree's node name. Trees builds a pine for whatever is not
    /// Oak, so a new kind needs its own branch there.
    /// </summary>
    private enum TreeKind { Oak, Pine }

    // (x, z, kind, size, turn about y): behind the battle line, and a few at the far sides of the fight.
    private static readonly (float X, float Z, TreeKind Kind, float Size, float Yaw)[] TreeSpots =
    [
        (-17f, 18f, TreeKind.Oak, 1.2f, 20f), (-9f, 19.5f, TreeKind.Pine, 1.3f, 0f), (-2f, 23f, TreeKind.Oak, 1.4f, 140f),
        (6f, 18.5f, TreeKind.Pine, 1.1f, 60f), (13f, 21f, TreeKind.Oak, 1.3f, 250f), (20f, 17f, TreeKind.Pine, 1.4f, 10f),
        (-24f, 14f, TreeKind.Oak, 1.5f, 300f), (26f, 13f, TreeKind.Oak, 1.4f, 80f), (-30f, 28f, TreeKind.Pine, 1.6f, 0f),
        (30f, 30f, TreeKind.Pine, 1.7f, 45f), (2f, 34f, TreeKind.Pine, 1.5f, 0f), (-13f, 3.5f, TreeKind.Pine, 1.2f, 30f),
        (13.5f, 5f, TreeKind.Oak, 1.1f, 200f),
    ];

    /// <summary>
    /// Ground position and turn about y. Shape and size are left out because each rock draws those
    /// at random.
    /// </summary>
    private static readonly (float X, float Z, float Yaw)[] RockSpots =
    [
        (-7.5f, 5.5f, 0f), (7.2f, 6f, 70f), (-3.5f, 17f, 130f), (17f, 6.5f, 200f),
        (-18f, 6.5f, 40f), (9.5f, 16.5f, 300f), (-12f, 16f, 160f), (3f, 26f, 20f),
    ];

    /// <summary>Builds the meadow under <paramref name="stageRoot"/>.</summary>
    internal static void Build(Transform stageRoot)
    {
        // These settings are global, not part of the stage's objects. SunDirection is the way the
        // light travels, here downward and away from the camera, and shading code negates it and
        // takes its dot product without normalising, hence the unit length.
        RenderSettings.AmbientLight = new Color(0.42f, 0.44f, 0.5f);
        RenderSettings.SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.55f));
        var sky = Paint(new Color(0.3f, 0.55f, 0.92f), name: "Meadow Sky");
        // What follows hangs under the transform returned here rather than directly under
        // stageRoot.
        var stage = StageFrame.Begin(stageRoot, "Meadow", sky, new Color(0.55f, 0.75f, 0.95f));

        // The battle's registry is built before its fighters and spawn points, and makes its team
        // lists as soon as the stage comes alive, before any of them starts.
        var battle = Node("Battle", stage, Vector3.Zero);
        battle.AddComponent<BattleSimModel>();

        Ground(stage);
        Distance(stage);
        Trees(stage);
        Rocks(stage);
        // The two calls differ in team, colours and side. Side multiplies the x positions, so the
        // first tent stands at x = -16.5 for team 0 and 16.5 for team 1.
        Camp(stage, battle.Transform, team: 0, side: -1f, new Color(0.82f, 0.18f, 0.16f), new Color(0.93f, 0.78f, 0.3f));
        Camp(stage, battle.Transform, team: 1, side: 1f, new Color(0.18f, 0.36f, 0.86f), new Color(0.85f, 0.87f, 0.9f));
    }

    private static void Ground(Transform stage)
    {
        var grass = Paint(Color.White, texture: StageTextures.Grass(), name: "Meadow Grass");
        // Tiles of the repeating grass keep its grain fine up close.
        const float tile = 20f;
        // Six columns by four rows. Tile centres run from x = -50 to 50 and from z = 0 to 60, so
        // the grass reaches from -60 to 60 across and from -10 to 70 in depth.
        for (var i = -3; i < 3; i++)
        {
            for (var j = 0; j < 4; j++)
            {
                Add<PlanePrimitive>("Ground", stage, new Vector3((i + 0.5f) * tile, 0f, -10f + (j + 0.5f) * tile), grass, p =>
                {
                    p.Width = tile;
                    p.Length = tile;
                    p.WidthSegments = 2;
                    p.LengthSegments = 2;
                });
            }
        }
        // A unit disk stretched into an ellipse 21 wide and 7.2 deep. It lies 0.02 above the
        // grass, since two surfaces at the same height would flicker through each other.
        Add<DiskPrimitive>("Arena", stage, new Vector3(0f, 0.02f, 0f), Paint(new Color(0.64f, 0.52f, 0.36f)), d =>
        {
            d.Radius = 1f;
            d.Sides = 40;
        }, scale: new Vector3(10.5f, 1f, 3.6f));
    }

    private static void Distance(Transform stage)
    {
        var hill = Paint(new Color(0.3f, 0.55f, 0.25f));
        var farHill = Paint(new Color(0.36f, 0.58f, 0.4f));
        var mountain = Paint(new Color(0.5f, 0.56f, 0.7f));
        var snow = Paint(new Color(0.95f, 0.96f, 1f));
        // The hills are flattened balls sunk below the ground so that just a shallow cap shows:
        // this one is 8 high and centred at -3, so its top is at y = 1.
        Sphere("Hill", stage, new Vector3(-28f, -3f, 52f), hill, new Vector3(32f, 8f, 14f));
        Sphere("Hill", stage, new Vector3(24f, -3f, 58f), hill, new Vector3(36f, 9f, 14f));
        Sphere("Hill", stage, new Vector3(-2f, -4f, 72f), farHill, new Vector3(50f, 10f, 12f));
        foreach (var (x, z, height) in new[] { (-40f, 95f, 26f), (8f, 105f, 32f), (48f, 98f, 24f) })
        {
            Add<PyramidPrimitive>("Mountain", stage, new Vector3(x, -1f, z), mountain, p =>
            {
                p.Width = height * 1.8f;
                p.Length = height * 1.2f;
                p.Height = height;
            });
            // The cap has the mountain's proportions at 0.3 of its size and starts at 0.7 of its
            // height, so both end at the same peak: for height 26 the cap runs from y = 17.2 to
            // 25. It is moved a tenth of the height toward the camera so that its front lies ahead
            // of the mountain's face instead of coinciding with it.
            Add<PyramidPrimitive>("Snow Cap", stage, new Vector3(x, height * 0.7f - 1f, z - height * 0.1f), snow, p =>
            {
                p.Width = height * 1.8f * 0.3f;
                p.Length = height * 1.2f * 0.3f;
                p.Height = height * 0.3f;
            });
        }

        var cloud = Paint(new Color(1f, 1f, 1f));
        foreach (var (x, y, z, speed) in new[] { (-26f, 17f, 45f, 0.18f), (-4f, 20f, 60f, 0.12f), (18f, 16f, 42f, 0.2f), (36f, 19f, 55f, 0.15f) })
        {
            // The three overlapping puffs are children of one node, so the movement set on that
            // node carries them as a single cloud. Each cloud has its own speed toward +x, so
            // their spacing keeps changing.
            var puff = Node("Cloud", stage, new Vector3(x, y, z));
            Sphere("Puff", puff.Transform, Vector3.Zero, cloud, new Vector3(7f, 2f, 3f));
            Sphere("Puff", puff.Transform, new Vector3(2.6f, 0.7f, -0.3f), cloud, new Vector3(4.5f, 2.2f, 2.6f));
            Sphere("Puff", puff.Transform, new Vector3(-2.4f, 0.4f, 0.2f), cloud, new Vector3(4f, 1.8f, 2.4f));
            puff.AddComponent<MoveTransform>(m => m._direction = new Vector3(speed, 0f, 0f));
            // No two fights under quite the same sky; a few metres either way keep them far and high.
            puff.AddComponent<RandomTranslateAtStart>(t => t._range = 4f);
        }
    }

    private static void Trees(Transform stage)
    {
        var bark = Paint(new Color(0.42f, 0.28f, 0.16f));
        var leaves = Paint(new Color(0.24f, 0.52f, 0.2f));
        var leavesLight = Paint(new Color(0.34f, 0.62f, 0.24f));
        var needles = Paint(new Color(0.14f, 0.38f, 0.22f));
        for (var i = 0; i < TreeSpots.Length; i++)
        {
            var (x, z, kind, size, yaw) = TreeSpots[i];
            // Size scales the whole tree evenly, so the measures below are for size 1: the oak's
            // 2.2 high trunk becomes 3.08 at size 1.4.
            var tree = Node(kind.ToString(), stage, new Vector3(x, 0f, z), new Vector3(0f, yaw, 0f), new Vector3(size));
            if (kind == TreeKind.Oak)
            {
                Add<CylinderPrimitive>("Trunk", tree.Transform, new Vector3(0f, 1.1f, 0f), bark, c =>
                {
                    c.Radius = 0.28f;
                    c.Height = 2.2f;
                    c.Sides = 8;
                });
                // The main crown reaches down to 1.6, below the trunk's top at 2.2, so no gap
                // shows between them. The two smaller balls break up its outline.
                Ball("Crown", tree.Transform, new Vector3(0f, 2.9f, 0f), 1.3f, leaves);
                Ball("Crown", tree.Transform, new Vector3(-0.75f, 2.45f, 0.2f), 0.9f, leavesLight);
                Ball("Crown", tree.Transform, new Vector3(0.8f, 2.55f, -0.15f), 0.95f, leaves);
            }
            else
            {
                Add<CylinderPrimitive>("Trunk", tree.Transform, new Vector3(0f, 0.6f, 0f), bark, c =>
                {
                    c.Radius = 0.2f;
                    c.Height = 1.2f;
                    c.Sides = 8;
                });
                // Three stacked tiers, each narrower and starting 0.9 higher: they span 0.9 to
                // 2.7, 1.8 to 3.4 and 2.7 to 4.1, so each tier's tip hides inside the next.
                for (var k = 0; k < 3; k++)
                {
                    var width = 2.1f - k * 0.5f;
                    Add<PyramidPrimitive>("Boughs", tree.Transform, new Vector3(0f, 0.9f + k * 0.9f, 0f), needles, p =>
                    {
                        p.Width = width;
                        p.Length = width;
                        // Width is a fresh copy for each tier, but k is the loop's single
                        // variable, so this setting relies on running before the loop moves on.
                        p.Height = 1.8f - k * 0.2f;
                    });
                }
            }
            // Sway about the tree's own standing turn, starting within a few seconds, each tree at its own time.
            var turn = tree.Transform.EulerAngles;
            // The remainder is taken first, giving waits of 0.5, 1.2, 1.9 and 2.6 in turn. Trees
            // four places apart in TreeSpots share a value, while neighbours in the list differ.
            var firstSway = 0.5f + i % 4 * 0.7f;
            tree.AddComponent<SlightRotateAnimation>(s =>
            {
                s._targetRotation = turn;
                s._timerMax = firstSway;
            });
        }
    }

    private static void Rocks(Transform stage)
    {
        // Four low-sided shapes, so the rocks look chipped. They are built once in the bank and
        // shared by the rocks instead of being made anew for each.
        var shapes = MeshBank.Create("Rock Shapes", stage,
            MeshBank.Shape<SpherePrimitive>(s =>
            {
                s.Radius = 0.6f;
                s.LatitudeSegments = 4;
                s.LongitudeSegments = 5;
            }),
            MeshBank.Shape<PyramidPrimitive>(p =>
            {
                p.Width = 1.2f;
                p.Length = 0.9f;
                p.Height = 0.8f;
            }),
            MeshBank.Shape<CubePrimitive>(c =>
            {
                c.Width = 1f;
                c.Height = 0.7f;
                c.Length = 0.8f;
            }),
            MeshBank.Shape<CylinderPrimitive>(c =>
            {
                c.Radius = 0.55f;
                c.Height = 0.7f;
                c.Sides = 5;
            }));
        var stone = Paint(new Color(0.55f, 0.54f, 0.5f));
        foreach (var (x, z, yaw) in RockSpots)
        {
            var rock = Node("Rock", stage, new Vector3(x, 0f, z), new Vector3(0f, yaw, 0f));
            // The filter starts without a mesh and is handed to SetRandomMesh below, so it has to
            // be added first.
            var filter = rock.AddComponent<MeshFilter>();
            rock.AddComponent<MeshRenderer>(r => r.SharedMaterial = stone);
            rock.AddComponent<SetRandomMesh>(s =>
            {
                s._meshFilter = filter;
                // This must be the bank's own array, not a copy: the bank fills its slots when it
                // comes alive, and a copy taken now would miss those meshes.
                s._meshes = shapes.Meshes;
            });
            rock.AddComponent<SetRandomScale>(s =>
            {
                s._minScale = 0.5f;
                s._maxScale = 1.4f;
            });
        }
    }

    /// <summary>A team's camp at the far <paramref name="side"/> (-1 left, 1 right): tents, a flag and two spawn points.</summary>
    private static void Camp(Transform stage, Transform battle, int team, float side, Color colour, Color trim)
    {
        // The team colour moved 45% toward white, so the tents read as the team's but paler than
        // its flag: a red of 0.82, 0.18, 0.16 becomes about 0.90, 0.55, 0.54.
        var canvas = Paint(Color.Lerp(colour, Color.White, 0.45f));
        Add<PyramidPrimitive>("Tent", stage, new Vector3(16.5f * side, 0f, 13f), canvas, p =>
        {
            p.Width = 3.2f;
            p.Length = 3.2f;
            p.Height = 2.6f;
        }, euler: new Vector3(0f, 45f, 0f));
        Add<PyramidPrimitive>("Tent", stage, new Vector3(19f * side, 0f, 9f), canvas, p =>
        {
            p.Width = 2.4f;
            p.Length = 2.4f;
            p.Height = 2f;
        });

        var poleX = 13.5f * side;
        Add<CylinderPrimitive>("Flag Pole", stage, new Vector3(poleX, 2.25f, 15f), Paint(new Color(0.4f, 0.3f, 0.2f)), c =>
        {
            c.Radius = 0.06f;
            c.Height = 4.5f;
            c.Sides = 6;
        });
        // The cloth hangs from an edge along its own x; turned a quarter about z that edge runs up the pole and the flag flies along +x.
        var flag = Node("Flag", stage, new Vector3(poleX + 0.06f, 4.5f - 0.5f, 15f), new Vector3(0f, 0f, 90f));
        flag.AddComponent<Cloth>(c =>
        {
            c.Width = 1f;
            c.Length = 1.6f;
            c.Segments = 8;
            c.WidthSegments = 3;
            c.Wind = new Vector3(7f, 0f, 1.2f);
            c.Gustiness = 0.7f;
            c.Material = Paint(colour);
        });

        // The templates are made once per camp and shared by its two spawn points, so soldiers of
        // one kind and team share their materials. The team number in the name keeps the camps
        // apart.
        var swords = SoldierTemplates.Create(new SoldierLook($"Swordsman {team}", team, colour, trim, SoldierWeapon.Sword));
        var spears = SoldierTemplates.Create(new SoldierLook($"Spearman {team}", team, colour, trim, SoldierWeapon.Spear));
        // Soldiers come out facing the enemy camp; the first of each side straight away.
        var facing = new Vector3(0f, -90f * side, 0f);
        foreach (var (at, first) in new[] { (new Vector3(14.5f * side, 0f, 10.5f), true), (new Vector3(15.5f * side, 0f, 14f), false) })
        {
            // Soldiers are modelled facing +z, so the left camp's turn of 90 degrees points them
            // toward +x and the right camp's -90 toward -x.
            var spawn = Node($"Spawn Point {team}", battle, at, facing);
            spawn.AddComponent<BattleSimSpawner>(s =>
            {
                s._team = team;
                s._prefabs = [swords, spears];
                s._maxUnits = UnitsPerTeam;
                s._timerMinRange = SpawnMin;
                s._timerMaxRange = SpawnMax;
                s._timerOnStart = !first;
            });
        }
    }

    /// <summary>
    /// Sets the true radius in the mesh itself, for round parts whose parent may scale them
    /// further.
    /// </summary>
    private static void Ball(string name, Transform parent, Vector3 at, float radius, Material material) =>
        Add<SpherePrimitive>(name, parent, at, material, s =>
        {
            s.Radius = radius;
            s.LatitudeSegments = 8;
            s.LongitudeSegments = 10;
        });

    /// <summary>
    /// The mesh has a diameter of 1, so size is the full extent along each axis and unequal values
    /// give an ellipsoid.
    /// </summary>
    private static void Sphere(string name, Transform parent, Vector3 at, Material material, Vector3 size) =>
        Add<SpherePrimitive>(name, parent, at, material, s =>
        {
            s.Radius = 0.5f;
            s.LatitudeSegments = 10;
            s.LongitudeSegments = 16;
        }, scale: size);
}
