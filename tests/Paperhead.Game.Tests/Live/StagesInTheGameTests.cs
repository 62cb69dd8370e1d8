/*
 * Plays on the stages of the full game and checks their props, cameras, signs and previews, and
 * that leaving a stage or drawing its preview leaves nothing behind. Most tests enter through
 * FightOn, which queues a quick fight and runs past the loading screen; the others click through
 * the menus. Game speed, the run seed, the screen size and the round event are static and outlast
 * a single step, so tests that change them have to put back what later ones rely on.
 */
using System.Numerics;
using GameBackgroundStuff;
using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Background;
using Paperhead.Game.Flow;
using Paperhead.Game.Presentation;
using Paperhead.Game.Tests.Screens;

namespace Paperhead.Game.Tests.Live;

/// <summary>Stages as a player meets them: fought on from the main menu of the real game, and left again.</summary>
public sealed class StagesInTheGameTests : FrameworkScreensTestBase
{
    /// <summary>
    /// The fight is queued before the scene opens, because the game picks it up on the way in. The
    /// closing check makes a failed start show here and not as a puzzling error later in the test.
    /// </summary>
    private static void FightOn(string stage)
    {
        FightingFramework.PendingStart = FightStart.QuickFight("Kite", "Anvil", stage);
        StartIn(SceneNames.MainMenu);
        GameLoop.Run(LoadingScreen.FramesShown + 1);
        Assert.Equal(FightScreen.Battle, Current);
    }

    /// <summary>
    /// Leaves a battle as a player does, with two presses of Escape eleven frames apart, and any
    /// other screen by a direct call. Two more frames pass before the menu is expected.
    /// </summary>
    private static void LeaveForTheMenu()
    {
        if (Current == FightScreen.Battle)
        {
            Press(Key.Escape);
            GameLoop.Run(11);
            Press(Key.Escape);
        }
        else FightingFramework.ShowMainMenu();
        GameLoop.Run(2);
        Assert.Equal(FightScreen.MainMenu, Current);
    }

    [Theory]
    [InlineData("City")]
    [InlineData("Space")]
    public void NothingAStageSpawnedOutlivesItOnTheMainMenu(string stage)
    {
        StartInMenu(SceneNames.MainMenu);
        // A first look at the selections, whose fighter previews the flow keeps for the run.
        ToStageSelection();
        Press(Key.Escape);
        Press(Key.Escape);
        Assert.Equal(FightScreen.MainMenu, Current);
        // The kept previews already exist at this point and are part of both counts, so only
        // leftovers of the stage can make them differ.
        var menuObjects = GameLoop.ObjectCount;
        ToStageSelection();
        Click("Stage" + stage + "Button");
        GameLoop.Run(LoadingScreen.FramesShown + 1);
        var spawners = GameObject.FindObjectsOfType<BasicSpawner>();
        Assert.NotEmpty(spawners);
        // Long enough for every prop spawner of the stage to have made something.
        for (var i = 0; i < 1300 && !spawners.All(s => s.Made.Any()); i++) GameLoop.Tick();
        // The wait above can also end at its limit of 1300 ticks, and a spawner that made nothing
        // by then fails here.
        Assert.All(spawners, s => Assert.NotEmpty(s.Made));
        // The list is filled now, while the stage still stands; a lazy query would read the
        // spawners again after they are gone.
        var made = spawners.SelectMany(s => s.Made).ToList();
        // They stay at the top of the scene, not under the stage.
        Assert.All(made, m => Assert.Null(m.Transform.Parent));

        LeaveForTheMenu();

        // The references held here stay non-null after an object is destroyed, so the test asks
        // the engine whether each is alive.
        Assert.All(made, m => Assert.False(m.IsAlive(), $"{m.Name} outlived its stage"));
        Assert.Equal(menuObjects, GameLoop.ObjectCount);
    }

