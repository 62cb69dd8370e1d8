using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Content.Stages.City;

/// <summary>
/// The city street's pictures, drawn by code: facades with lit windows, the road and pavement,
/// posters and their splattered twins, neon signs in their lit and dark states, the news ticker.
/// The window pattern comes from a fixed seed, so the street looks the same in every run.
/// </summary>
internal static class CityPictures
{
    private const int WindowCell = 32;
    private const int FloorCell = 40;

    private static readonly Color WarmLight = new(1f, 0.86f, 0.5f);
    private static readonly Color DarkGlass = new(0.16f, 0.2f, 0.3f);
    private static readonly Color NeonOff = new(0.28f, 0.26f, 0.3f);

    /// <summary>
    /// A facade of <paramref name="columns"/> windows by <paramref name="floors"/> floors; about a
    /// third of the windows are lit. <paramref name="haze"/> is laid over it all, by its alpha, for
    /// buildings far away.
    /// </summary>
    internal static Texture Facade(Color wall, Color trim, int columns, int floors, int seed, Color haze)
    {
        var random = new Random(seed);
        var canvas = new PixelCanvas(columns * WindowCell, floors * FloorCell);
        canvas.Fill(wall);
        for (var floor = 0; floor < floors; floor++)
        {
            var y = floor * FloorCell;
            // A ledge under every floor.
            canvas.FillRect(0, y + FloorCell - 4, canvas.Width, 3, trim);
            for (var column = 0; column < columns; column++)
            {
                var x = column * WindowCell;
                canvas.FillRect(x + 6, y + 8, WindowCell - 12, FloorCell - 16, trim);
                var lit = random.NextDouble() < 0.35;
                var glass = lit ? Color.Lerp(WarmLight, new Color(1f, 0.95f, 0.8f), (float)random.NextDouble()) : DarkGlass;
                canvas.FillRect(x + 8, y + 10, WindowCell - 16, FloorCell - 20, glass);
                if (lit)
                {
                    // Half-drawn curtains in some lit rooms.
                    if (random.NextDouble() < 0.4) canvas.FillRect(x + 8, y + 10, (WindowCell - 16) / 2f, FloorCell - 20, new Color(0.85f, 0.45f, 0.35f));
                }
                else
                {
                    canvas.DrawLine(x + 10, y + 26, x + 18, y + 12, new Color(0.4f, 0.48f, 0.6f), 2f);
                }
                canvas.FillRect(x + 15, y + 10, 2, FloorCell - 20, trim);
            }
        }
        canvas.FillRect(0, 0, canvas.Width, canvas.Height, haze);
        return canvas.ToTexture("Facade");
    }

    /// <summary>A shop front: a wide dark window, a door and an awning stripe; drawn once, shared by the shops.</summary>
    internal static Texture ShopFront(Color awning)
    {
        var canvas = new PixelCanvas(256, 96);
        canvas.Fill(new Color(0.3f, 0.26f, 0.24f));
        for (var x = 0; x < 256; x += 32) canvas.FillRect(x, 0, 16, 18, awning);
        canvas.FillRect(0, 18, 256, 3, new Color(0.15f, 0.12f, 0.1f));
        canvas.FillRect(12, 30, 150, 58, new Color(0.22f, 0.3f, 0.36f));
        canvas.DrawLine(30, 80, 70, 34, new Color(0.45f, 0.55f, 0.62f), 3f);
        canvas.DrawLine(60, 84, 96, 40, new Color(0.45f, 0.55f, 0.62f), 2f);
        canvas.FillRect(180, 30, 56, 66, new Color(0.4f, 0.24f, 0.14f));
        canvas.FillRect(190, 40, 36, 24, new Color(0.3f, 0.38f, 0.44f));
        canvas.FillCircle(226, 70, 3, new Color(0.9f, 0.8f, 0.3f));
        return canvas.ToTexture("ShopFront");
    }

    /// <summary>Ten units of road across two lanes (texture top toward the far kerb): white edge lines and a dashed yellow middle line.</summary>
    internal static Texture Road()
    {
        var random = new Random(11);
        var canvas = new PixelCanvas(128, 256);
        canvas.Fill(new Color(0.24f, 0.24f, 0.26f));
        for (var i = 0; i < 900; i++)
        {
            var shade = 0.18f + (float)random.NextDouble() * 0.14f;
            canvas.FillRect(random.Next(128), random.Next(256), 2, 2, new Color(shade, shade, shade + 0.01f));
        }
        canvas.FillRect(0, 8, 128, 5, new Color(0.9f, 0.9f, 0.88f));
        canvas.FillRect(0, 243, 128, 5, new Color(0.9f, 0.9f, 0.88f));
        canvas.FillRect(0, 125, 64, 6, new Color(0.95f, 0.78f, 0.2f));
        return canvas.ToTexture("Road");
    }

