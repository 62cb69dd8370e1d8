/*
 * Checks how a fighter's head turns towards the opponent: HeadLookA flips its sprite, HeadLookB
 * changes the sign of its local X scale. Both kinds register their fighter in the static
 * HeadLookA.Player1 and Player2 entries, and facing depends on how the two fighters' X positions
 * compare. Registration takes two frames and facing starts in the third, which is why most tests
 * run three frames before reading a face. The entries are shared by all heads, so Reset must clear
 * them before a new pair is tried.
 */
using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Presentation;
using static Paperhead.Game.Tests.Presentation.PresentationWorld;

namespace Paperhead.Game.Tests.Presentation;

public class HeadFacingTests
{
    public HeadFacingTests() => Reset();

    /// <summary>
    /// The callback runs each time BuildModel is called, so fighters spawned from one character get
    /// separate renderers and heads.
    /// </summary>
    private static CharacterInfo FlipHead(string name = "Flip") => WithFace(name, (face, root) =>
    {
        var renderer = face.AddComponent<SpriteRenderer>();
        face.AddComponent<HeadLookA>(h =>
        {
            h._spriteRenderer = renderer;
            h._rootTransform = root;
        });
    });

    private static CharacterInfo ScaleHead(float startScale = 1f) => WithFace("Scale", (face, root) =>
    {
        // The scale is set before the head is added, so that the head starts out with this value
        // as its own.
        face.Transform.LocalScale = new System.Numerics.Vector3(startScale, 1f, 1f);
        face.AddComponent<HeadLookB>(h => h._rootTransform = root);
    });

    private static bool Flipped(FighterController f) => FaceOf<SpriteRenderer>(f).FlipX;

    private static float XScale(FighterController f) => FaceOf<Transform>(f).LocalScale.X;

    [Fact]
    public void HeadsRegisterAfterTheirDelayThenFaceEachOtherFromEitherSide()
    {
        var p1 = Spawn(FlipHead(), 1, -1f);
        var p2 = Spawn(FlipHead(), 2, 1f);
        Frames(1);
        Assert.Null(HeadLookA.Player1);
        Assert.False(Flipped(p1));

        Frames(1);
        Assert.Same(p1.Transform, HeadLookA.Player1);
        Assert.Same(p2.Transform, HeadLookA.Player2);
        // Registered in the delayed call after this frame's updates; facing starts the frame after.
        Frames(1);
        Assert.True(Flipped(p1));
        Assert.False(Flipped(p2));

        // Player 1 goes from -1 to 2 and so passes player 2 at 1; both heads must change over in
        // the same frame.
        MoveTo(p1, 2f);
        Frames(1);
        Assert.False(Flipped(p1));
        Assert.True(Flipped(p2));
    }

    [Fact]
    public void AtTheSameXTheFlipHeadIsFlippedAndTheScaleHeadNegative()
    {
        var a1 = Spawn(FlipHead(), 1, 0f);
        var a2 = Spawn(FlipHead(), 2, 0f);
        // On a tie each head behaves as it does when standing left of its opponent: flipped for
        // the one kind, negative scale for the other.
        Frames(3);
        Assert.True(Flipped(a1));
        Assert.True(Flipped(a2));

        // Clears the registered flip heads, so the second pair meets only each other.
        Reset();
        var b1 = Spawn(ScaleHead(), 1, 0f);
        var b2 = Spawn(ScaleHead(), 2, 0f);
        Frames(3);
        Assert.Equal(-1f, XScale(b1));
        Assert.Equal(-1f, XScale(b2));
    }

    /// <summary>
    /// Right of the opponent at 0 the starting scale is kept, left of it the scale is negated. A
    /// start of -2 therefore stays -2 at X 3 and becomes 2 at X -3.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f, 1f)]
    [InlineData(1f, -3f, -1f)]
    [InlineData(-2f, 3f, -2f)]
    [InlineData(-2f, -3f, 2f)]
    public void TheScaleHeadKeepsItsStartingMagnitudeAndSign(float startScale, float p1X, float expected)
    {
        var p1 = Spawn(ScaleHead(startScale), 1, p1X);
        Spawn(ScaleHead(), 2, 0f);
        Frames(3);
        Assert.Equal(expected, XScale(p1));
    }

    [Fact]
    public void ADestroyedOpponentCountsAsEmptyUntilANewOneRegisters()
    {
        var p1 = Spawn(FlipHead(), 1, -1f);
        var p2 = Spawn(FlipHead(), 2, 1f);
        Frames(3);
        Assert.True(Flipped(p1));

        GameObject.Destroy(p2.GameObject);
        Frames(1);
        // X 5 lies to the right of where player 2 stood, so a head that still used the destroyed
        // fighter's position would lose its flip here.
        MoveTo(p1, 5f);
        Frames(2);
        // The stale entry still points at the destroyed fighter, which reads as absent: the head keeps its turn.
        Assert.Same(p2.Transform, HeadLookA.Player2);
        Assert.True(Flipped(p1));

        // The replacement registers at X 1 and overwrites the stale entry; player 1 at 5 is now on
        // its right and unflips.
        var next = Spawn(FlipHead(), 2, 1f);
        Frames(3);
        Assert.Same(next.Transform, HeadLookA.Player2);
        Assert.False(Flipped(p1));
    }

    [Fact]
    public void APlayerNumberOtherThanOneOrTwoRegistersAsPlayer2AndSwitchesTheFaceSet()
    {
        var character = WithFace("Odd", (face, root) =>
        {
            var renderer = face.AddComponent<SpriteRenderer>();
            face.AddComponent<HeadRandomExpressions>(e =>
            {
                e._spriteRenderer = renderer;
                e._spriteDefault = Named("one");
                e._spriteDefault2 = Named("two");
                e._spriteExpressions = new[] { Named("one!") };
            });
            face.AddComponent<HeadLookB>(h => h._rootTransform = root);
        });
        var odd = Spawn(character, 1, 0f);
        // The number is changed by reflection after spawning and before the first frame, so the
        // delayed registration already reads 3.
        typeof(FighterController).GetProperty(nameof(FighterController.PlayerNumber))!.SetValue(odd, 3);
        Frames(2);
        Assert.Null(HeadLookA.Player1);
        Assert.Same(odd.Transform, HeadLookA.Player2);
        Assert.Equal("two", FaceOf<SpriteRenderer>(odd).Sprite!.Name);
    }

    [Fact]
    public void Player2WithoutExpressionsRegistersAndAHeadWithoutAFighterNeverRegisters()
    {
        var p2 = Spawn(ScaleHead(), 2, 1f);
        var loose = new GameObject("Loose head");
        // The head gets a valid model root but has no fighter above it, so the missing fighter
        // alone must keep it from registering and cause the logged line.
        loose.AddComponent<HeadLookA>(h => h._rootTransform = new GameObject("Model").Transform);
        Frames(3);
        Assert.Same(p2.Transform, HeadLookA.Player2);
        Assert.Null(HeadLookA.Player1);
        Assert.Contains(Log.Captured, l => l.StartsWith("HeadLookA on \"Loose head\"", StringComparison.Ordinal));
    }
}
