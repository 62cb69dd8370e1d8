using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Background;
using static Paperhead.Game.Content.Stages.City.StagePieces;

namespace Paperhead.Game.Content.Stages.City;

/// <summary>
/// The ground of the city stage, front to back: the pavement the fighters stand on (z up to 7),
/// the kerb, two lanes of road (z 7 to 17), the far pavement with its lamps, trees and traffic
/// light (z 17 to 22). The only collider is the ground the bombs burst on, under the road and
/// the far pavement, well behind the fight.
/// </summary>
internal static class CityStreet
{
    /// <summary>Height of the road surface, a kerb's step below the pavements.</summary>
    internal const float RoadLevel = -0.15f;

    /// <summary>Centre lines of the near lane (traffic toward +x) and the far lane (toward −x).</summary>
    internal const float NearLane = 9.5f;
    internal const float FarLane = 14.5f;

    /// <summary>Where the far pavement ends and the buildings begin.</summary>
    internal const float BuildingLine = 22f;

    private const float Length = 130f;

    internal static void Build(Transform root)
    {
        var street = Empty("Street", root, Vector3.Zero).Transform;
        var paving = Lit(new Color(0.95f, 0.93f, 0.9f), CityPictures.Paving());
        var kerbStone = Lit(new Color(0.6f, 0.6f, 0.58f));

        Box("Pavement", street, new Vector3(0f, -0.2f, 0f), new Vector3(Length, 0.4f, 14f), kerbStone);
        TiledQuad("Pavement Slabs", street, new Vector3(0f, 0.001f, 0f), new Vector2(Length, 14f), new Vector2(Length / 2f, 7f), paving, new Vector3(90f, 0f, 0f));
        Box("Kerb Near", street, new Vector3(0f, -0.05f, 7.1f), new Vector3(Length, 0.14f, 0.2f), kerbStone);
        TiledQuad("Road", street, new Vector3(0f, RoadLevel, 12f), new Vector2(Length, 10f), new Vector2(Length / 10f, 1f), Lit(Color.White, CityPictures.Road()), new Vector3(90f, 0f, 0f));
        Box("Kerb Far", street, new Vector3(0f, -0.05f, 16.95f), new Vector3(Length, 0.14f, 0.2f), kerbStone);
        Box("Far Pavement", street, new Vector3(0f, -0.2f, 19.5f), new Vector3(Length, 0.4f, 5f), kerbStone);
        TiledQuad("Far Pavement Slabs", street, new Vector3(0f, 0.001f, 19.5f), new Vector2(Length, 5f), new Vector2(Length / 2f, 2.5f), paving, new Vector3(90f, 0f, 0f));

        // What the bombs land on: the road and the far pavement, from a little behind the kerb.
        var ground = Empty("Bomb Ground", street, new Vector3(0f, RoadLevel - 0.5f, 14.5f));
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(Length, 1f, 15f));

        StreetFurniture(street);
    }

    private static void StreetFurniture(Transform street)
    {
        var metal = Lit(new Color(0.2f, 0.22f, 0.24f));
        var lamp = Glowing(new Color(1f, 0.95f, 0.8f), new Color(0.9f, 0.8f, 0.5f));
        foreach (var x in new[] { -26f, -13f, 13f, 26f })
        {
            var post = Empty("Street Lamp", street, new Vector3(x, 0f, 17.6f)).Transform;
            Cylinder("Pole", post, new Vector3(0f, 2.6f, 0f), 0.09f, 5.2f, metal, sides: 8);
            Box("Arm", post, new Vector3(0f, 5.1f, -0.55f), new Vector3(0.1f, 0.1f, 1.2f), metal);
            Box("Lamp", post, new Vector3(0f, 4.95f, -1.05f), new Vector3(0.35f, 0.15f, 0.5f), lamp);
        }

        var bark = Lit(new Color(0.4f, 0.27f, 0.16f));
        var leaves = Lit(new Color(0.25f, 0.55f, 0.25f));
        var planter = Lit(new Color(0.45f, 0.42f, 0.4f));
        foreach (var x in new[] { -19.5f, 6.5f, 19.5f })
        {
            Box("Planter", street, new Vector3(x, 0.3f, 19.8f), new Vector3(1.4f, 0.6f, 1.4f), planter);
            // The crown sways about the trunk's foot.
            var tree = Empty("Tree", street, new Vector3(x, 0.6f, 19.8f));
            tree.AddComponent<SlightRotateAnimation>();
            Cylinder("Trunk", tree.Transform, new Vector3(0f, 1.3f, 0f), 0.14f, 2.6f, bark, sides: 8);
            Ball("Crown", tree.Transform, new Vector3(0f, 3.2f, 0f), 1.3f, leaves, segments: 10);
            Ball("Crown Side", tree.Transform, new Vector3(0.7f, 2.7f, -0.2f), 0.8f, leaves, segments: 8);
        }

        var signal = Empty("Traffic Light", street, new Vector3(-10f, 0f, 17.5f)).Transform;
        Cylinder("Pole", signal, new Vector3(0f, 1.9f, 0f), 0.08f, 3.8f, metal, sides: 8);
        var dark = CityPictures.TrafficLight(amberLit: false);
        var amber = CityPictures.TrafficLight(amberLit: true);
        SpriteAt("Signal", signal, new Vector3(0f, 4.1f, -0.12f), dark)
            .AddComponent<SpriteRendererSpriteSwapAnim>(a =>
            {
                a._normal = dark;
                a._on = amber;
                a._minNormal = a._maxNormal = 0.6f;
                a._minOn = a._maxOn = 0.6f;
            });

        // Bollards and a bin at the kerb, out at the sides where nobody fights.
        var bin = Lit(new Color(0.2f, 0.4f, 0.25f));
        foreach (var x in new[] { -15f, -12.5f, 12.5f, 15f })
            Cylinder("Bollard", street, new Vector3(x, 0.45f, 6.5f), 0.12f, 0.9f, metal, sides: 8);
        Cylinder("Bin", street, new Vector3(-13.75f, 0.5f, 6.3f), 0.35f, 1f, bin, sides: 12);
    }
}
