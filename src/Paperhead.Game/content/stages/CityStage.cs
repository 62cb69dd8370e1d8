using System.Numerics;
using GameBackgroundStuff;
using Paperhead.Engine;
using Paperhead.Game.Flow;
using Paperhead.Game.Content.Stages.City;
using static Paperhead.Game.Content.Stages.City.StagePieces;

namespace Paperhead.Game.Content.Stages;

/// <summary>
/// A city street by day. The fighters stand on the near pavement; behind them cars of four kinds
/// drive past both ways, pigeons, balloons and newspapers come and go, bombs fall on the road
/// and burst where they land, and the shops' neon signs blink under a blue sky.
/// </summary>
public static class CityStage
{
    private static readonly Color SkyBlue = new(0.36f, 0.6f, 0.92f);

    // Lanes start and end out of sight on either side; a car crosses the view in 4 to 6 s.
    private const float LaneStart = 34f;
    private const float NearLaneSpeed = 11f;
    private const float FarLaneSpeed = 9f;
    private const float BombHeight = 45f;

    /// <summary>Builds the whole stage under <paramref name="root"/>, which becomes the stage's scene root.</summary>
    public static void Build(Transform root)
    {
        var explosion = Prepare(root);
        LevelSettings(root, Unlit(SkyBlue), SkyBlue);
        CityStreet.Build(root);
        CityBuildings.Build(root);

        var life = Empty("Street Life", root, Vector3.Zero).Transform;
        Traffic(life);
        Props(life);
        Bombs(life, explosion);
        // The live picture waits out the stage's first moment, while the street settles.
        var news = CityNewsCamera.Build(root, life);
        root.GameObject.AddComponent<CameraEventsFix>(c => c.CameraGO = news);
    }

    private static void Traffic(Transform life)
    {
        var cars = CityCars.All();
        // Turned to face its direction: the near lane drives toward +x, the far lane toward −x.
        Lane("Near Lane", life, new Vector3(-LaneStart, CityStreet.RoadLevel, CityStreet.NearLane), 90f, NearLaneSpeed, cars);
        Lane("Far Lane", life, new Vector3(LaneStart, CityStreet.RoadLevel, CityStreet.FarLane), -90f, FarLaneSpeed, cars);
    }

    private static void Lane(string name, Transform life, Vector3 start, float heading, float speed, Template[] cars) =>
        Empty(name, life, start, new Vector3(0f, heading, 0f)).AddComponent<CarSpawner>(s =>
        {
            s._carPrefabs = cars;
            s._timerMinRange = 2.5f;
            s._timerMaxRange = 7f;
            s._setSpeed = true;
            s._speed = new Vector3(0f, 0f, speed);
            s._setDestroyAfterTime = true;
            // Across both ends of the road and a little more.
            s._destroyAfterTime = 2f * LaneStart / speed + 0.5f;
        });

    private static void Props(Transform life)
    {
        Spawner("Pigeon Spawner", life, new Vector3(-30f, 9f, 16f), CityProps.Pigeons(), 5f, 12f);
        Spawner("Balloon Spawner", life, new Vector3(5f, 1.2f, 19.5f), CityProps.Balloons(), 7f, 16f);
        Spawner("Newspaper Spawner", life, new Vector3(-28f, 0.35f, 18.6f), CityProps.Papers(), 6f, 14f);
    }

    private static void Spawner(string name, Transform life, Vector3 position, Template[] props, float min, float max) =>
        Empty(name, life, position).AddComponent<BasicSpawner>(s =>
        {
            s._carPrefabs = props;
            s._timerMinRange = min;
            s._timerMaxRange = max;
        });

    private static void Bombs(Transform life, Template explosion)
    {
        var missile = CityBombs.Missile(explosion);
        // Three droppers over the road and the far pavement, each on its own timer.
        foreach (var (x, z) in new[] { (-13f, 11f), (3f, 14f), (15f, 10f) })
        {
            var start = Empty("Bomb Start", life, new Vector3(x, BombHeight, z)).Transform;
            Empty("Bomb Dropper", life, new Vector3(x, 0f, z)).AddComponent<DropBombs>(d =>
            {
                d._missilePrefab = missile;
                d._startPosition = start;
                d._timerMinRange = 3f;
                d._timerMaxRange = 9f;
            });
        }
    }
}
