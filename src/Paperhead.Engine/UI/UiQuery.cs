using System.Numerics;

namespace Paperhead.Engine;

/// <summary>Finds UI objects on screen by name, for scripts that click a control as a person would.</summary>
public static class UiQuery
{
    /// <summary>The screen-pixel centre of the first active UI object named <paramref name="name"/>, or null when there is none.</summary>
    public static Vector2? ScreenCenterOf(string name) => ScreenRectOf(name)?.Center;

    /// <summary>The screen rectangle of the first active UI object named <paramref name="name"/>, or null when there is none.</summary>
    public static UiRect? ScreenRectOf(string name)
    {
        var obj = World.Find(static (o, n) => o.Name == n && IsOnCanvas(o), name);
        return obj is null ? null : UiFrame.Of(obj.Transform).Rect;
    }

    private static bool IsOnCanvas(GameObject obj) =>
        obj.GetComponent<RectTransform>() is not null && obj.GetComponentInParent<Canvas>() is { IsActiveAndEnabled: true };
}
