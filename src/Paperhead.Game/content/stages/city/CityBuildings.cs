/*
 * Puts up two rows of boxes as street scenery and dresses the front one. Build turns each entry of
 * the two tables into a House, then lays shop fronts, signs, posters and a ticker over the
 * finished walls. These extras find their building by its index in FrontRow, so the order of that
 * table is part of the layout. They all hang from one parent at the origin, so their positions
 * read as street coordinates, each a few hundredths in front of the building line.
 */
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Background;
using scrollinguvs;
using static Paperhead.Game.Content.Stages.City.StagePieces;

namespace Paperhead.Game.Content.Stages.City;

/// <summary>
/// The buildings along the street: a front row of low houses with shops, neon signs, posters
/// and a news ticker, and a taller, hazier row behind them for the skyline. Fronts face the
/// camera (−z); nothing here has a collider.
/// </summary>
internal static class CityBuildings
{
    private const float FrontDepth = 10f;
    /// <summary>
    /// The z of the back row's front faces; with BackDepth its boxes reach from 48 to 62.
    /// </summary>
    private const float BackLine = 48f;
    private const float BackDepth = 14f;
    private const float ShopHeight = 3f;

    // Distance washes the back row toward the sky's colour.
    private static readonly Color Haze = new(0.62f, 0.74f, 0.9f);

    /// <summary>
    /// Build, Signs, Posters and Ticker pick entries by index, so inserting or reordering one moves
    /// the dressing to another house. Neighbours stand one unit apart: the first ends at -40 + 5.5
    /// = -34.5 and the next starts at -28.5 - 5 = -33.5. Cornices stick out 0.2 on each side, so a
    /// wider house soon runs into its neighbour.
    /// </summary>
    private static readonly Building[] FrontRow =
    [
        new(-40f, 11f, 10f, new Color(0.62f, 0.3f, 0.24f), new Color(0.85f, 0.8f, 0.7f)),
        new(-28.5f, 10f, 13f, new Color(0.82f, 0.72f, 0.52f), new Color(0.5f, 0.35f, 0.25f)),
        new(-17.5f, 10f, 8.5f, new Color(0.45f, 0.52f, 0.6f), new Color(0.9f, 0.9f, 0.9f)),
        new(-6f, 11f, 12f, new Color(0.9f, 0.85f, 0.72f), new Color(0.35f, 0.3f, 0.3f)),
        new(5.5f, 10f, 9.5f, new Color(0.5f, 0.22f, 0.2f), new Color(0.9f, 0.85f, 0.75f)),
        new(16.5f, 10f, 14f, new Color(0.3f, 0.5f, 0.5f), new Color(0.85f, 0.85f, 0.8f)),
        new(28f, 11f, 10f, new Color(0.55f, 0.42f, 0.3f), new Color(0.9f, 0.82f, 0.6f)),
        new(40f, 11f, 12f, new Color(0.6f, 0.6f, 0.62f), new Color(0.3f, 0.3f, 0.35f)),
    ];

    /// <summary>
    /// The lowest entry, 14 high, equals the tallest house in front, and the row runs from -74 to
    /// 74.5 against -45.5 to 45.5 in front, so it also fills the view past the ends of the front
    /// row.
    /// </summary>
    private static readonly Building[] BackRow =
    [
        new(-66f, 16f, 17f, new Color(0.5f, 0.5f, 0.55f), new Color(0.75f, 0.75f, 0.78f)),
        new(-49f, 14f, 22f, new Color(0.62f, 0.55f, 0.45f), new Color(0.4f, 0.35f, 0.3f)),
        new(-33f, 15f, 14f, new Color(0.4f, 0.45f, 0.55f), new Color(0.8f, 0.8f, 0.85f)),
        new(-16f, 16f, 24f, new Color(0.55f, 0.6f, 0.65f), new Color(0.3f, 0.35f, 0.4f)),
        new(1f, 14f, 18f, new Color(0.7f, 0.62f, 0.5f), new Color(0.45f, 0.4f, 0.35f)),
        new(17f, 15f, 21f, new Color(0.45f, 0.4f, 0.42f), new Color(0.75f, 0.7f, 0.7f)),
        new(34f, 16f, 15f, new Color(0.6f, 0.55f, 0.5f), new Color(0.35f, 0.3f, 0.28f)),
        new(51f, 14f, 23f, new Color(0.42f, 0.5f, 0.52f), new Color(0.8f, 0.85f, 0.85f)),
        new(67f, 15f, 17f, new Color(0.58f, 0.5f, 0.48f), new Color(0.85f, 0.8f, 0.75f)),
    ];