    /// <summary>One paving slab with its grout, to be repeated.</summary>
    internal static Texture Paving()
    {
        var canvas = new PixelCanvas(64, 64);
        canvas.Fill(new Color(0.72f, 0.7f, 0.66f));
        canvas.FillRect(0, 0, 64, 2, new Color(0.52f, 0.5f, 0.47f));
        canvas.FillRect(0, 0, 2, 64, new Color(0.52f, 0.5f, 0.47f));
        canvas.FillRect(34, 2, 2, 30, new Color(0.52f, 0.5f, 0.47f));
        canvas.FillRect(2, 32, 62, 2, new Color(0.52f, 0.5f, 0.47f));
        canvas.FillCircle(48, 48, 3, new Color(0.64f, 0.62f, 0.58f));
        return canvas.ToTexture("Paving");
    }

    /// <summary>The posters' ordinary faces, in the order of <see cref="BloodyPosters"/>.</summary>
    internal static Sprite[] Posters() =>
    [
        Poster("FIGHT", "NIGHT", new Color(0.8f, 0.15f, 0.12f), new Color(1f, 0.85f, 0.2f), 0, bloody: false),
        Poster("PAPER", "HEADS", new Color(0.15f, 0.35f, 0.75f), Color.White, 1, bloody: false),
        Poster("BIG", "SALE", new Color(0.95f, 0.8f, 0.15f), new Color(0.2f, 0.15f, 0.1f), 2, bloody: false),
        Poster("JAZZ", "LIVE", new Color(0.2f, 0.55f, 0.35f), new Color(0.98f, 0.95f, 0.85f), 3, bloody: false),
    ];

    /// <summary>The same posters splattered red, element for element.</summary>
    internal static Sprite[] BloodyPosters() =>
    [
        Poster("FIGHT", "NIGHT", new Color(0.8f, 0.15f, 0.12f), new Color(1f, 0.85f, 0.2f), 0, bloody: true),
        Poster("PAPER", "HEADS", new Color(0.15f, 0.35f, 0.75f), Color.White, 1, bloody: true),
        Poster("BIG", "SALE", new Color(0.95f, 0.8f, 0.15f), new Color(0.2f, 0.15f, 0.1f), 2, bloody: true),
        Poster("JAZZ", "LIVE", new Color(0.2f, 0.55f, 0.35f), new Color(0.98f, 0.95f, 0.85f), 3, bloody: true),
    ];

    private static Sprite Poster(string top, string bottom, Color paper, Color ink, int motif, bool bloody)
    {
        var canvas = new PixelCanvas(120, 170);
        canvas.Fill(paper);
        canvas.DrawRect(0, 0, 120, 170, new Color(0.95f, 0.93f, 0.88f), 5f);
        canvas.DrawTextCentered(top, 60, 14, ink, 3);
        switch (motif)
        {
            case 0:
                // Two round heads facing off.
                canvas.FillCircle(38, 86, 22, new Color(1f, 0.86f, 0.7f));
                canvas.FillCircle(82, 86, 22, new Color(0.95f, 0.95f, 0.95f));
                canvas.FillCircle(46, 82, 4, Color.Black);
                canvas.FillCircle(74, 82, 4, Color.Black);
                canvas.DrawTextCentered("VS", 60, 120, ink, 2);
                break;
            case 1:
                canvas.FillPolygon(new[] { new Vector2(30, 120), new Vector2(60, 50), new Vector2(90, 120) }, new Color(0.95f, 0.95f, 0.9f));
                canvas.DrawPolygon(new[] { new Vector2(30, 120), new Vector2(60, 50), new Vector2(90, 120) }, ink, 2f);
                break;
            case 2:
                canvas.FillCircle(60, 85, 30, new Color(0.9f, 0.2f, 0.2f));
                canvas.DrawTextCentered("50%", 60, 78, Color.White, 2);
                break;
            default:
                canvas.FillEllipse(52, 110, 14, 10, ink);
                canvas.FillRect(62, 50, 5, 60, ink);
                canvas.DrawLine(64, 50, 86, 62, ink, 5f);
                break;
        }
        canvas.DrawTextCentered(bottom, 60, 140, ink, 3);
        if (bloody)
        {
            var red = new Color(0.55f, 0.02f, 0.04f, 0.92f);
            canvas.FillCircle(70, 70, 18, red);
            canvas.FillCircle(48, 96, 9, red);
            canvas.FillCircle(92, 52, 6, red);
            canvas.DrawLine(64, 80, 62, 150, red, 5f);
            canvas.DrawLine(78, 78, 80, 128, red, 4f);
        }
        return canvas.ToSprite(bloody ? "Poster Bloody" : "Poster", pixelsPerUnit: 60f);
    }

