using System.Numerics;
using GameBackgroundStuff;
using Paperhead.Engine;
using Paperhead.Game.Background;
using Paperhead.Game.Primitives;
using static Paperhead.Game.Content.Stages.City.StagePieces;

namespace Paperhead.Game.Content.Stages.City;

/// <summary>The falling bomb: a finned shell on a body without gravity (the dropper throws it down) and a trigger that bursts it on the first thing it touches.</summary>
internal static class CityBombs
{
    private const float TriggerRadius = 0.35f;

    // A bomb that finds no ground (the street moved, say) must still end.
    private const float FallbackLifetime = 3f;

    /// <summary>The bomb template, leaving <paramref name="explosion"/> where it bursts.</summary>
    internal static Template Missile(Template explosion)
    {
        var shell = Lit(new Color(0.22f, 0.26f, 0.2f));
        var band = Glowing(new Color(0.9f, 0.15f, 0.1f), new Color(0.5f, 0.05f, 0.02f));
        return new Template("Bomb", () =>
        {
            var bomb = GameObject.Make("Bomb");
            bomb.AddComponent<Rigidbody>(b => b.UseGravity = false);
            bomb.AddComponent<SphereCollider>(c =>
            {
                c.Radius = TriggerRadius;
                c.IsTrigger = true;
            });
            // Handed over, not captured: a capturing lambda allocated at every bomb.
            bomb.AddComponent(static (Bomb b, Template e) => b._explosionPrefab = e, explosion);
            bomb.AddComponent<DestroyAfterSeconds>(d => d._timerMax = FallbackLifetime);
            Shape<CapsulePrimitive>("Shell", bomb.Transform, new Vector3(0f, 0.2f, 0f), shell, c =>
            {
                c.Radius = 0.24f;
                c.Height = 1f;
                c.Sides = 12;
            });
            Cylinder("Band", bomb.Transform, new Vector3(0f, 0.1f, 0f), 0.25f, 0.1f, band, sides: 12);
            Box("Fin X", bomb.Transform, new Vector3(0f, 0.75f, 0f), new Vector3(0.62f, 0.3f, 0.04f), shell);
            Box("Fin Z", bomb.Transform, new Vector3(0f, 0.75f, 0f), new Vector3(0.04f, 0.3f, 0.62f), shell);
            return bomb;
        }) { ReusesParts = true };
    }
}
