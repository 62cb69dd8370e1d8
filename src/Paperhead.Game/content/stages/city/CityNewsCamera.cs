using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Background;
using Paperhead.Game.Flow;
using Paperhead.Game.Presentation;
using static Paperhead.Game.Content.Stages.City.StagePieces;

namespace Paperhead.Game.Content.Stages.City;

/// <summary>
/// The city's television helicopter circling over the street behind the fight, and its live
/// picture in a corner of the screen: a camera of the stage's own that rides the helicopter's
/// lens, which keeps turned to the fighters, and zooms exactly as the fight camera does.
/// </summary>
internal static class CityNewsCamera
{
    private static readonly Vector3 SubjectOffset = new(0f, -0.3f, 7f);

    private const float Height = 9f;
    private const float Radius = 7f;
    private const float TurnDegreesPerSecond = 14f;

    /// <summary>
    /// Builds the helicopter under <paramref name="life"/> and the camera under
    /// <paramref name="stage"/>; returns the camera's object, the one the stage's camera cycle acts on.
    /// </summary>
    internal static GameObject Build(Transform stage, Transform life)
    {
        var body = Lit(new Color(0.92f, 0.92f, 0.95f));
        var stripe = Lit(new Color(0.85f, 0.16f, 0.14f));
        var dark = Lit(new Color(0.12f, 0.12f, 0.14f));

        var pivot = Empty("News Orbit", life, new Vector3(0f, Height, 15f));
        pivot.AddComponent<RotateTransform>(r => r._direction = new Vector3(0f, TurnDegreesPerSecond, 0f));
        // Nose first along the orbit: a turn about +y carries the +x side toward −z.
        var heli = Empty("News Helicopter", pivot.Transform, new Vector3(Radius, 0f, 0f), new Vector3(0f, 180f, 0f));
        Box("Cabin", heli.Transform, Vector3.Zero, new Vector3(1.3f, 1.2f, 2.4f), body);
        Box("Stripe", heli.Transform, new Vector3(0f, -0.1f, 0f), new Vector3(1.32f, 0.3f, 2.42f), stripe);
        Box("Tail", heli.Transform, new Vector3(0f, 0.2f, -2.3f), new Vector3(0.3f, 0.3f, 2.4f), body);
        var rotor = Empty("Rotor", heli.Transform, new Vector3(0f, 0.75f, 0f));
        Box("Blade", rotor.Transform, Vector3.Zero, new Vector3(5.5f, 0.05f, 0.3f), dark);
        Box("Blade Across", rotor.Transform, Vector3.Zero, new Vector3(0.3f, 0.05f, 5.5f), dark);
        rotor.AddComponent<RotateTransform>(r => r._direction = new Vector3(0f, 900f, 0f));

        // What the lens films rides with the fight camera, a little below and in front of it,
        // where the fighters are; without a fight camera it stays over the middle of the pavement.
        var rig = Empty("News Subject Rig", stage, new Vector3(0f, 1.5f, -7f));
        if (ApplyLevelSettings.FindMainCamera() is { } fight) rig.AddComponent<LateSetPositionRotation>(p => p._target = fight.Transform);
        var centre = Empty("News Subject", rig.Transform, SubjectOffset);
        centre.AddComponent<LateOffset>(o => o._latePos = SubjectOffset);
        // The lens under the cabin keeps the fighters in its sight wherever the orbit takes it.
        var lens = Empty("News Lens", heli.Transform, new Vector3(0f, -0.8f, 0.6f));
        lens.AddComponent<LookAt>(l => l.target = centre.Transform);

        var camera = Empty("News Camera", stage, Vector3.Zero);
        var view = camera.AddComponent<Camera>(c =>
        {
            // After the fight camera, in its corner only.
            c.Depth = 1f;
            c.Viewport = CornerPicture.For(Screen.Width, Screen.Height);
            c.ClearFlags = CameraClear.SolidColor;
            c.BackgroundColor = new Color(0.36f, 0.6f, 0.92f);
        });
        camera.AddComponent<LateSetPositionRotation>(p => p._target = lens.Transform);
        camera.AddComponent<CopyCameraStuff>(c => c._camera = view);
        camera.AddComponent<CornerPicture>(c => c._camera = view);
        return camera;
    }
}
