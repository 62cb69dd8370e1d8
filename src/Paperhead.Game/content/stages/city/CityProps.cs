using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Background;
using static Paperhead.Game.Content.Stages.City.StagePieces;

namespace Paperhead.Game.Content.Stages.City;

/// <summary>
/// The small things that turn up on the street now and then: pigeons flapping across the sky,
/// balloons drifting up, newspapers tumbling along the far pavement. Spawners create them upright
/// in world axes; each moves by itself and removes itself after its lifetime.
/// </summary>
internal static class CityProps
{
    private const float PigeonLifetime = 14f;
    private const float BalloonLifetime = 12f;
    private const float PaperLifetime = 14f;

    /// <summary>A lone pigeon and a flock of three, flying toward +x.</summary>
    internal static Template[] Pigeons()
    {
        var feathers = Lit(new Color(0.55f, 0.57f, 0.62f));
        var neck = Lit(new Color(0.35f, 0.5f, 0.45f));
        var beak = Lit(new Color(0.95f, 0.6f, 0.2f));
        var look = new PigeonLook(feathers, neck, beak);
        // The wing beats are made once here: made in a copy's build, each copy made its own clips.
        var lone = Flap(0.36f);
        var (first, second, third) = (Flap(0.34f), Flap(0.38f), Flap(0.31f));
        return
        [
            Flight("Pigeon", flock => Pigeon(flock, Vector3.Zero, lone, look)),
            Flight("Pigeon Flock", flock =>
            {
                Pigeon(flock, Vector3.Zero, first, look);
                Pigeon(flock, new Vector3(-1.1f, 0.5f, 0.7f), second, look);
                Pigeon(flock, new Vector3(-1.3f, -0.4f, -0.6f), third, look);
            }),
        ];
    }

    /// <summary>Balloons in three colours, rising.</summary>
    internal static Template[] Balloons()
    {
        var thread = Lit(new Color(0.9f, 0.9f, 0.9f));
        return
        [
            Balloon("Balloon Red", new Color(0.9f, 0.12f, 0.15f), thread),
            Balloon("Balloon Blue", new Color(0.2f, 0.45f, 0.95f), thread),
            Balloon("Balloon Yellow", new Color(1f, 0.82f, 0.15f), thread),
        ];
    }

    /// <summary>A newspaper sheet blown toward +x, turning over as it goes.</summary>
    internal static Template[] Papers()
    {
        var paper = Lit(new Color(0.88f, 0.87f, 0.82f));
        return
        [
            new Template("Newspaper", () =>
            {
                var root = GameObject.Make("Newspaper");
                root.AddComponent<MoveTransformRandomRange>(m =>
                {
                    m._directionMin = new Vector3(3f, 0f, -0.4f);
                    m._directionMax = new Vector3(5f, 0.25f, 0.4f);
                });
                root.AddComponent<DestroyAfterSeconds>(d => d._timerMax = PaperLifetime);
                var sheet = Box("Sheet", root.Transform, Vector3.Zero, new Vector3(0.55f, 0.02f, 0.75f), paper);
                sheet.AddComponent<RotateTransform>(r => r._direction = new Vector3(260f, 70f, 35f));
                return root;
            }) { ReusesParts = true },
        ];
    }

    private static Template Flight(string name, Action<Transform> birds) => new(name, () =>
    {
        var flock = GameObject.Make(name);
        flock.AddComponent<MoveTransformRandomRange>(m =>
        {
            m._directionMin = new Vector3(5f, -0.3f, -0.5f);
            m._directionMax = new Vector3(7.5f, 0.9f, 0.5f);
        });
        flock.AddComponent<DestroyAfterSeconds>(d => d._timerMax = PigeonLifetime);
        birds(flock.Transform);
        return flock;
    }) { ReusesParts = true };

    private static readonly (string Name, float Side)[] Wings = [("WingL", 1f), ("WingR", -1f)];

    /// <summary>A pigeon facing +x whose wings beat as <paramref name="flap"/> has them.</summary>
    private static void Pigeon(Transform flock, Vector3 position, AnimationClip flap, PigeonLook look)
    {
        var bird = Empty("Bird", flock, position);
        bird.Transform.LocalScale = new Vector3(1.5f);
        // No two flocks fly in the same formation.
        bird.AddComponent<RandomTranslateAtStart>(t => t._range = 0.5f);
        Ball("Body", bird.Transform, Vector3.Zero, 0.2f, look.Feathers, segments: 10).Transform.LocalScale = new Vector3(1.6f, 0.85f, 0.9f);
        Ball("Head", bird.Transform, new Vector3(0.3f, 0.12f, 0f), 0.11f, look.Neck, segments: 8);
        Box("Beak", bird.Transform, new Vector3(0.42f, 0.1f, 0f), new Vector3(0.08f, 0.04f, 0.04f), look.Beak);
        Box("Tail", bird.Transform, new Vector3(-0.38f, 0.02f, 0f), new Vector3(0.22f, 0.03f, 0.16f), look.Feathers);
        foreach (var (wing, side) in Wings)
        {
            var pivot = Empty(wing, bird.Transform, new Vector3(0f, 0.08f, side * 0.12f));
            Box("Feathers", pivot.Transform, new Vector3(0f, 0f, side * 0.24f), new Vector3(0.3f, 0.03f, 0.48f), look.Feathers);
        }
        bird.AddComponent(static (ClipPlayer p, AnimationClip clip) =>
        {
            p.AddClip(clip);
            p.DefaultClip = clip.Name;
        }, flap);
    }

    /// <summary>Wings that beat once every <paramref name="beat"/> seconds.</summary>
    private static AnimationClip Flap(float beat) =>
        new AnimationClip("Flap", beat, WrapMode.Loop)
            .AddEulerAngles("WingL", Beat(-40f, beat))
            .AddEulerAngles("WingR", Beat(40f, beat));

    private static Keyframe[] Beat(float degrees, float length) =>
    [
        new(0f, new Vector3(degrees, 0f, 0f), Interpolation.EaseInOut),
        new(length * 0.5f, new Vector3(-degrees * 0.6f, 0f, 0f), Interpolation.EaseInOut),
        new(length, new Vector3(degrees, 0f, 0f)),
    ];

    private static Template Balloon(string name, Color colour, Material thread)
    {
        var skin = Glowing(colour, colour * new Color(0.15f, 0.15f, 0.15f));
        return new Template(name, () =>
        {
            var root = GameObject.Make(name);
            root.AddComponent<MoveTransformRandomRange>(m =>
            {
                m._directionMin = new Vector3(-0.6f, 1.4f, -0.2f);
                m._directionMax = new Vector3(0.6f, 2.2f, 0.2f);
            });
            root.AddComponent<DestroyAfterSeconds>(d => d._timerMax = BalloonLifetime);
            Ball("Skin", root.Transform, new Vector3(0f, 0.85f, 0f), 0.42f, skin).Transform.LocalScale = new Vector3(1f, 1.18f, 1f);
            Cylinder("Knot", root.Transform, new Vector3(0f, 0.33f, 0f), 0.06f, 0.08f, skin, sides: 6);
            Cylinder("Thread", root.Transform, new Vector3(0f, -0.45f, 0f), 0.012f, 1.5f, thread, sides: 4);
            return root;
        }) { ReusesParts = true };
    }

    /// <summary>The materials every pigeon shares.</summary>
    private sealed record PigeonLook(Material Feathers, Material Neck, Material Beak);
}