    [Fact]
    public void TheFightsFirstFrameIsSeenThroughItsCameraWhileTheCitysNewsPictureWaitsItsMoment()
    {
        FightOn("City");

        var fightCamera = Camera.Main!;
        Assert.True(fightCamera.IsActiveAndEnabled);
        var news = GameObject.Find("News Camera");
        Assert.Null(news);
        // The cycle already holds a camera object of its own while that object cannot be found by
        // name, so it is the news camera that is switched off and not the fight's.
        var cycle = CameraEventsFix.Instance!;
        Assert.NotSame(fightCamera.GameObject, cycle.CameraGO);
        // Thirteen frames at 1/60 s are about 0.217 s, just past the 0.2 s for which the cycle
        // keeps its camera off.
        GameLoop.Run(13);
        news = GameObject.Find("News Camera")!;
        Assert.Same(news, cycle.CameraGO);

        // Riding the lens that faces the fighters, zoomed as the fight camera is.
        var lens = GameObject.Find("News Lens")!.Transform;
        var subject = GameObject.Find("News Subject")!.Transform;
        GameLoop.Run(120);
        // Compared without tolerance, so zoom and position must be copied in the same frame in
        // which their sources change.
        Assert.Equal(fightCamera.FieldOfView, news.GetComponent<Camera>()!.FieldOfView);
        Assert.Equal(lens.Position, news.Transform.Position);
        var towardSubject = Vector3.Normalize(subject.Position - lens.Position);
        // A dot product above 0.99 allows the lens to be about 8 degrees off.
        Assert.True(Vector3.Dot(lens.Forward, towardSubject) > 0.99f, "the lens should look at the fighters");
        Assert.True(Vector3.Distance(fightCamera.Transform.Position + new Vector3(0f, -0.3f, 7f), subject.Position) < 0.5f, "the subject should ride in front of the fight camera");
        Assert.Equal(new Vector3(0f, -0.3f, 7f), subject.LocalPosition);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(720, 1280)]
    [InlineData(1920, 600)]
    public void TheCitysNewsPictureSitsInACornerClearOfTheHudAndTheFighters(int width, int height)
    {
        Screen.SetSize(width, height);
        // A seeded match: an unseeded computer may leap under the picture at the moment looked at.
        FightingFramework.RunSeed = 7;
        try
        {
            FightOn("City");
            var battle = GameObject.FindObjectsOfType<Battle>().Single();
            // Waits for the fighting to begin, for at most 600 ticks; the 30 frames after it let
            // the fight get going before anything is measured.
            for (var i = 0; i < 600 && battle.Phase != MatchPhase.Fighting; i++) GameLoop.Tick();
            GameLoop.Run(30);
            var news = GameObject.Find("News Camera")!.GetComponent<Camera>()!;
            // The viewport counts y from the bottom, so the top edge is found by subtraction: at a
            // height of 720, y = 500 and h = 200 put it at 720 - 500 - 200 = 20.
            var (x, y, w, h) = news.Viewport.ToPixels(width, height);
            // In screen pixels with y down, as the HUD and the pointer have it.
            var picture = new UiRect(x, height - y - h, w, h);
            var at = $"at {width}x{height} the news picture {picture}";
            Assert.True(w >= 100 && h >= 56, $"{at} is too small to be seen");
            Assert.True(picture.Right <= width && picture.Y >= 0 && picture.Center.X > width / 2f && picture.Center.Y < height / 2f, $"{at} is not in the top right corner");

            // Everything on screen that is not a band across it, and the HUD's pieces still to come (the combo counter).
            var hud = GameObject.FindObjectsOfType<Graphic>()
                .Concat(GameObject.FindObjectsOfType<BattleHud>().SelectMany(b => b.GameObject.GetComponentsInChildren<Graphic>(includeInactive: true)));
            var covered = new List<string>();
            // A visible piece of the HUD turns up in both searches, and Distinct keeps it from
            // being reported twice.
            foreach (var graphic in hud.Distinct())
            {
                var rect = graphic.GetComponent<RectTransform>()!.ScreenRect;
                // Skips pieces that take up 60 % or more of the width or height, which is 768 or
                // 432 pixels at 1280x720, and those without any width.
                if (rect.Width >= width * 0.6f || rect.Height >= height * 0.6f || rect.Width <= 0f) continue;
                var overlap = picture.Intersect(rect);
                // Both sides of the overlap must be positive, so rectangles that merely touch do
                // not count as covered.
                if (overlap.Width > 0f && overlap.Height > 0f) covered.Add($"{graphic.GameObject.Name} at {rect}");
            }
            Assert.True(covered.Count == 0, $"{at} covers {string.Join("; ", covered)}");
            foreach (var fighter in new[] { battle.Player1!, battle.Player2! })
            {
                var body = ScreenBox(Camera.Main!, fighter.GameObject.GetComponentsInChildren<Renderer>());
                var overlap = picture.Intersect(body);
                Assert.True(overlap.Width <= 0f || overlap.Height <= 0f, $"{at} covers {fighter.GameObject.Name} at {body}");
            }
        }
        finally
        {
            // Put back even when a check fails, so that later tests do not inherit an odd window
            // size.
            Screen.SetSize(1280, 720);
        }
    }

