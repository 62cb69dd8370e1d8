using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Background;
using Paperhead.Game.Primitives;
using Paperhead.Game.ScreenFit;

namespace Paperhead.Game.Scenes;

/// <summary>
/// What lies behind the game's screens: the main camera under a sky, a cardboard-coloured floor (dark enough that the sun does not wash it out to white) and a
/// ring that turns slowly off to the right, so the screen never looks frozen.
/// </summary>
internal static class SceneBackdrop
{
    /// <summary>
    /// Builds the camera, sky, floor and turning ring under one object "Backdrop", which it returns;
    /// <paramref name="zenith"/> and <paramref name="horizon"/> colour the sky.
    /// </summary>
    public static GameObject Build(Color zenith, Color horizon)
    {
        var root = new GameObject("Backdrop");
        root.AddComponent<BackdropLook>(l =>
        {
            l.Zenith = zenith;
            l.Horizon = horizon;
        });

        var camera = new GameObject("Main Camera", root.Transform) { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c =>
        {
            c.ClearFlags = CameraClear.Skybox;
            // A host that draws no sky clears with this blend of the two.
            c.BackgroundColor = Color.Lerp(zenith, horizon, 0.4f);
            c.FieldOfView = 50f;
        });
        camera.Transform.Position = new Vector3(0f, 2.2f, -7f);
        camera.Transform.LookAt(new Vector3(0f, 1.2f, 0f), MathUtil.Up);

        var floor = new GameObject("Floor", root.Transform);
        floor.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material(Material.DefaultShader, "Backdrop Floor") { Color = new Color(0.6f, 0.54f, 0.46f) });
        floor.AddComponent<PlanePrimitive>(p =>
        {
            p.Width = 30f;
            p.Length = 30f;
            p.GenerateCollider = false;
        });

        var ring = new GameObject("TurningRing", root.Transform);
        ring.Transform.Position = new Vector3(3.4f, 1.7f, 1.5f);
        ring.Transform.LocalRotation = MathUtil.Euler(70f, 0f, 20f);
        ring.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material(Material.DefaultShader, "Backdrop Ring") { Color = UiTheme.Accent });
        ring.AddComponent<TorusPrimitive>(t =>
        {
            t.OuterRadius = 1.1f;
            t.InnerRadius = 0.38f;
            t.Sides = 16;
            t.Segments = 32;
            t.GenerateCollider = false;
        });
        ring.AddComponent<RotateTransform>(r => r._direction = new Vector3(0f, 0f, 18f));
        // On squarer and upright screens the view narrows and the ring would crowd the menu's
        // middle; it shrinks with the screen's ratio and is at its own size at 16:9.
        ring.AddComponent<SetAspectScaleTransform>(s =>
        {
            s._rect = ring.Transform;
            s._minScale = 0.2f;
            s._scaleFactor = 0.45f;
        });
        root.GetComponent<BackdropLook>()!.Ring = ring;
        return root;
    }
}
