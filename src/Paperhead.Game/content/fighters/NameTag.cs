using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Presentation;

namespace Paperhead.Game.Content.Fighters;

/// <summary>A fighter's name on a paper label above its head, turned toward the camera about the vertical axis.</summary>
internal static class NameTag
{
    private const int Scale = 3;

    internal static GameObject Build(string name, Transform parent, float height)
    {
        var tag = new GameObject("NameTag", parent);
        tag.Transform.LocalPosition = new Vector3(0f, height, 0f);
        tag.AddComponent<LookAtCamera2D>();
        // The label faces the tag's forward axis, the one that points at the camera.
        var label = new GameObject("Label", tag.Transform);
        label.Transform.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        label.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Paint(name);
            r.SortingOrder = 3;
        });
        return tag;
    }

    private static Sprite Paint(string name)
    {
        var (w, h) = BitmapFont.Measure(name.ToUpperInvariant(), Scale);
        var c = new PixelCanvas(w + 24, h + 16);
        c.FillRect(2, 2, c.Width - 4, c.Height - 4, new Color(0.18f, 0.16f, 0.2f));
        c.FillRect(0, 0, c.Width - 4, c.Height - 4, new Color(0.99f, 0.97f, 0.9f));
        c.DrawRect(0, 0, c.Width - 4, c.Height - 4, new Color(0.18f, 0.16f, 0.2f), 2f);
        c.DrawTextCentered(name.ToUpperInvariant(), (c.Width - 4) * 0.5f, 7, new Color(0.18f, 0.16f, 0.2f), Scale);
        return c.ToSprite(name + " tag", 160f);
    }
}
