using Paperhead.Engine;
using Paperhead.Game.Background;
using Paperhead.Game.Content.Soldiers;
using Paperhead.Tests.Shared;
using static Paperhead.Game.Tests.Background.Battle.BattleWorld;

namespace Paperhead.Game.Tests.Background;

/// <summary>
/// The stages' spawned copies reuse the parts of the ones that ended: every game part must come
/// back as a new one, and no soldier may take a fallen enemy's parts, made again, for its target.
/// </summary>
public class ReusedPartsTests
{
    public ReusedPartsTests() => Reset();

    public static TheoryData<Type> GameParts() => new(RenewalCheck.RenewableTypes(typeof(BattleSimCharacter).Assembly));

    [Theory]
    [MemberData(nameof(GameParts))]
    public void ADestroyedPartComesBackAsANewOne(Type type) => RenewalCheck.Check(type);

    [Fact]
    public void AFallenTargetsPartsMadeAgainAsAComradeAreNotAttacked()
    {
        // The attacker runs first in each frame, so the frame that removes the body ends before it looks again.
        var attacker = Character(0, 0f, c => c.Health = 100f);
        var victim = Templates.Create(CharacterTemplate(1, "Blue", reusesParts: true)).GetComponent<BattleSimCharacter>()!;
        victim.Transform.Position = new System.Numerics.Vector3(0.5f, 0f, 0f);
        victim.Health = 0.05f;
        // Made again at once, before the attacker's next frame shows it the body is gone.
        FramesUntil(() => !victim.IsAlive && !victim.GameObject.IsAlive());
        Assert.Same(victim, attacker._target.Target);

        var comrade = Templates.Create(CharacterTemplate(0, "Red", reusesParts: true)).GetComponent<BattleSimCharacter>()!;
        Assert.Same(victim, comrade);
        Assert.True(IsAttacking(attacker));
        Frames(30);

        Assert.Equal(1f, comrade.Health);
        Assert.False(attacker._target.IsAlive);
        Assert.NotSame(comrade, attacker._target.Target);
    }

    [Fact]
    public void ASoldierMadeFromAFallenOnesPartsAllocatesAboutItsMeshesAndObjects()
    {
        var template = SoldierTemplates.Create(new SoldierLook("Swordsman 0", 0, Color.Red, Color.White, SoldierWeapon.Sword));
        long made = 0;
        for (var round = 0; round < 4; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var soldier = Templates.Create(template);
            Frames(1);
            made = GC.GetAllocatedBytesForCurrentThread() - before;
            GameObject.Destroy(soldier);
            Frames(1);
        }
        // A first soldier makes some 7 KB; one of reused parts its 20 objects and 13 shapes' meshes.
        Assert.True(made < 3_500, $"a soldier of reused parts allocated {made} B");
    }
}
