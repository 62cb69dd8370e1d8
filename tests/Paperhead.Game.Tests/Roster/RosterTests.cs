/*
 * Runs the roster's real fighters through spawning, battles, simulated matches and the selection
 * preview, and checks what a player would see of them. The world is shared static state, so it is
 * reset before each test and again wherever a test spawns one character after another. Several
 * tests pick fighters by their index in the roster, so the order checked in the first test matters
 * to the others. Objects are found by node name, such as "Face" or "TorsoMesh", so renaming a node
 * in a model breaks the lookups.
 */
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Content.Fighters;
using Paperhead.Game.Flow;
using Paperhead.Game.Presentation;
using static Paperhead.Game.Tests.Presentation.PresentationWorld;

namespace Paperhead.Game.Tests.Roster;

public class RosterTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this runs before every one of them.
    /// </summary>
    public RosterTests() => Reset();

    /// <summary>
    /// The longer name is needed because a bare Roster would mean this test namespace.
    /// </summary>
    private static IReadOnlyList<CharacterInfo> All => Content.Fighters.Roster.All;

    private static GameObject Face(FighterController f) => f.Model.Transform.FindDeep("Face")!.GameObject;

    [Fact]
    public void EveryFighterBuildsOnTheFrameworksJointsWithAPaintedHeadAndBothHeadVariantsAreUsed()
    {
        Assert.Equal(new[] { "Kite", "Anvil", "Reed", "Pebble" }, All.Select(c => c.Name));
        // Collects the head component types met across the whole roster; no single fighter has to
        // carry both, but the two must turn up somewhere.
        var variants = new HashSet<Type>();
        var withCloth = 0;
        foreach (var character in All)
        {
            Reset();
            // Spawning binds every joint and checks each move's limb has a hit box.
            var fighter = Spawn(character, 1, 0f);
            Frames(1);
            var face = Face(fighter);
            var expressions = face.GetComponent<HeadRandomExpressions>()!;
            // Index 0 is the first face set and index 1 the second, each with its default and
            // injured sprite added.
            var sets = new[]
            {
                expressions._spriteExpressions.Append(expressions._spriteDefault!).Append(expressions._spriteInjured!),
                expressions._spriteExpressions2.Append(expressions._spriteDefault2!).Append(expressions._spriteInjured2!),
            };
            // Distinct counts a default that is also among the expressions once, so each set must
            // hold six different sprites.
            Assert.All(sets, set => Assert.Equal(5 + 1, set.Distinct().Count()));
            // A sprite shared by both sets could make the two players of a mirror match look
            // alike.
            Assert.Empty(sets[0].Intersect(sets[1]));
            Assert.Equal(expressions._spriteDefault, face.GetComponent<SpriteRenderer>()!.Sprite);
            Assert.True(face.Transform.Position.Y > HeadRandomExpressions.InjuredHeight, $"{character.Name} stands with its head low");
            if (face.GetComponent<HeadLookA>() is not null) variants.Add(typeof(HeadLookA));
            if (face.GetComponent<HeadLookB>() is not null) variants.Add(typeof(HeadLookB));
            if (fighter.Model.GetComponent<ClothVisuals>() is { } cloth && cloth.Cloths.Any(c => c.IsAlive())) withCloth++;
            Assert.True(character.UseAlternativeLook && character.AlternativeLook is not null, character.Name);
        }
        Assert.Equal(2, variants.Count);
        Assert.True(withCloth >= 2);
    }

    [Fact]
    public void TheFightersDifferInSpeedReachPowerAndHealth()
    {
        // Reach is asked of a spawned fighter rather than read from the character's data, so each
        // call clears the world and spawns a new one.
        float Reach(CharacterInfo c)
        {
            Reset();
            var f = Spawn(c, 1, 0f);
            return f.ReachOf(c.Moves.First(m => m.State == FighterState.LightPunch && m.Stance == Stance.Standing));
        }
        static int Power(CharacterInfo c) => c.Moves.First(m => m.State == FighterState.HeavyPunch).Damage;
        var kite = All[0];
        var anvil = All[1];
        var reed = All[2];
        Assert.Equal(kite, All.MaxBy(c => c.Stats.WalkSpeed));
        Assert.Equal(anvil, All.MaxBy(Power));
        Assert.Equal(anvil, All.MaxBy(c => c.Stats.MaxHealth));
        Assert.Equal(reed, All.MaxBy(Reach));
        Assert.Equal(4, All.Select(c => c.Stats.WalkSpeed).Distinct().Count());
        // Compares the first entry of each move list, so reordering the moves of either fighter
        // changes what is tested.
        Assert.True(kite.Moves[0].Startup < anvil.Moves[0].Startup);
    }

    [Fact]
    public void ACrouchingFighterKeepsItsFaceAndAKnockedDownOneShowsTheInjuredFace()
    {
        foreach (var character in All)
        {
            Reset();
            // Player 1 only holds down while the computer attacks, so one battle yields both the
            // crouch and the knock-down. The fixed seed is there to keep the run repeatable.
            var battle = new GameObject("Battle").AddComponent<Battle>(b => b.Setup = new MatchSetup(GameMode.Versus, character, character)
            {
                Player1Control = FighterControl.By(new HeldDown()),
                Player2Control = FighterControl.Cpu(5),
                Seed = 4,
            });
            // Stays at MaxValue if no crouch is ever seen; the upper bound in the final assertion
            // turns that into a failure.
            var crouchedLowest = float.MaxValue;
            var sawInjured = false;
            // Gives up after 2400 ticks, or stops as soon as the injured face has been seen.
            for (var frame = 0; frame < 60 * 40 && !sawInjured; frame++)
            {
                GameLoop.Tick();
                // The battle may not have a player 1 yet in its early frames.
                if (battle.Player1 is not { } p1) continue;
                var face = Face(p1);
                if (p1.CurrentState is FighterState.Crouch or FighterState.BlockCrouch) crouchedLowest = MathF.Min(crouchedLowest, face.Transform.Position.Y);
                // The state and the sprite must match in the same frame; once true, the flag stays
                // true.
                sawInjured |= p1.CurrentState is FighterState.KnockDown or FighterState.KnockedOut
                    && face.GetComponent<SpriteRenderer>()!.Sprite == face.GetComponent<HeadRandomExpressions>()!._spriteInjured;
            }
            Assert.True(crouchedLowest is > HeadRandomExpressions.InjuredHeight and < float.MaxValue, $"{character.Name} crouches to {crouchedLowest}");
            Assert.True(sawInjured, $"{character.Name} never showed its injured face on the floor");
        }
    }

    [Fact]
    public void AMirrorMatchGivesPlayer2ItsOwnLookOnTheRosterFighters()
    {
        // Installed before the two fighters spawn, so that it is in place when the second copy of
        // the same character appears.
        MirrorMatchLook.Install();
        var reed = All[2];
        var p1 = Spawn(reed, 1, -1f);
        var p2 = Spawn(reed, 2, 1f);
        Frames(2);
        Renderer Torso(FighterController f) => f.Model.Transform.FindDeep("TorsoMesh")!.GameObject.GetComponent<Renderer>()!;
        SpriteRenderer Knot(FighterController f) => f.Model.Transform.FindDeep("TopKnot")!.GameObject.GetComponent<SpriteRenderer>()!;
        // Compares references: player 2 must wear the very material the character names, not one
        // that merely looks like it.
        Assert.Same(reed.AlternativeLook, Torso(p2).SharedMaterial);
        Assert.NotSame(reed.AlternativeLook, Torso(p1).SharedMaterial);
        Assert.NotEqual(Knot(p1).Sprite, Knot(p2).Sprite);
        Assert.NotEqual(Color.White, Face(p2).GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(Color.White, Face(p1).GetComponent<SpriteRenderer>()!.Color);
        // Player 2's head switched to its own face set as well.
        var expressions = Face(p2).GetComponent<HeadRandomExpressions>()!;
        // The switch overwrites the first set's default with the second's, so both fields now hold
        // the same object.
        Assert.Same(expressions._spriteDefault2, expressions._spriteDefault);
    }

    [Fact]
    public void TheAiPlaysWholeMatchesWithTheRosterFighters()
    {
        // The pairs cover all four fighters, and the last one is a mirror match.
        var pairs = new[] { (All[0], All[1]), (All[2], All[3]), (All[1], All[1]) };
        foreach (var (one, two) in pairs)
        {
            var result = MatchSimulator.Run(new SimulationOptions(3, 3, 1, 9) { Player1Character = one, Player2Character = two });
            var match = Assert.Single(result.Matches);
            Assert.NotEmpty(match.Rounds);
        }
    }

    [Fact]
    public void APreviewPlaysItsMovesUnderANameTagThatTurnsToTheCamera()
    {
        // The name tag needs a main camera to turn to, so one is tagged before the preview is
        // built.
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(3f, 4f, -6f);
        var preview = Content.Fighters.Roster.BuildPreview(All[3], new GameObject("Selection").Transform);
        Frames(30);

        var model = preview.Transform.Find("Pebble")!.GameObject;
        var animator = model.GetComponent<StatePlayer>()!;
        Assert.Contains(animator.GetCurrentStateName(), PreviewClips.Names);
        Assert.Contains(Log.Captured, l => l.EndsWith(" play " + animator.GetCurrentStateName(), StringComparison.Ordinal));
        var tag = preview.Transform.Find("NameTag")!;
        var toCamera = camera.Transform.Position - tag.Position;
        // Height is dropped because the tag turns only about the vertical axis. Seen from a tag on
        // the y axis, this camera lies towards (3, 0, −6), about (0.447, 0, −0.894) once
        // normalised.
        toCamera.Y = 0f;
        Assert.True(Vector3.Distance(Vector3.Normalize(toCamera), tag.Forward) < 1e-3f, $"{tag.Forward}");
        Assert.True(model.Transform.FindDeep("Face")!.Position.Y > HeadRandomExpressions.InjuredHeight);
    }

    /// <summary>
    /// Holds the stick fully down on every read, whichever controller asks, which keeps the fighter
    /// crouching whenever it is free to.
    /// </summary>
    private sealed class HeldDown : IInputDevice
    {
        public PadState Read(InputController controller) => PadState.Neutral.WithAxes(0f, -1f);
    }
}
