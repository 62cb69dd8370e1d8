/*
 * Checks the parts that change the picture on a SpriteRenderer: a swap between two sprites, a
 * normal sprite broken by a series of others, and a random poster with a bloody counterpart. For
 * the two animations, Watch runs quarter-second frames and writes down one letter for each, so a
 * whole timeline can be compared as a string. That works because the sprites are named to differ
 * in their first letter.
 */
using Paperhead.Engine;
using Paperhead.Game.Background;
using static Paperhead.Game.Tests.Background.StageTestWorld;

namespace Paperhead.Game.Tests.Background;

public class SpriteAnimationTests
{
    /// <summary>
    /// One texture serves all the sprites, since the tests tell them apart by name or by reference
    /// and not by picture.
    /// </summary>
    private static readonly Texture Pixels = new(1, 1);
    private readonly SpriteRenderer _renderer;

    public SpriteAnimationTests()
    {
        Reset();
        _renderer = new GameObject("Sign").AddComponent<SpriteRenderer>();
    }

    private static Sprite Named(string name) => new(Pixels, name);

    /// <summary>One letter per frame: the first letter of the sprite on show after that frame.</summary>
    private string Watch(int frames)
    {
        var shown = new System.Text.StringBuilder();
        for (var i = 0; i < frames; i++)
        {
            Tick(1);
            shown.Append(_renderer.Sprite!.Name[0]);
        }
        return shown.ToString();
    }

    /// <summary>
    /// The first run of N is one shorter than the rest because frame 1 already counts: the timer
    /// stands at 1 s in frame 4 and passes it in frame 5, which shows O. From there it starts at 0
    /// and needs five more frames to pass 1 s again.
    /// </summary>
    [Fact]
    public void SwapAnimHoldsEachSpriteUntilMoreThanItsPeriodHasPassedOnItsOwnRenderer()
    {
        var elsewhere = new GameObject("Elsewhere").AddComponent<SpriteRenderer>();
        _renderer.GameObject.AddComponent<SpriteRendererSpriteSwapAnim>(a =>
        {
            // A different renderer is assigned on purpose: the animation must still show on the
            // one beside it and leave this one without a sprite.
            a._spriteRenderer = elsewhere;
            a._normal = Named("N");
            a._on = Named("O");
        });

        // The state entered in a frame shows from that frame; 1 s is reached on the 4th frame after.
        Assert.Equal("NNNNOOOOONNNNNOOOOON", Watch(20));
        Assert.Null(elsewhere.Sprite);
    }

    /// <summary>
    /// At 0.5 s a sprite, the limit is passed in the third frame, at 0.75 s, so each digit shows
    /// three times. The normal sprite keeps its period of 1 s and so shows five times after a
    /// series.
    /// </summary>
    [Theory]
    [InlineData(3, "NNNN000111222NNNNN0")]
    [InlineData(1, "NNNN000NNNNN000")]
    public void SwapAnimMultiplePlaysEachAnimationSpriteForOnePeriodThenReturnsToNormal(int count, string expected)
    {
        _renderer.GameObject.AddComponent<SpriteRendererSpriteSwapAnimMultiple>(a =>
        {
            a._normal = Named("N");
            a._animSprites = Enumerable.Range(0, count).Select(i => Named(i.ToString())).ToArray();
            a._timePerAnimSprite = 0.5f;
        });

        Assert.Equal(expected, Watch(expected.Length));
    }

    [Fact]
    public void SwapAnimMultipleWithoutAnimationSpritesKeepsTheNormalSprite()
    {
        _renderer.GameObject.AddComponent<SpriteRendererSpriteSwapAnimMultiple>(a => a._normal = Named("N"));

        // Twelve frames are 3 s, well past the point where a series would begin, so having no
        // sprites to play must neither fail nor blank the picture.
        Assert.Equal(new string('N', 12), Watch(12));
    }

    [Fact]
    public void RandomSpritePicksAnyIndexAndItsBloodyCounterpartMatches()
    {
        var sprites = Enumerable.Range(0, 4).Select(i => Named($"clean{i}")).ToArray();
        var bloody = Enumerable.Range(0, 4).Select(i => Named($"bloody{i}")).ToArray();
        var poster = _renderer.GameObject.AddComponent<RandomSprite>(r =>
        {
            r._spriteRenderer = _renderer;
            r._sprites = sprites;
            r._spritesBloody = bloody;
        });
        var picked = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            // Each round draws again after the bloody sprite was shown, so Start also has to bring
            // back a clean one.
            poster.Start();
            Assert.Same(sprites[poster._index], _renderer.Sprite);
            poster.SetBloody();
            // SetBloody must use the index that Start drew; a draw of its own would soon show a
            // poster that does not match.
            Assert.Same(bloody[poster._index], _renderer.Sprite);
            picked.Add(poster._index);
        }

        Assert.Equal(new[] { 0, 1, 2, 3 }, picked.Order());
    }
}
