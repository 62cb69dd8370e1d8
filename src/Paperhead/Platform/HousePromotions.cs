/*
 * Holds a fixed list of promotions, each pairing its texts and backdrop colour with a paint method
 * that is stored as a delegate and runs only when a caller invokes Paint with a picture frame. The
 * three scene painters place their scenery from back to front, so a later shape covers an earlier
 * one and the order of calls is part of the picture. Small helpers draw the repeated figures from
 * an x and y of their own, and everything ends in Shape, which creates one image and places it. No
 * state is kept between paintings, so painting an empty frame again gives the same picture.
 */
using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Platform;

/// <summary>
/// The house promotions of the desktop ad SDK: three of the game's stages, each drawn from plain
/// UI shapes in a picture of <see cref="PictureWidth"/> by <see cref="PictureHeight"/> units, with
/// the game's modes named below. Every shape is placed from the picture's bottom-left corner.
/// </summary>
public static class HousePromotions
{
    /// <summary>Width of a promotion picture in reference units.</summary>
    public const float PictureWidth = 700f;

    /// <summary>Height of a promotion picture in reference units.</summary>
    public const float PictureHeight = 420f;

    /// <summary>The line under every promotion.</summary>
    public const string ModesLine = "Story · Versus · Training  —  pick a mode and a stage in the main menu";

    /// <summary>
    /// Shared by faces, fists, clouds and lane marks, so changing it shifts all of them in every
    /// scene.
    /// </summary>
    private static readonly Color PaperWhite = new(0.97f, 0.96f, 0.92f);
    private static readonly Color Ink = new(0.1f, 0.1f, 0.12f);

    /// <summary>Every promotion, in a fixed order.</summary>
    public static IReadOnlyList<HousePromotion> All { get; } =
    [
        new("Fight over the bay at night",
            "Space ships hum over the water and fire bursts of glowing energy balls while you fight. Where they hit, the sea jumps.",
            new Color(0.08f, 0.1f, 0.26f), PaintBay),
        new("Two armies clash behind you",
            "Little soldiers march out, seek the closest enemy and battle it out on the hills, round after round.",
            new Color(0.55f, 0.78f, 0.95f), PaintBattlefield),
        new("Downtown, where bombs fall",
            "Cars drive past and bombs drop from the sky. Keep your paper head on while the street goes up around you!",
            new Color(0.98f, 0.6f, 0.36f), PaintDowntown),
    ];

    /// <summary>
    /// Moon and sea come before the ships, energy balls and pier that must show in front of them.
    /// </summary>
    private static void PaintBay(Transform frame)
    {
        // The products wrap by whole-number remainder: star 5 gets x = 20 + 685 % 660 = 45 and y =
        // 200 + 355 % 200 = 355. No two of the 26 stars share an x, because 137 and 660 have no
        // common factor.
        for (var i = 0; i < 26; i++)
        {
            // A fixed scatter: the same sky every time, without touching the game's random numbers.
            var x = 20f + (i * 137 % 660);
            // The range 200 to 399 keeps stars above the sea, whose top is at 124, and below the
            // picture's top edge at 420.
            var y = 200f + (i * 71 % 200);
            Shape(frame, "Star", new Color(1f, 1f, 0.85f, 0.8f), x, y, 4f, 4f, 2f);
        }
        Shape(frame, "Moon", new Color(0.98f, 0.94f, 0.72f), 590f, 316f, 70f, 70f, 35f);
        Shape(frame, "Sea", new Color(0.05f, 0.3f, 0.42f), 4f, 4f, 692f, 120f, 14f);
        // The remainder binds before the addition, so waves alternate between heights 60 and 90.
        for (var i = 0; i < 6; i++) Shape(frame, "Wave", new Color(0.35f, 0.7f, 0.8f, 0.6f), 40f + i * 110f, 60f + i % 2 * 30f, 60f, 5f, 2.5f);
        Ship(frame, 150f, 350f);
        Ship(frame, 400f, 330f);
        // The balls step right and down from (500, 300) to (588, 148), which leads the eye to the
        // splash centred on x = 600; move both together.
        for (var i = 0; i < 5; i++)
        {
            var ball = Shape(frame, "EnergyBall", new Color(0.45f, 1f, 0.95f), 500f + i * 22f, 300f - i * 38f, 16f, 16f, 8f);
            ball.OutlineWidth = 3f;
            ball.OutlineColor = new Color(0.8f, 1f, 1f, 0.7f);
        }
        Shape(frame, "Splash", new Color(0.85f, 0.97f, 1f, 0.85f), 560f, 60f, 80f, 40f, 20f);
        Shape(frame, "Splash", new Color(0.85f, 0.97f, 1f, 0.6f), 586f, 92f, 28f, 34f, 14f);
        Shape(frame, "Pier", new Color(0.36f, 0.26f, 0.18f), 40f, 110f, 420f, 18f, 4f);
        // The pier's top is 110 + 18 = 128, so this y stands the fighters on it.
        Fighters(frame, 80f, 128f);
    }

