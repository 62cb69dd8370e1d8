/*
 * Checks the alternative look that tells two fighters of the same character apart. Character
 * builds a figure with a tagged face and trousers that carry their own enemy material, and Match
 * spawns a pair and runs the frame that links them. With MirrorMatchLook installed beforehand,
 * player 2 takes the alternative material on its untagged parts, and then its EnemyVisualsSetter
 * components run. The tests read single parts by name and compare materials by reference. Other
 * cases take away one condition at a time or call Apply directly.
 */
using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Flow;
using Paperhead.Game.Presentation;
using static Paperhead.Game.Tests.Presentation.PresentationWorld;

namespace Paperhead.Game.Tests.Presentation;

public class MirrorMatchLookTests
{
    /// <summary>
    /// Both materials are shared single instances because the tests use Assert.Same and
    /// Assert.NotSame; an equal copy would not match.
    /// </summary>
    private static readonly Material Alternative = new(name: "alternative") { Color = new Color(0.1f, 0.3f, 0.9f) };
    private static readonly Material Trim = new(name: "trim") { Color = new Color(0.05f, 0.1f, 0.3f) };

    public MirrorMatchLookTests() => Reset();

    /// <summary>The box figure with a face sprite (tinted as the enemy) and its trousers taking a trim over the alternative look.</summary>
    private static CharacterInfo Character(string name, bool switchOn, Material? alternative = null)
    {
        // The face is tagged and its setter has only a colour, so it shows the tint. The hips are
        // untagged and their setter has only a material, so they show which of the two materials
        // was applied last.
        var dressed = WithFace(name, (face, root) =>
        {
            face.Tag = MirrorMatchLook.ConstMaterialTag;
            face.AddComponent<SpriteRenderer>(r => r.Sprite = Named("face"));
            face.AddComponent<EnemyVisualsSetter>(e => e._enemyColor = new Color(1f, 0.5f, 0.5f));
            root.FindDeep("HipsMesh")!.GameObject.AddComponent<EnemyVisualsSetter>(e => e._material = Trim);
        });
        // WithFace fills in only the name and the model builder, so the look settings are added in
        // a second object. A null argument selects the shared Alternative, so a character without
        // a material has to be built outside this helper.
        return new CharacterInfo
        {
            Name = name,
            BuildModel = dressed.BuildModel,
            UseAlternativeLook = switchOn,
            AlternativeLook = alternative ?? Alternative,
        };
    }

    /// <summary>
    /// A part name that is not in the model fails here with a null reference. Asking for the base
    /// Renderer type serves mesh parts and the face sprite alike.
    /// </summary>
    private static Renderer Part(FighterController f, string name) => f.Model.Transform.FindDeep(name)!.GameObject.GetComponent<Renderer>()!;

    private static (FighterController P1, FighterController P2) Match(CharacterInfo one, CharacterInfo two)
    {
        var p1 = Spawn(one, 1, -1f);
        var p2 = Spawn(two, 2, 1f);
        Frames(1);
        // Without this check the tests that expect no change could pass merely because the
        // fighters never linked.
        Assert.True(p1.IsLinked && p2.IsLinked);
        return (p1, p2);
    }

    [Fact]
    public void InAMirrorMatchPlayer2TakesTheLookExceptOnConstantPartsAndPlayer1StaysAsItWas()
    {
        // Install has to come before Match: this test never calls Apply itself, and the look is
        // put on while the pair is spawned and linked.
        MirrorMatchLook.Install();
        var character = Character("Twin", switchOn: true);
        var (p1, p2) = Match(character, character);

        Assert.Same(Alternative, Part(p2, "TorsoMesh").SharedMaterial);
        // The enemy setter runs after the alternative material and wins on its own part.
        Assert.Same(Trim, Part(p2, "HipsMesh").SharedMaterial);
        // Tagged parts keep their material, and a tagged part with a setter is still set up.
        Assert.NotSame(Alternative, Part(p2, "EyeLeft").SharedMaterial);
        // The face sprite never had a material, so null shows that the alternative was not put on
        // it.
        Assert.Null(Part(p2, "Face").SharedMaterial);
        Assert.Equal(new Color(1f, 0.5f, 0.5f), ((SpriteRenderer)Part(p2, "Face")).Color);
        // The framework records the changed look as the normal one.
        Assert.Equal(new[] { Alternative.Color }, p2.Look.RecordedColors(Part(p2, "TorsoMesh")));

        Assert.NotSame(Alternative, Part(p1, "TorsoMesh").SharedMaterial);
        Assert.Equal(Color.White, ((SpriteRenderer)Part(p1, "Face")).Color);
    }

    /// <summary>
    /// Each row breaks exactly one condition: the first has one character with the switch off, the
    /// second has the switch on but two characters.
    /// </summary>
    public static TheoryData<string, bool, bool> NotAMirrorLook => new()
    {
        { "switch off", false, true },
        { "different characters", true, false },
    };

    [Theory]
    [MemberData(nameof(NotAMirrorLook))]
    public void WithoutTheSwitchOrWithTwoCharactersNothingChanges(string because, bool switchOn, bool sameCharacter)
    {
        MirrorMatchLook.Install();
        var one = Character("Twin", switchOn);
        var (_, p2) = Match(one, sameCharacter ? one : Character("Other", switchOn));
        Assert.NotSame(Alternative, Part(p2, "TorsoMesh").SharedMaterial);
        // The enemy setters are held back as well, so the trousers and the face tint stay as
        // built.
        Assert.NotSame(Trim, Part(p2, "HipsMesh").SharedMaterial);
        Assert.True(Color.White == ((SpriteRenderer)Part(p2, "Face")).Color, because);
    }

    [Fact]
    public void ItIsTheObjectsNameThatMustBePlayer2()
    {
        var character = Character("Twin", switchOn: true);
        var (p1, p2) = Match(character, character);

        // Install is left out, so only the direct Apply calls can change a look. Player 2 loses it
        // under another name, and player 1 gains it under player 2's name although its number is
        // still 1.
        p2.GameObject.Name = "Player2 (renamed)";
        MirrorMatchLook.Apply(p2);
        Assert.NotSame(Alternative, Part(p2, "TorsoMesh").SharedMaterial);

        p1.GameObject.Name = MirrorMatchLook.Player2ObjectName;
        MirrorMatchLook.Apply(p1);
        Assert.Same(Alternative, Part(p1, "TorsoMesh").SharedMaterial);
    }

    [Fact]
    public void InstallingTwiceAppliesTheLookOnceAndAMissingMaterialKeepsThePartsButStillSetsUpTheEnemy()
    {
        MirrorMatchLook.Install();
        MirrorMatchLook.Install();
        var broken = Character("Broken", switchOn: true, alternative: null);
        // AlternativeLook is left unset here, which is the case under test.
        var noMaterial = new CharacterInfo { Name = broken.Name, BuildModel = broken.BuildModel, UseAlternativeLook = true };
        var (_, p2) = Match(noMaterial, noMaterial);
        Assert.NotNull(Part(p2, "TorsoMesh").SharedMaterial);
        Assert.Same(Trim, Part(p2, "HipsMesh").SharedMaterial);
        // The message is logged once per application, so a second line would reveal that
        // installing twice had hooked the look in twice.
        Assert.Single(Log.Captured, l => l.Contains("no alternative material", StringComparison.Ordinal));
    }
}