    internal static void Build(Transform root)
    {
        var block = Empty("Buildings", root, Vector3.Zero).Transform;
        // Counts on through both rows, so no two facades share a seed: 100 to 107 in front, 108 to
        // 116 behind.
        var seed = 100;
        foreach (var b in FrontRow) House(block, b, CityStreet.BuildingLine, FrontDepth, 1f, seed++);
        foreach (var b in BackRow) House(block, b, BackLine, BackDepth, 0.45f, seed++);

        // Made once and shared: the six shop fronts take these three materials in turn.
        var shops = new[] { new Color(0.8f, 0.15f, 0.15f), new Color(0.15f, 0.55f, 0.3f), new Color(0.2f, 0.35f, 0.75f) }
            .Select(awning => Lit(Color.White, CityPictures.ShopFront(awning))).ToArray();
        // Indices into FrontRow. House 3 carries the hotel sign instead, and house 5 keeps its
        // wall free for the posters and the ticker.
        int[] withShop = [0, 1, 2, 4, 6, 7];
        for (var i = 0; i < withShop.Length; i++)
        {
            var b = FrontRow[withShop[i]];
            // The modulo repeats the awnings, so the fourth shop, on house 4, is red again. The
            // quad is 1.2 narrower than its house, leaving 0.6 of wall at each side, and stands
            // 0.02 before the wall so the two surfaces don't fight for the same depth.
            TiledQuad("Shop Front", block, new Vector3(b.X, ShopHeight / 2f, CityStreet.BuildingLine - 0.02f), new Vector2(b.Width - 1.2f, ShopHeight), Vector2.One, shops[i % shops.Length]);
        }

        Signs(block);
        Posters(block, FrontRow[5]);
        Ticker(block, FrontRow[5]);
    }

    /// <summary>
    /// Clarity is the share of the building's own colour that survives the haze: 1 keeps it whole,
    /// 0.45 leaves 45 percent.
    /// </summary>
    private static void House(Transform block, Building b, float frontLine, float depth, float clarity, int seed)
    {
        var wall = Color.Lerp(Haze, b.Wall, clarity);
        var trim = Color.Lerp(Haze, b.Trim, clarity);
        // The casts round down, and Math.Max keeps at least two columns and two floors on a small
        // house. The house 10 wide and 13 high gets 10 / 2.2 = 4.5, so 4 columns, and 13 / 3.2 =
        // 4.06, so 4 floors.
        var columns = Math.Max(2, (int)(b.Width / 2.2f));
        var floors = Math.Max(2, (int)(b.Height / 3.2f));
        // The facade takes the unmixed colours with the haze beside them, at an alpha of 0 for the
        // front row and 0.55 for the back.
        var facade = Lit(Color.White, CityPictures.Facade(b.Wall, b.Trim, columns, floors, seed, Haze.WithAlpha(1f - clarity)));
        // The box is placed by its centre, so half the depth is added to bring its front face
        // exactly onto frontLine, and half the height to stand it on y = 0.
        var house = Box("Building", block, new Vector3(b.X, b.Height / 2f, frontLine + depth / 2f), new Vector3(b.Width, b.Height, depth), facade);
        // Offsets here are from the centre of the house, so b.Height / 2 is its top; 0.2 more,
        // half the cornice's thickness, rests the cornice on it.
        Box("Cornice", house.Transform, new Vector3(0f, b.Height / 2f + 0.2f, 0f), new Vector3(b.Width + 0.4f, 0.4f, depth + 0.4f), Lit(trim));
        // Only front houses, built with a clarity of exactly 1, go on to get a roof box.
        if (clarity < 1f) return;
        Box("Roof Box", house.Transform, new Vector3(b.Width * 0.2f, b.Height / 2f + 0.9f, 1f), new Vector3(1.6f, 1f, 1.6f), Lit(wall));
    }

