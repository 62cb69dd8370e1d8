using System.Numerics;
using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Flow;

namespace Paperhead.Game.Tests.Presentation;

/// <summary>A fresh game for each test, and real framework fighters that carry a flat head built by the test.</summary>
internal static class PresentationWorld
{
    private static readonly Texture Pixels = new(1, 1);

    private static readonly BoxFigureColors Plain = new(Color.White, Color.Gray, Color.White, Color.Red, Color.Black);

    internal static void Reset(int seed = 11)
    {
        ClassWideState.ResetAll();
        Rng.Reseed(seed);
    }

    internal static Sprite Named(string name) => new(Pixels, name);

    /// <summary>A character whose model gets an object "Face" at its root, dressed by <paramref name="dress"/> (face, model root).</summary>
    internal static CharacterInfo WithFace(string name, Action<GameObject, Transform> dress) => new()
    {
        Name = name,
        BuildModel = () =>
        {
            var model = BoxFigure.Build(name, Plain);
            dress(new GameObject("Face", model.Transform), model.Transform);
            return model;
        },
    };

    /// <summary>Player <paramref name="player"/>'s fighter of <paramref name="character"/>, standing still at <paramref name="x"/>.</summary>
    internal static FighterController Spawn(CharacterInfo character, int player, float x) =>
        FighterFactory.Spawn(character, player, FighterControl.By(new StillPad()), new Vector3(x, 0f, 0f));

    internal static T FaceOf<T>(FighterController fighter) where T : class =>
        fighter.Model.Transform.Find("Face")!.GameObject.GetComponent<T>()!;

    internal static void Frames(int frames, float dt = Time.FixedDeltaTime)
    {
        for (var i = 0; i < frames; i++) GameLoop.Tick(dt);
    }

    internal static void MoveTo(FighterController fighter, float x) => fighter.Transform.Position = new Vector3(x, 0f, 0f);

    private sealed class StillPad : IInputDevice
    {
        public PadState Read(InputController controller) => PadState.Neutral;
    }
}