    private static void PaintBattlefield(Transform frame)
    {
        Shape(frame, "Sun", new Color(1f, 0.9f, 0.4f), 580f, 320f, 70f, 70f, 35f);
        Shape(frame, "Cloud", PaperWhite, 80f, 330f, 130f, 36f, 18f);
        Shape(frame, "Cloud", PaperWhite, 300f, 360f, 100f, 28f, 14f);
        Shape(frame, "Hill", new Color(0.42f, 0.7f, 0.32f), 4f, 110f, 360f, 90f, 45f);
        Shape(frame, "Hill", new Color(0.36f, 0.62f, 0.28f), 300f, 110f, 396f, 110f, 55f);
        // Painted after the hills to hide their rounded undersides: they start at 110 and the
        // ground reaches 144.
        Shape(frame, "Ground", new Color(0.3f, 0.55f, 0.24f), 4f, 4f, 692f, 140f, 14f);
        // The armies step in opposite phase: for i = 0 the red soldier stands at 150 and the blue
        // one at 166, and the next pair swaps.
        for (var i = 0; i < 7; i++)
        {
            Soldier(frame, 44f + i * 26f, 150f + i % 2 * 16f, new Color(0.85f, 0.25f, 0.22f));
            Soldier(frame, 484f + i * 26f, 150f + (i + 1) % 2 * 16f, new Color(0.22f, 0.4f, 0.9f));
        }
        // Each flag touches its pole on the side facing the middle: the red one starts at 30,
        // where its pole ends, and the blue one ends at 674, where its pole starts.
        Shape(frame, "Flag", new Color(0.85f, 0.25f, 0.22f), 30f, 220f, 34f, 22f);
        Shape(frame, "FlagPole", Ink, 26f, 160f, 4f, 84f);
        Shape(frame, "Flag", new Color(0.22f, 0.4f, 0.9f), 640f, 220f, 34f, 22f);
        Shape(frame, "FlagPole", Ink, 674f, 160f, 4f, 84f);
        // Last, because the right fighter's head overlaps the first blue soldier and has to cover
        // it.
        Fighters(frame, 230f, 30f);
    }

    private static void PaintDowntown(Transform frame)
    {
        var buildings = new (float X, float Width, float Height, Color Color)[]
        {
            (20f, 90f, 230f, new Color(0.36f, 0.24f, 0.38f)),
            (120f, 70f, 170f, new Color(0.46f, 0.3f, 0.42f)),
            (200f, 110f, 270f, new Color(0.3f, 0.2f, 0.34f)),
            (430f, 90f, 200f, new Color(0.42f, 0.28f, 0.4f)),
            (530f, 140f, 250f, new Color(0.33f, 0.22f, 0.36f)),
        };
        // Windows stay inside the walls: the loop limits leave more than 4 units under the roof
        // and 6 at the right edge. The first building, 90 by 230 at x = 20, gets columns at 32, 58
        // and 84 and rows from 150 to 320, so 18 windows.
        foreach (var (x, width, height, color) in buildings)
        {
            Shape(frame, "Building", color, x, 120f, width, height, 4f);
            for (var wy = 150f; wy < 100f + height; wy += 34f)
                for (var wx = x + 12f; wx < x + width - 18f; wx += 26f)
                    Shape(frame, "Window", new Color(1f, 0.86f, 0.5f, 0.85f), wx, wy, 12f, 16f, 2f);
        }
        // Reaches up to 122, covering the lowest 2 units of the buildings so no gap shows at the
        // kerb.
        Shape(frame, "Road", new Color(0.22f, 0.22f, 0.25f), 4f, 4f, 692f, 118f, 14f);
        for (var i = 0; i < 7; i++) Shape(frame, "Lane", PaperWhite, 20f + i * 100f, 58f, 50f, 6f, 3f);
        Car(frame, 60f, 72f, new Color(0.2f, 0.7f, 0.55f));
        Car(frame, 520f, 16f, new Color(0.95f, 0.85f, 0.2f));
        Bomb(frame, 150f, 330f);
        Bomb(frame, 560f, 340f);
        // The smaller, brighter blast follows the larger one so that it shows as its core.
        Shape(frame, "Blast", new Color(1f, 0.55f, 0.1f, 0.9f), 560f, 112f, 100f, 76f, 38f);
        Shape(frame, "Blast", new Color(1f, 0.9f, 0.3f, 0.95f), 584f, 126f, 52f, 46f, 23f);
        Fighters(frame, 240f, 130f);
    }

    /// <summary>
    /// A radius of half the shorter side rounds a shape fully, as with the 70 by 70 moon and its
    /// 35. The image is returned so that callers can add an outline.
    /// </summary>
    private static Image Shape(Transform frame, string name, Color color, float x, float y, float width, float height, float radius = 0f)
    {
        var image = UiBuilder.Image(name, frame, color, radius);
        // A picture, not a control: clicks pass to the backdrop.
        image.RaycastTarget = false;
        image.Rect().Place(Vector2.Zero, new Vector2(width, height), new Vector2(x, y));
        return image;
    }

