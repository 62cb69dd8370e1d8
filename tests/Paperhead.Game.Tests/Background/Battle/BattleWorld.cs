using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Background;

namespace Paperhead.Game.Tests.Background.Battle;

/// <summary>A fresh stage with a started battle model, and little characters with real clips to put on it.</summary>
internal static class BattleWorld
{
    internal const string Attack1 = "ATTACK_1";
    internal const string Attack2 = "ATTACK_2";

    internal static void Reset(int seed = 7)
    {
        StageTestWorld.Reset(seed);
        new GameObject("Battle Model").AddComponent<BattleSimModel>();
    }

    /// <summary>A character of <paramref name="team"/> at (x, 0, z) on an object of its own, with a clip player that knows every clip it asks for.</summary>
    internal static BattleSimCharacter Character(int team, float x, Action<BattleSimCharacter>? settings = null, float z = 0f, string name = "Character")
    {
        var obj = new GameObject(name);
        obj.Transform.Position = new Vector3(x, 0f, z);
        return Dress(obj, team, settings);
    }

    /// <summary>An enemy that never leaves its place and never strikes: it runs at speed 0 and its attack distance is 0.</summary>
    internal static BattleSimCharacter Dummy(int team, float x, float health = 1f, float z = 0f) =>
        Character(team, x, c =>
        {
            c._speed = 0f;
            c._attackDist = 0f;
            c.Health = health;
        }, z, "Dummy");

    /// <summary>A template of a character of <paramref name="team"/>, placed off its origin so that the spawner's placement shows.</summary>
    internal static Template CharacterTemplate(int team, string name, bool reusesParts = false) => new(name, () =>
    {
        var obj = new GameObject(name);
        obj.Transform.LocalPosition = new Vector3(3f, 1f, 2f);
        Dress(obj, team, null);
        return obj;
    }) { ReusesParts = reusesParts };

    internal static string? Clip(BattleSimCharacter c) => c.GetComponent<ClipPlayer>()!.CurrentClip?.Name;

    internal static bool IsAttacking(BattleSimCharacter c) => Clip(c) is Attack1 or Attack2;

    internal static void Frames(int count, float dt = Time.FixedDeltaTime)
    {
        for (var i = 0; i < count; i++) GameLoop.Tick(dt);
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="limit"/>; fails when it never does.</summary>
    internal static int FramesUntil(Func<bool> done, int limit = 600, float dt = Time.FixedDeltaTime)
    {
        for (var i = 1; i <= limit; i++)
        {
            GameLoop.Tick(dt);
            if (done()) return i;
        }
        Assert.Fail($"the condition did not come true within {limit} frames");
        return limit;
    }

    private static BattleSimCharacter Dress(GameObject obj, int team, Action<BattleSimCharacter>? settings)
    {
        var player = obj.AddComponent<ClipPlayer>(p =>
        {
            p.AddClip(new AnimationClip("ANIMATION_IDLE", 1f, WrapMode.Loop).AddScale("", Key(0f, 1f), Key(1f, 1f)));
            p.AddClip(new AnimationClip("ANIMATION_RUN", 0.5f, WrapMode.Loop).AddScale("", Key(0f, 1f), Key(0.5f, 1f)));
            p.AddClip(new AnimationClip("ANIMATION_DEATH", 0.5f).AddScale("", Key(0f, 1f), Key(0.5f, 0.5f)));
            p.AddClip(new AnimationClip(Attack1, 0.4f).AddScale("", Key(0f, 1f), Key(0.4f, 1f)));
            p.AddClip(new AnimationClip(Attack2, 0.6f).AddScale("", Key(0f, 1f), Key(0.6f, 1f)));
        });
        return obj.AddComponent<BattleSimCharacter>(c =>
        {
            c._animation = player;
            c.Team = team;
            c.AttackAnimationNames = [Attack1, Attack2];
            settings?.Invoke(c);
        });
    }

    private static Keyframe Key(float time, float scale) => new(time, new Vector3(scale));
}
