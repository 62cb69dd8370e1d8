/*
 * Checks that objects made inside a builder, whether of a template or a scene, stay dormant until
 * the builder returns, and that copies are placed and found correctly. Reader records what it
 * could see in OnCreate, and the tests compare that with values and siblings the builder adds
 * after it.
 */
using System.Numerics;

namespace Paperhead.Engine.Tests.Core;

public class TemplateTests
{
    public TemplateTests() => GameLoop.Reset();

    /// <summary>Reads, when it comes alive, a value that its builder sets only after adding it.</summary>
    private sealed class Reader : Behaviour
    {
        public int Setting { get; set; }
        /// <summary>
        /// Stays -1 until OnCreate has run, which tells "not yet alive" from a Setting of 0.
        /// </summary>
        public int SeenAtCreate { get; private set; } = -1;
        public bool SiblingWasThere { get; private set; }

        public override void OnCreate()
        {
            SeenAtCreate = Setting;
            // An object without a parent gives false here, as the reader in the "Built" scene
            // does.
            SiblingWasThere = Transform.Parent?.Find("Late") is not null;
        }
    }

    private static readonly Template Ship = new("Ship", () =>
    {
        var root = new GameObject("Ship");
        var reader = new GameObject("Body", root.Transform).AddComponent<Reader>();
        // Set after AddComponent has returned; had OnCreate run inside that call, SeenAtCreate
        // would be 0.
        reader.Setting = 5;
        // Made after the reader, so SiblingWasThere is true only if the reader waits for the whole
        // hierarchy and not just for its own object.
        new GameObject("Late", root.Transform);
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        return root;
    });

    [Fact]
    public void CopyComesAliveOnlyOnceTheWholeBuildIsDone()
    {
        var copy = Templates.Create(Ship);
        var reader = copy.GetComponentInChildren<Reader>()!;
        Assert.Equal(5, reader.SeenAtCreate);
        Assert.True(reader.SiblingWasThere);
        Assert.True(reader.IsLive);
        Assert.Equal("Ship", copy.Name);
    }

    [Fact]
    public void CopyKeepsItsOwnPlacementUnlessGivenOne()
    {
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var kept = Templates.Create(Ship, parent.Transform);
        // The template's local (1, 2, 3) under a parent at (10, 0, 0) gives (11, 2, 3).
        Assert.Equal(new Vector3(11, 2, 3), kept.Transform.Position);

        var placed = Templates.Create(Ship, parent.Transform, new Vector3(0, 5, 0), MathUtil.Euler(0, 90, 0));
        // A given position is in world space: the parent's offset of 10 is not added.
        Assert.Equal(new Vector3(0, 5, 0), placed.Transform.Position);
        Assert.Equal(90f, placed.Transform.EulerAngles.Y, 3);
        Assert.Same(parent.Transform, placed.Transform.Parent);
    }

    [Fact]
    public void SceneBuilderObjectsComeAliveAfterTheBuild()
    {
        Reader? reader = null;
        SceneManager.Register("Built", () =>
        {
            reader = new GameObject("r").AddComponent<Reader>();
            reader.Setting = 9;
        });
        GameLoop.Boot("Built");
        Assert.Equal(9, reader!.SeenAtCreate);
    }

    [Fact]
    public void TemplateFoundByResourcePath()
    {
        Resources.Register("Game/Space/Ship", Ship);
        Assert.Same(Ship, Resources.Load<Template>("Game/Space/Ship"));
        Assert.Null(Resources.Load("Game/Space/None"));
    }
}
