using System.Numerics;
using GameBackgroundStuff;
using Paperhead.Engine;
using Paperhead.Game.Background;
using Paperhead.Game.Content.Stages.Space;
using static Paperhead.Game.Content.Stages.City.StagePieces;

namespace Paperhead.Game.Content.Stages;

/// <summary>
/// A platform on the sea of an ocean world under a dark, starry sky. Out over the water a
/// squadron of gunships and a cruiser trade bursts of energy balls; stricken gunships dive into
/// the sea and throw up splashes; asteroids tumble high up, planets turn and the stars drift.
/// The battle sits 70 to 100 units out, so no shot comes near the fight.
/// </summary>
public static class SpaceStage
{
    private static readonly Color NightSky = new(0.02f, 0.02f, 0.06f);

    private static readonly Vector3 CruiserPosition = new(42f, 26f, 96f);

    private static readonly Vector3[] SquadronPositions =
    [
        new(-38f, 16f, 70f),
        new(-46f, 23f, 82f),
        new(-30f, 25f, 90f),
    ];

    // Tighter than the ships' default scatter: at this range most of a burst should strike its
    // target, and even a miss stays out over the sea.
    private const int GunshipScatter = 8;
    private const int CruiserScatter = 10;
    private const float GunshipScale = 1.6f;

    /// <summary>Builds the whole stage under <paramref name="root"/>, which becomes the stage's scene root.</summary>
    public static void Build(Transform root)
    {
        Prepare(root);
        LevelSettings(root, null, NightSky);
        SpaceSky.Build(root);
        SpaceSea.Build(root);
        Battle(root);
        Crashes(root);
    }

    private static void Battle(Transform root)
    {
        var battle = Empty("Battle", root, Vector3.Zero).Transform;
        var red = SpaceShips.Paint(new Color(0.7f, 0.25f, 0.2f), new Color(1f, 0.55f, 0.2f));
        var grey = SpaceShips.Paint(new Color(0.62f, 0.64f, 0.7f), new Color(0.35f, 0.75f, 1f));

        var cruiser = SpaceShips.Cruiser("Cruiser", battle, CruiserPosition, grey);
        var squadron = SquadronPositions
            .Select((p, i) => SpaceShips.Gunship($"Gunship {i + 1}", battle, p, GunshipScale, red))
            .ToArray();

        foreach (var gunship in squadron)
        {
            Face(gunship.Transform, CruiserPosition);
            Gunner(gunship, cruiser.Transform, GunshipScatter);
        }
        Face(cruiser.Transform, squadron[1].Transform.Position);
        Gunner(cruiser, squadron[0].Transform, CruiserScatter);
    }

    // Turned toward what it fires at, then swaying a few degrees around that heading.
    private static void Face(Transform ship, Vector3 target)
    {
        ship.LookAt(target, MathUtil.Up);
        var heading = ship.EulerAngles;
        ship.GameObject.AddComponent<SlightRotateAnimation>(s => s._targetRotation = heading);
    }

    private static void Gunner(GameObject ship, Transform target, int scatter) =>
        ship.AddComponent<SpaceShipShoot>(s =>
        {
            s._target = target;
            s._shotDeviation = scatter;
        });

    private static void Crashes(Transform root)
    {
        var crashes = Empty("Crashes", root, Vector3.Zero).Transform;
        var splash = SpaceCrashes.Splash();
        var paint = SpaceShips.Paint(new Color(0.45f, 0.2f, 0.18f), new Color(1f, 0.4f, 0.1f));
        CrashLane("Crash Lane East", crashes, new Vector3(-100f, 46f, 125f), 1f, 17f, 30f, paint, splash);
        CrashLane("Crash Lane West", crashes, new Vector3(105f, 52f, 165f), -1f, 14f, 28f, paint, splash);
    }

    private static void CrashLane(string name, Transform crashes, Vector3 start, float heading, float dive, float speed, SpaceShips.Livery paint, Template splash)
    {
        var drop = start.Y - SpaceSea.WaterLevel;
        var flight = SpaceCrashes.Flight(name.Replace("Lane", "Flight"), heading, dive, speed, drop, paint, splash);
        // Every flight of a lane meets the water at the same spot. The next one starts only after
        // the last ship has splashed down, so each blast zone is only ever reached by its own ship.
        var apart = SpaceCrashes.SecondsToWater(dive, speed, drop) + 1f;
        Empty(name, crashes, start).AddComponent<BasicSpawner>(s =>
        {
            s._carPrefabs = [flight];
            s._timerMinRange = apart;
            s._timerMaxRange = apart + 6f;
        });
    }
}