    /// <summary>A neon word, dark or lit; <paramref name="litLetters"/> lights only that many letters from the left.</summary>
    internal static Sprite Neon(string word, Color glow, int litLetters, float pixelsPerUnit = 50f)
    {
        const int scale = 5;
        var width = word.Length * BitmapFont.Advance * scale + 24;
        var canvas = new PixelCanvas(width, BitmapFont.GlyphHeight * scale + 20);
        canvas.Fill(new Color(0.08f, 0.07f, 0.1f));
        canvas.DrawRect(0, 0, canvas.Width, canvas.Height, new Color(0.35f, 0.33f, 0.36f), 3f);
        for (var i = 0; i < word.Length; i++)
        {
            var x = 12 + i * BitmapFont.Advance * scale;
            var letter = word[i].ToString();
            if (i < litLetters)
            {
                // A soft halo behind the tube.
                for (var d = 3; d >= 1; d--)
                {
                    canvas.DrawText(letter, x - d, 10, glow.WithAlpha(0.18f), scale);
                    canvas.DrawText(letter, x + d, 10, glow.WithAlpha(0.18f), scale);
                }
                canvas.DrawText(letter, x, 10, Color.Lerp(glow, Color.White, 0.45f), scale);
            }
            else
            {
                canvas.DrawText(letter, x, 10, NeonOff, scale);
            }
        }
        return canvas.ToSprite("Neon " + word, pixelsPerUnit);
    }

    /// <summary>A traffic signal head with its amber lamp lit or dark.</summary>
    internal static Sprite TrafficLight(bool amberLit)
    {
        var canvas = new PixelCanvas(40, 100);
        canvas.FillRect(4, 2, 32, 96, new Color(0.12f, 0.12f, 0.12f));
        canvas.FillCircle(20, 20, 11, new Color(0.3f, 0.06f, 0.05f));
        canvas.FillCircle(20, 50, 11, amberLit ? new Color(1f, 0.7f, 0.1f) : new Color(0.32f, 0.22f, 0.05f));
        if (amberLit) canvas.FillCircle(17, 47, 4, new Color(1f, 0.95f, 0.7f));
        canvas.FillCircle(20, 80, 11, new Color(0.05f, 0.25f, 0.1f));
        return canvas.ToSprite(amberLit ? "Traffic Amber" : "Traffic Dark", pixelsPerUnit: 40f);
    }

    /// <summary>A strip of orange LED news that repeats along its width, for scrolling.</summary>
    internal static Texture Ticker()
    {
        const string news = " +++ DOWNTOWN: BOMBS FALLING, TRAFFIC AS USUAL +++ PIGEONS UNIMPRESSED";
        var canvas = new PixelCanvas(512, 32);
        canvas.Fill(new Color(0.05f, 0.04f, 0.03f));
        canvas.DrawText(news, 2, 7, new Color(1f, 0.6f, 0.1f), 2);
        for (var y = 0; y < 32; y += 3) canvas.FillRect(0, y, 512, 1, new Color(0f, 0f, 0f, 0.35f));
        return canvas.ToTexture("Ticker");
    }

    /// <summary>The taxi's roof sign, on every face of its little box.</summary>
    internal static Texture TaxiSign()
    {
        var canvas = new PixelCanvas(64, 24);
        canvas.Fill(new Color(1f, 0.95f, 0.7f));
        canvas.DrawTextCentered("TAXI", 32, 3, new Color(0.1f, 0.1f, 0.1f), 2);
        return canvas.ToTexture("TaxiSign");
    }

    /// <summary>A taxi's side: yellow with a black-and-white checker band.</summary>
    internal static Texture TaxiBody()
    {
        var canvas = new PixelCanvas(64, 32);
        canvas.Fill(new Color(1f, 0.8f, 0.1f));
        for (var x = 0; x < 64; x += 8)
        {
            canvas.FillRect(x, 12, 4, 4, Color.Black);
            canvas.FillRect(x + 4, 16, 4, 4, Color.Black);
            canvas.FillRect(x + 4, 12, 4, 4, Color.White);
            canvas.FillRect(x, 16, 4, 4, Color.White);
        }
        return canvas.ToTexture("TaxiBody");
    }
}