    // Where the parts' centres land, a head's radius around them.
    private static UiRect ScreenBox(Camera camera, IReadOnlyList<Renderer> parts)
    {
        // The box starts inside out, so the first point sets all four sides. The list of parts
        // must not be empty, or the box would stay that way.
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var part in parts)
        {
            // Scaled by 0.3 below, these give a square reaching 0.3 m to each side of the part's
            // centre. All four corners are projected, since any of them may end up outermost on
            // screen.
            foreach (var corner in new[] { new Vector3(-1f, -1f, 0f), new Vector3(1f, 1f, 0f), new Vector3(-1f, 1f, 0f), new Vector3(1f, -1f, 0f) })
            {
                var p = camera.WorldToScreenPoint(part.Transform.Position + corner * 0.3f);
                left = Math.Min(left, p.X);
                right = Math.Max(right, p.X);
                top = Math.Min(top, p.Y);
                bottom = Math.Max(bottom, p.Y);
            }
        }
        return new UiRect(left, top, right - left, bottom - top);
    }

    [Theory]
    [InlineData("Meadow")]
    [InlineData("Volcano")]
    public void OnStagesWithoutACameraOfTheirOwnTheFightCameraIsNeverSwitchedOff(string stage)
    {
        FightOn(stage);
        for (var frame = 0; frame < 20; frame++)
        {
            // A missing main camera gives null here, which fails the check just like a disabled
            // one. Checking before each tick includes the very first frame of the battle.
            Assert.True(Camera.Main?.IsActiveAndEnabled, $"no fight camera in frame {frame}");
            GameLoop.Tick();
        }
    }

    [Fact]
    public void TheCitysPostersTurnBloodyWhenARoundEndsByAKnockOut()
    {
        FightOn("City");
        var posters = GameObject.FindObjectsOfType<RandomSprite>();
        Assert.Equal(3, posters.Count);
        var before = posters.Select(p => p.GetComponent<SpriteRenderer>()!.Sprite!.Name).ToList();
        Assert.All(before, name => Assert.Equal("Poster", name));
        // Filled by OnRound with knock-outs only, so a round that ends for another reason leaves
        // the loop running.
        var knockOut = new List<RoundResult>();
        FightingFramework.RoundEnded += OnRound;
        try
        {
            FightingFramework.GameSpeed = 8f;
            for (var i = 0; i < 20000 && knockOut.Count == 0; i++) GameLoop.Tick();
            FightingFramework.GameSpeed = 1f;
        }
        finally
        {
            // The event is static, so a handler left attached would go on being called in later
            // tests.
            FightingFramework.RoundEnded -= OnRound;
        }

        Assert.NotEmpty(knockOut);
        Assert.All(posters, p => Assert.Equal("Poster Bloody", p.GetComponent<SpriteRenderer>()!.Sprite!.Name));

        void OnRound(RoundEndInfo info)
        {
            if (info.Result.Reason == RoundEndReason.KnockOut) knockOut.Add(info.Result);
        }
    }

    [Fact]
    public void TheCavesSignTurnsSquareToTheFightCamera()
    {
        FightOn("Volcano");
        GameLoop.Run(30);
        var post = GameObject.Find("Danger Sign Post")!.Transform;
        var toCamera = Vector3.Normalize(Camera.Main!.Transform.Position - post.Position);
        // Above 0.999 the post may be off by no more than about 2.6 degrees.
        Assert.True(Vector3.Dot(post.Forward, toCamera) > 0.999f, "the sign's post should point at the camera");
        // The sprite faces the post's back, which is the side the camera sees.
        Assert.True(Vector3.Dot(GameObject.Find("Danger Sign")!.Transform.Forward, toCamera) < -0.999f);
    }

    [Fact]
    public void CloudsAndPigeonsStartSomewhereNew()
    {
        FightOn("Meadow");
        var clouds = GameObject.FindObjectsOfType<RandomTranslateAtStart>().Select(c => c.Transform.Position.X).ToList();
        Assert.Equal(4, clouds.Count);
        // Built at x = -26, -4, 18 and 36, then shifted by up to 4 m, and drifting slowly since.
        float[] built = [-26f, -4f, 18f, 36f];
        // One cloud away from every built place is enough, since a random shift may happen to be
        // close to zero. A cloud at -22.5, for example, is 3.5 m from -26 and passes both this
        // check and the next.
        Assert.Contains(clouds, x => built.All(b => MathF.Abs(x - b) > 0.05f));
        Assert.All(clouds, x => Assert.Contains(built, b => MathF.Abs(x - b) <= 4.2f));
    }

    [Fact]
    public void MirrorPicksOnTheSelectionScreenMoveOutOfStep()
    {
        StartInMenu(SceneNames.MainMenu);
        Click("VersusButton");
        Click("AgainstComputerButton");
        Click("FighterAnvilButton");
        Press(Key.Right);
        Press(Key.Left);
        GameLoop.Run(5);

        var speeds = GameObject.FindObjectsOfType<SetAnimatorSpeed>();
        Assert.Equal(2, speeds.Count);
        var players = GameObject.FindObjectsOfType<StatePlayer>();
        Assert.Equal(2, players.Count);
        // Both the speeds and the positions within the animation must differ, since equal speeds
        // would keep the two figures at a fixed distance from each other.
        Assert.NotEqual(players[0].Speed, players[1].Speed);
        Assert.All(players, p => Assert.InRange(p.Speed, 0.85f, 1.15f));
        Assert.NotEqual(players[0].GetNormalizedTime(), players[1].GetNormalizedTime());
    }

    [Fact]
    public void EachStagesPreviewIsAPictureOfItsOwnBuildThatLeavesNothingOfItBehind()
    {
        StartInMenu(SceneNames.MainMenu);
        ToStageSelection();
        var objects = GameLoop.ObjectCount;
        // Drawing a preview may change these shared settings, so they are noted first and compared
        // as a whole at the end.
        var light = (RenderSettings.Sky, RenderSettings.AmbientLight, RenderSettings.SunDirection);
        var preview = GameObject.Find("StagePreview")!.GetComponent<Image>()!;
        var pictures = new List<Sprite>();
        foreach (var stage in FightingFramework.Stages)
        {
            // One press is made for each stage, and which stage it reached is read from the
            // screen, not from the loop variable.
            Press(Key.Right);
            var shown = GameObject.Find("StageSelectionScreen")!.GetComponent<StageSelectionScreen>()!.Preview;
            // Passes over a position without a preview and a stage whose picture is already in the
            // list, which is recognised by the end of its name.
            if (shown is null || pictures.Any(p => p.Name.EndsWith(shown.Name, StringComparison.Ordinal))) continue;
            GameLoop.Tick();
            Assert.NotNull(preview.Sprite);
            // White is the tint that leaves the picture's own colours unchanged.
            Assert.Equal(Color.White, preview.Color);
            pictures.Add(preview.Sprite);
        }

        // With one press per stage, this count is reached only if every press brought up a new
        // picture.
        Assert.Equal(FightingFramework.Stages.Count, pictures.Count);
        // Every picture is a scene with many colours, and no two stages look alike.
        Assert.All(pictures, p => Assert.True(Colours(p.Texture) > 200, $"{p.Name} has {Colours(p.Texture)} colours"));
        // Averages are cut to whole numbers, so two pictures whose averages differ only by
        // fractions would count as alike.
        Assert.Equal(pictures.Count, pictures.Select(p => Average(p.Texture)).Distinct().Count());
        Assert.Equal(objects, GameLoop.ObjectCount);
        Assert.Equal(light, (RenderSettings.Sky, RenderSettings.AmbientLight, RenderSettings.SunDirection));
        Assert.Null(GameObject.Find("Stage Preview Meadow"));
    }

    /// <summary>
    /// Reads each pixel's four bytes as one integer and counts the different values, so pixels that
    /// differ only in the fourth byte count as two colours.
    /// </summary>
    private static int Colours(Texture texture) =>
        Enumerable.Range(0, texture.Width * texture.Height).Select(i => BitConverter.ToInt32(texture.Pixels, i * 4)).Distinct().Count();

    private static (int, int, int) Average(Texture texture)
    {
        // Sums are long because an int would overflow at about 8.4 million pixels of value 255.
        long r = 0, g = 0, b = 0;
        for (var i = 0; i < texture.Pixels.Length; i += 4)
        {
            r += texture.Pixels[i];
            g += texture.Pixels[i + 1];
            b += texture.Pixels[i + 2];
        }
        var n = texture.Pixels.Length / 4;
        // Whole-number division drops the fraction: two pixels with 10 and 21 in a channel give
        // 15. An empty texture would divide by zero.
        return ((int)(r / n), (int)(g / n), (int)(b / n));
    }
}