    /// <summary>The two paper-headed fighters squaring up, <paramref name="x"/> the left one's feet.</summary>
    private static void Fighters(Transform frame, float x, float y)
    {
        // Fists of the pair end 90 units apart: the left one's at x + 95, the right one's at x +
        // 185.
        Fighter(frame, x, y, new Color(0.86f, 0.2f, 0.26f), facingRight: true);
        Fighter(frame, x + 200f, y, new Color(0.2f, 0.36f, 0.86f), facingRight: false);
    }

    /// <summary>
    /// The figure is 80 wide and 186 tall, with x the left edge of the head, not of the legs. Parts
    /// overlap by 4 units at waist and neck to avoid gaps.
    /// </summary>
    private static void Fighter(Transform frame, float x, float y, Color shirt, bool facingRight)
    {
        // Mirrors fist and face about the centre line x + 40: the fist starts at x + 73 facing
        // right and at x - 15 facing left.
        var toward = facingRight ? 1f : -1f;
        Shape(frame, "Legs", Ink, x + 22f, y, 36f, 50f, 6f);
        Shape(frame, "Body", shirt, x + 14f, y + 46f, 52f, 64f, 12f);
        Shape(frame, "Fist", PaperWhite, x + 40f + toward * 44f - 11f, y + 84f, 22f, 22f, 11f);
        var head = Shape(frame, "Head", PaperWhite, x, y + 106f, 80f, 80f, 40f);
        head.OutlineWidth = 3f;
        head.OutlineColor = Ink;
        // Eyes, brow and mouth all hang on this value, so the whole face shifts 14 units toward
        // the opponent.
        var eyeX = x + 40f + toward * 14f;
        Shape(frame, "Eye", Ink, eyeX - 12f, y + 150f, 9f, 12f, 4.5f);
        Shape(frame, "Eye", Ink, eyeX + 6f, y + 150f, 9f, 12f, 4.5f);
        Shape(frame, "Brow", Ink, eyeX - 14f, y + 166f, 30f, 4f, 2f);
        Shape(frame, "Mouth", Ink, eyeX - 8f, y + 124f, 18f, 5f, 2.5f);
    }

    /// <summary>
    /// The flame reaches 18 units left of x, so a ship needs that room on its left.
    /// </summary>
    private static void Ship(Transform frame, float x, float y)
    {
        Shape(frame, "ShipWing", new Color(0.45f, 0.5f, 0.6f), x + 20f, y - 10f, 70f, 14f, 7f);
        Shape(frame, "ShipBody", new Color(0.72f, 0.76f, 0.84f), x, y, 110f, 30f, 15f);
        Shape(frame, "ShipCockpit", new Color(0.45f, 1f, 0.95f), x + 66f, y + 8f, 26f, 16f, 8f);
        Shape(frame, "ShipFlame", new Color(1f, 0.6f, 0.2f), x - 18f, y + 9f, 22f, 12f, 6f);
    }

    /// <summary>
    /// Takes 15 units of width including the spear, which fits the 26-unit spacing of the ranks.
    /// </summary>
    private static void Soldier(Transform frame, float x, float y, Color uniform)
    {
        Shape(frame, "SoldierBody", uniform, x, y, 12f, 20f, 3f);
        Shape(frame, "SoldierHead", PaperWhite, x + 1f, y + 20f, 10f, 10f, 5f);
        Shape(frame, "SoldierSpear", Ink, x + 13f, y + 4f, 2f, 30f);
    }

    /// <summary>
    /// Wheels go on last to overlap the body, and their bottom is at y, so y is the road contact.
    /// </summary>
    private static void Car(Transform frame, float x, float y, Color paint)
    {
        Shape(frame, "CarBody", paint, x, y + 12f, 130f, 34f, 12f);
        Shape(frame, "CarTop", paint, x + 28f, y + 38f, 66f, 28f, 10f);
        Shape(frame, "CarWindow", new Color(0.8f, 0.93f, 1f), x + 36f, y + 44f, 50f, 16f, 5f);
        Shape(frame, "Wheel", Ink, x + 16f, y, 28f, 28f, 14f);
        Shape(frame, "Wheel", Ink, x + 86f, y, 28f, 28f, 14f);
    }

    /// <summary>
    /// Fuse and spark each overlap the part below, and together they make the bomb 60 units tall.
    /// </summary>
    private static void Bomb(Transform frame, float x, float y)
    {
        Shape(frame, "Bomb", Ink, x, y, 40f, 40f, 20f);
        Shape(frame, "BombFuse", new Color(0.6f, 0.5f, 0.35f), x + 24f, y + 36f, 5f, 14f);
        Shape(frame, "BombSpark", new Color(1f, 0.85f, 0.2f), x + 21f, y + 48f, 12f, 12f, 6f);
    }
}
