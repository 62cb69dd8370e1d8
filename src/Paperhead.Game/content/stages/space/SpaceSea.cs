/*
 * Builds the sea and the platform as plain scene objects under one "Sea" parent at the root's
 * origin. Build lays the visible water first, then a separate invisible collider, and last calls
 * Deck, which hangs its parts under the same parent. WaterLevel ties the pieces together: the
 * water, the collider's top and the legs' length follow it, while the deck's top stays at y = 0.
 */
using System.Numerics;
using Paperhead.Engine;
using scrollinguvs;
using static Paperhead.Game.Content.Stages.City.StagePieces;

namespace Paperhead.Game.Content.Stages.Space;

/// <summary>
/// The ocean world's surface and the fighters' platform on it. The sea reaches from under the
/// deck to the star wall and carries a plain collider from well behind the deck on, so stray
/// shots burst on the water; the deck itself has none.
/// </summary>
internal static class SpaceSea
{
    /// <summary>Height of the water surface.</summary>
    internal const float WaterLevel = -4f;

    private const float SeaWidth = 2400f;
    private const float SeaFar = 820f;
    private const float SeaNear = -20f;
    private const float HitSurfaceFrom = 12f;

    internal static void Build(Transform root)
    {
        var sea = Empty("Sea", root, Vector3.Zero).Transform;
        var length = SeaFar - SeaNear;
        // Dividing both sides by 20 keeps one texture repeat per 20 units, here 120 by 42, so
        // resizing the sea doesn't stretch the waves.
        var water = TiledQuad("Water", sea, new Vector3(0f, WaterLevel, (SeaFar + SeaNear) / 2f), new Vector2(SeaWidth, length), new Vector2(SeaWidth / 20f, length / 20f),
            Glowing(Color.White, new Color(0.03f, 0.06f, 0.1f), SpacePictures.Water()), new Vector3(90f, 0f, 0f));
        water.AddComponent<ScrollingUVs>(s => s.uvAnimationRate = new Vector2(0.03f, 0.08f));

        // The box is 2 high and centred 1 below WaterLevel, so its top lies exactly on the water;
        // it runs from z = 12 to 820.
        var surfaceLength = SeaFar - HitSurfaceFrom;
        Empty("Water Surface", sea, new Vector3(0f, WaterLevel - 1f, (SeaFar + HitSurfaceFrom) / 2f))
            .AddComponent<BoxCollider>(c => c.Size = new Vector3(SeaWidth, 2f, surfaceLength));

        Deck(sea);
    }

    private static void Deck(Transform sea)
    {
        var deck = Empty("Deck", sea, Vector3.Zero).Transform;
        var steel = Lit(new Color(0.3f, 0.32f, 0.36f));
        Box("Platform", deck, new Vector3(0f, -0.45f, -1.5f), new Vector3(34f, 0.9f, 15f), steel);
        // One plate covers 4 by 4 units (34 / 8.5 and 15 / 3.75). The quad is raised 0.002 above
        // the platform's top, and the hazard strip 0.004, so coplanar faces don't flicker.
        TiledQuad("Plates", deck, new Vector3(0f, 0.002f, -1.5f), new Vector2(34f, 15f), new Vector2(8.5f, 3.75f), Lit(Color.White, SpacePictures.DeckPlate()), new Vector3(90f, 0f, 0f));
        TiledQuad("Hazard Edge", deck, new Vector3(0f, 0.004f, 5.7f), new Vector2(34f, 0.6f), new Vector2(34f / 2.4f, 1f), Lit(Color.White, SpacePictures.Hazard()), new Vector3(90f, 0f, 0f));

        var leg = Lit(new Color(0.22f, 0.23f, 0.26f));
        // At a water level of -4 a leg is 5 long and centred at -2.95: its top ends inside the
        // platform and its foot 1.45 under water.
        foreach (var x in new[] { -13f, 13f })
            foreach (var z in new[] { -7f, 4f })
                Cylinder("Leg", deck, new Vector3(x, (WaterLevel - 0.9f) / 2f - 0.5f, z), 0.7f, -WaterLevel + 1f, leg, sides: 12);

        // Cargo stacked at the sides, out where nobody fights.
        var crate = Lit(new Color(0.55f, 0.42f, 0.25f));
        var drum = Lit(new Color(0.2f, 0.45f, 0.6f));
        Box("Crate", deck, new Vector3(-14.4f, 0.6f, 3f), new Vector3(1.2f, 1.2f, 1.2f), crate, new Vector3(0f, 12f, 0f));
        Box("Crate", deck, new Vector3(-13f, 0.5f, 3.6f), new Vector3(1f, 1f, 1f), crate, new Vector3(0f, -8f, 0f));
        // Stacked: its underside at 1.2 meets the top of the first crate, so the two must move
        // together.
        Box("Crate", deck, new Vector3(-14.3f, 1.6f, 3.1f), new Vector3(0.8f, 0.8f, 0.8f), crate, new Vector3(0f, 30f, 0f));
        Box("Crate", deck, new Vector3(14.2f, 0.7f, 2.6f), new Vector3(1.4f, 1.4f, 1.4f), crate, new Vector3(0f, -15f, 0f));
        Cylinder("Drum", deck, new Vector3(12.6f, 0.55f, 3.6f), 0.45f, 1.1f, drum, sides: 12);
        Cylinder("Drum", deck, new Vector3(13.3f, 0.55f, 4.4f), 0.45f, 1.1f, drum, sides: 12);

        var beacon = Glowing(new Color(0.4f, 0.9f, 1f), new Color(0.3f, 0.8f, 1f));
        for (var x = -15f; x <= 15f; x += 5f)
            Box("Edge Light", deck, new Vector3(x, 0.06f, 6.05f), new Vector3(0.8f, 0.12f, 0.2f), beacon);
    }
}
