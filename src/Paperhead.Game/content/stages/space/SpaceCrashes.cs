using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Background;
using Paperhead.Game.ScreenFit;
using static Paperhead.Game.Content.Stages.City.StagePieces;

namespace Paperhead.Game.Content.Stages.Space;

/// <summary>
/// Stricken gunships diving into the sea. A crash flight is a template made for one spawner: a
/// ship that rolls and flies nose down along a straight line, and the patch of water where that
/// line meets the surface, a trigger with an <see cref="ExplosionWater"/> that throws up one big
/// splash when the ship arrives. The ship sinks out of sight and the flight removes itself.
/// </summary>
internal static class SpaceCrashes
{
    private const float SplashPatch = 16f;
    private const float SplashDepth = 3f;
    private const float GunshipScale = 1.5f;

    // After the splash the ship runs on under the opaque water for a moment, then goes.
    private const float SinkSeconds = 0.6f;
    private const float LingerSeconds = 1.5f;

    /// <summary>
    /// A crash flight that starts at its spawner, flies toward +x (<paramref name="heading"/> 1)
    /// or −x (−1), dives at <paramref name="diveDegrees"/> and meets the water
    /// <paramref name="drop"/> units below the spawner.
    /// </summary>
    internal static Template Flight(string name, float heading, float diveDegrees, float speed, float drop, SpaceShips.Livery paint, Template splash)
    {
        var impact = new Vector3(heading * drop / MathF.Tan(diveDegrees * MathUtil.Deg2Rad), -drop, 0f);
        var secondsToWater = SecondsToWater(diveDegrees, speed, drop);
        var smoke = Glass(new Color(0.15f, 0.15f, 0.15f, 0.6f));
        var fire = Glowing(new Color(1f, 0.5f, 0.1f), new Color(1f, 0.45f, 0.05f));
        return new Template(name, () =>
        {
            var flight = GameObject.Make(name);
            flight.AddComponent<DestroyAfterSeconds>(d => d._timerMax = secondsToWater + LingerSeconds);

            var ship = SpaceShips.GunshipHull("Falling Ship", flight.Transform, Vector3.Zero, GunshipScale);
            ship.Transform.LocalEulerAngles = new Vector3(diveDegrees, heading * 90f, 0f);
            ship.AddComponent<MoveTransformForward>(m => m._direction = new Vector3(0f, 0f, speed));
            ship.AddComponent<DestroyAfterSeconds>(d => d._timerMax = secondsToWater + SinkSeconds);
            // Out of control: the parts roll about the line of flight while the collider flies straight.
            var model = Empty("Tumbling", ship.Transform, Vector3.Zero);
            SpaceShips.GunshipModel(model.Transform, paint);
            model.AddComponent<RotateTransform>(r => r._direction = new Vector3(0f, 0f, 140f));
            Ball("Fire", model.Transform, new Vector3(0f, 0.6f, -3.5f), 0.9f, fire, segments: 8);
            // The smoke is see-through like the splash it dives into, and stays drawn over it.
            Ball("Smoke", model.Transform, new Vector3(0f, 0.8f, -5.5f), 1.4f, smoke, segments: 8)
                .AddComponent<SetSortingOrder>(s => s._setSortingOrderLayer = 1);

            var patch = Empty("Splash Zone", flight.Transform, impact);
            patch.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(SplashPatch, SplashDepth, SplashPatch);
                c.IsTrigger = true;
            });
            patch.AddComponent<ExplosionWater>(w => w._explosionPrefab = splash);
            return flight;
        }) { ReusesParts = true };
    }

    /// <summary>How long a flight's ship takes from its spawner to the water.</summary>
    internal static float SecondsToWater(float diveDegrees, float speed, float drop) =>
        drop / MathF.Sin(diveDegrees * MathUtil.Deg2Rad) / speed;

    /// <summary>The big white-blue splash a ship throws up: grows for a second, fades and goes.</summary>
    internal static Template Splash()
    {
        var mesh = LowPolySphere.Build(1f, segments: 14, rings: 8);
        var spray = new Material(Shaders.Transparent, "Splash")
        {
            Color = new Color(0.85f, 0.95f, 1f, 0.85f),
            EmissionColor = new Color(0.5f, 0.6f, 0.7f),
            HideFlags = HideFlags.DontSave,
        };
        return new Template("Splash", () =>
        {
            var splash = GameObject.Make("Splash");
            splash.Transform.LocalScale = new Vector3(4f);
            // Static lambdas handed what they set: capturing ones allocated at every copy.
            splash.AddComponent(static (MeshFilter f, Mesh m) => f.SharedMesh = m, mesh);
            splash.AddComponent(static (MeshRenderer r, Material m) => r.SharedMaterial = m, spray);
            splash.AddComponent<ExplosionEffect>(e =>
            {
                e._lifetime = 1.2f;
                e._endScale = 4f;
            });
            return splash;
        }) { ReusesParts = true };
    }
}
