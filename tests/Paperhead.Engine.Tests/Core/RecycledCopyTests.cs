namespace Paperhead.Engine.Tests.Core;

/// <summary>
/// Copies made after others were removed take over the removed ones' lists (components, children):
/// they must come out as a first copy does, with every lifecycle call made, and the removed copy
/// must keep none of the new copy's parts.
/// </summary>
public class RecycledCopyTests
{
    private static readonly List<string> Journal = new();

    private static readonly Template Squad = new("Squad", () =>
    {
        var root = new GameObject("Squad");
        root.AddComponent<Probe>(p => { p.Journal = Journal; p.Label = "root"; });
        for (var i = 0; i < 9; i++)
        {
            var member = new GameObject($"Member{i}", root.Transform);
            member.AddComponent<MeshFilter>();
            member.AddComponent<MeshRenderer>();
            member.AddComponent<Probe>(p => { p.Journal = Journal; p.Label = "member"; });
        }
        return root;
    });

    public RecycledCopyTests()
    {
        GameLoop.Reset();
        Journal.Clear();
    }

    /// <summary>Names and component types of a hierarchy, depth-first, with the lifecycle state of each behaviour.</summary>
    private static List<string> Shape(GameObject obj)
    {
        var lines = new List<string>();
        void Walk(Transform t, int depth)
        {
            var parts = t.GameObject.Components.Select(c => c is Behaviour b ? $"{c.GetType().Name}({b.State},{b.IsLive})" : c.GetType().Name);
            lines.Add($"{depth}:{t.GameObject.Name}:{string.Join(",", parts)}:{t.GameObject.ActiveInHierarchy}");
            foreach (var child in t.Children) Walk(child, depth + 1);
        }
        Walk(obj.Transform, 0);
        return lines;
    }

    // The calls of coming alive, in order; the frame's updates depend on the fixed steps' timing.
    private static List<string> Lifecycle() => Journal.Where(c => c.EndsWith(".OnCreate", StringComparison.Ordinal) || c.EndsWith(".OnEnable", StringComparison.Ordinal) || c.EndsWith(".Start", StringComparison.Ordinal)).ToList();

    [Fact]
    public void ACopyMadeFromARemovedOnesListsIsLikeTheFirstAndGetsEveryCall()
    {
        var first = Templates.Create(Squad);
        GameLoop.Tick(0.016f);
        var firstShape = Shape(first);
        var firstCalls = Lifecycle();
        Assert.Equal(10, firstCalls.Count(c => c.EndsWith(".Start", StringComparison.Ordinal)));

        GameObject.Destroy(first);
        GameLoop.Tick(0.016f);
        Assert.Equal(10, Journal.Count(c => c.EndsWith(".OnDisable", StringComparison.Ordinal)));
        Assert.Equal(10, Journal.Count(c => c.EndsWith(".OnDestroy", StringComparison.Ordinal)));

        Journal.Clear();
        var second = Templates.Create(Squad);
        GameLoop.Tick(0.016f);
        Assert.Equal(firstShape, Shape(second));
        Assert.Equal(firstCalls, Lifecycle());

        // The removed copy shows none of the new copy's parts, and finds nothing.
        Assert.True(first.IsDestroyed);
        Assert.Empty(first.Components);
        Assert.Equal(0, first.Transform.ChildCount);
        Assert.Null(first.GetComponent<Probe>());
        Assert.Null(first.Transform.Find("Member0"));
        Assert.All(second.GetComponentsInChildren<Component>(), c => Assert.Same(c.GameObject.Transform, c.Transform));
        Assert.Equal(9, second.Transform.ChildCount);
    }

    [Fact]
    public void ManyCopiesInTurnKeepTheirOwnChildrenAndComponents()
    {
        var live = new List<GameObject>();
        for (var round = 0; round < 20; round++)
        {
            // Copies come and go in an uneven pattern, so lists of every size change hands.
            for (var i = 0; i < 1 + round % 3; i++) live.Add(Templates.Create(Squad));
            if (live.Count > 2)
            {
                GameObject.Destroy(live[0]);
                live.RemoveAt(0);
            }
            GameLoop.Tick(0.016f);
            foreach (var copy in live)
            {
                Assert.Equal(9, copy.Transform.ChildCount);
                Assert.All(copy.Transform.Children, c => Assert.Same(copy.Transform, c.Parent));
                Assert.Equal(2, copy.Components.Count);
                Assert.All(copy.Transform.Children, c => Assert.Equal(4, c.GameObject.Components.Count));
            }
        }
        var distinct = live.SelectMany(c => c.Transform.Children).Distinct().Count();
        Assert.Equal(9 * live.Count, distinct);
    }
}
