using Paperhead.Engine;

namespace Paperhead.Game.Content.Stages.City;

/// <summary>
/// Keeps a camera's picture in the top right corner at the HUD's own scale. The HUD is laid out
/// for a 1280x720 screen and scaled to fit the window, so a picture placed in the same units
/// keeps the room the HUD leaves it there whatever the window's shape: under the name plate,
/// above the combo counter, right of the training buttons, and above the fighters' heads.
/// </summary>
internal sealed class CornerPicture : Behaviour
{
    // In HUD units: a 16:9 picture 26 in from the right edge, 8 under the name plate (which ends 98
    // down from the top), over the combo counter (which starts at 227) and, in a 4:3 window, over
    // the fighters' heads.
    private const float ReferenceWidth = 1280f, ReferenceHeight = 720f;
    private const float PictureWidth = 192f, PictureHeight = 108f, RightMargin = 26f, TopMargin = 106f;

    internal Camera? _camera;

    /// <summary>Where the picture sits on a screen of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    internal static ViewportRect For(int width, int height)
    {
        float w = Math.Max(1, width), h = Math.Max(1, height);
        var scale = Math.Min(w / ReferenceWidth, h / ReferenceHeight);
        return new ViewportRect(
            1f - (RightMargin + PictureWidth) * scale / w,
            1f - (TopMargin + PictureHeight) * scale / h,
            PictureWidth * scale / w,
            PictureHeight * scale / h);
    }

    // Every frame, before the drawing: the window can change its shape at any time.
    /// <inheritdoc />
    public override void LateUpdate()
    {
        if (_camera is not null) _camera.Viewport = For(Screen.Width, Screen.Height);
    }
}
