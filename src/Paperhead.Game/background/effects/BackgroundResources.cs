using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Background;

/// <summary>The templates the stage backgrounds create by resource path: the space ships' energy ball and the explosion it leaves.</summary>
public static class BackgroundResources
{
    /// <summary>Path of the space ships' shot.</summary>
    public const string EnergyBallPath = "Game/Space/EnergyBall";

    /// <summary>Path of the explosion left by shots, bombs and water blasts.</summary>
    public const string ExplosionPath = "Game/Effects/Explosion";

    private const float BallRadius = 0.6f;
    private const float BallSpeed = 40f;
    // Long enough to cross the space stage; a ball that hits nothing must still end.
    private const float BallLifetime = 6f;
    private const float ExplosionRadius = 1f;

    /// <summary>Registers both templates; calling it again replaces them.</summary>
    public static void Register()
    {
        var explosion = Explosion();
        Resources.Register(ExplosionPath, explosion);
        Resources.Register(EnergyBallPath, EnergyBall(explosion));
    }

    private static Template Explosion()
    {
        var mesh = LowPolySphere.Build(ExplosionRadius);
        var material = new Material("Transparent", "Explosion")
        {
            Color = new Color(1f, 0.55f, 0.1f, 0.9f),
            EmissionColor = new Color(1f, 0.45f, 0.05f),
            HideFlags = HideFlags.DontSave,
        };
        return new Template("Explosion", () =>
        {
            var obj = GameObject.Make("Explosion");
            // Static lambdas handed what they set: capturing ones allocated at every copy.
            obj.AddComponent(static (MeshFilter f, Mesh m) => f.SharedMesh = m, mesh);
            obj.AddComponent(static (MeshRenderer r, Material m) => r.SharedMaterial = m, material);
            obj.AddComponent<ExplosionEffect>();
            return obj;
        }) { ReusesParts = true };
    }

    private static Template EnergyBall(Template explosion)
    {
        var mesh = LowPolySphere.Build(BallRadius);
        var material = new Material("Diffuse", "EnergyBall")
        {
            Color = new Color(0.55f, 0.9f, 1f),
            EmissionColor = new Color(0.3f, 0.8f, 1f),
            HideFlags = HideFlags.DontSave,
        };
        return new Template("EnergyBall", () =>
        {
            var obj = GameObject.Make("EnergyBall");
            // Static lambdas handed what they set: capturing ones allocated at every shot.
            obj.AddComponent(static (MeshFilter f, Mesh m) => f.SharedMesh = m, mesh);
            obj.AddComponent(static (MeshRenderer r, Material m) => r.SharedMaterial = m, material);
            obj.AddComponent<SphereCollider>(c =>
            {
                c.Radius = BallRadius;
                c.IsTrigger = true;
            });
            obj.AddComponent<Rigidbody>(b =>
            {
                b.IsKinematic = true;
                b.UseGravity = false;
            });
            obj.AddComponent<MoveTransform>(m => m._direction = new Vector3(0f, 0f, BallSpeed));
            obj.AddComponent<DestroyAfterSeconds>(d => d._timerMax = BallLifetime);
            obj.AddComponent(static (SpaceShipShot s, Template e) => s._explosionPrefab = e, explosion);
            return obj;
        }) { ReusesParts = true };
    }
}