    private static void Signs(Transform block)
    {
        // Further out than the shop fronts (0.02) and the posters and ticker (0.04), so signs stay
        // in front of them.
        var front = CityStreet.BuildingLine - 0.06f;
        var pink = new Color(1f, 0.3f, 0.65f);
        var cyan = new Color(0.3f, 0.9f, 1f);
        var amber = new Color(1f, 0.65f, 0.2f);

        // The hotel's letters go out, then light up one by one, now and then.
        var hotel = FrontRow[3];
        // The index is the number passed for lit letters: 0 is all dark and 5 the whole word. The
        // animation below relies on this order, playing 0 to 4 and resting on 5.
        var hotelLetters = Enumerable.Range(0, 6).Select(n => CityPictures.Neon("HOTEL", cyan, n, 40f)).ToArray();
        SpriteAt("Hotel Sign", block, new Vector3(hotel.X, hotel.Height - 2f, front), hotelLetters[5])
            .AddComponent<SpriteRendererSpriteSwapAnimMultiple>(a =>
            {
                a._normal = hotelLetters[5];
                a._animSprites = hotelLetters[..5];
                a._minNormal = 3f;
                a._maxNormal = 7f;
                a._timePerAnimSprite = 0.25f;
            });

        // Blinks steadily above its shop.
        var open = FrontRow[1];
        var openDark = CityPictures.Neon("OPEN", pink, 0);
        var openLit = CityPictures.Neon("OPEN", pink, 4);
        SpriteAt("Open Sign", block, new Vector3(open.X - 2.5f, ShopHeight + 0.7f, front), openDark)
            .AddComponent<SpriteRendererSpriteSwapAnim>(a =>
            {
                // The dark picture is the normal one here, the reverse of the bar and cafe signs,
                // and the lit spells are the longer ones.
                a._normal = openDark;
                a._on = openLit;
                a._minNormal = 0.4f;
                a._maxNormal = 0.7f;
                a._minOn = 0.8f;
                a._maxOn = 1.4f;
            });

        // A tired tube: mostly lit, dropping out for a flicker.
        var bar = FrontRow[6];
        var barLit = CityPictures.Neon("BAR", amber, 3);
        var barDark = CityPictures.Neon("BAR", amber, 0);
        SpriteAt("Bar Sign", block, new Vector3(bar.X + 2f, ShopHeight + 0.7f, front), barLit)
            .AddComponent<SpriteRendererSpriteSwapAnim>(a =>
            {
                a._normal = barLit;
                a._on = barDark;
                a._minNormal = 0.8f;
                a._maxNormal = 4f;
                a._minOn = 0.05f;
                a._maxOn = 0.25f;
            });

        var cafe = FrontRow[4];
        var cafeLit = CityPictures.Neon("CAFE", cyan, 4);
        var cafeDark = CityPictures.Neon("CAFE", cyan, 0);
        SpriteAt("Cafe Sign", block, new Vector3(cafe.X, ShopHeight + 0.7f, front), cafeLit)
            .AddComponent<SpriteRendererSpriteSwapAnim>(a =>
            {
                a._normal = cafeLit;
                a._on = cafeDark;
                a._minNormal = 2f;
                a._maxNormal = 6f;
                a._minOn = 0.3f;
                a._maxOn = 0.6f;
            });
    }

    private static void Posters(Transform block, Building wall)
    {
        var posters = CityPictures.Posters();
        var bloody = CityPictures.BloodyPosters();
        var board = Empty("Poster Wall", block, Vector3.Zero);
        // The posters are made as children of the object that holds this component, so keep them
        // under it.
        board.AddComponent<PostersOnKnockOut>();
        foreach (var dx in new[] { -3f, 0f, 3f })
        {
            var poster = SpriteAt("Poster", board.Transform, new Vector3(wall.X + dx, 1.8f, CityStreet.BuildingLine - 0.04f), posters[0]);
            // Relies on SpriteAt having put a SpriteRenderer on the object; RandomSprite is handed
            // that one to change.
            var renderer = poster.GetComponent<SpriteRenderer>();
            poster.AddComponent<RandomSprite>(r =>
            {
                r._spriteRenderer = renderer;
                r._sprites = posters;
                r._spritesBloody = bloody;
            });
        }
    }

    private static void Ticker(Transform block, Building wall)
    {
        // Repeats the picture 1.2 times across the width and once in height; only the x rate below
        // is set, so the text slides sideways and never up or down.
        var news = TiledQuad("News Ticker", block, new Vector3(wall.X, 4.6f, CityStreet.BuildingLine - 0.04f), new Vector2(wall.Width - 1f, 0.55f), new Vector2(1.2f, 1f),
            Unlit(Color.White, CityPictures.Ticker()));
        news.AddComponent<ScrollingUVs>(s => s.uvAnimationRate = new Vector2(0.06f, 0f));
    }

    /// <summary>A building's centre on the street, its size and its colours.</summary>
    private sealed record Building(float X, float Width, float Height, Color Wall, Color Trim);
}
