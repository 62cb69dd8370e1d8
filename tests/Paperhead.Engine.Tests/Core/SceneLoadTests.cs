/*
 * Follows a scene change from request to swap: SceneManager.Load only records the name, and the
 * end of the frame removes the old objects and builds the new scene. Each test registers two
 * scenes whose Probe writes to one journal, so the order of calls across the swap can be read from
 * a single list. GameLoop.Tick runs a frame with its end, while RunFrame and EndFrame split the
 * two so a test can look in between.
 */
namespace Paperhead.Engine.Tests.Core;

public class SceneLoadTests
{
    private readonly List<string> _journal = new();

    public SceneLoadTests()
    {
        GameLoop.Reset();
        Log.ClearCaptured();
        SceneManager.Register("First", () => new GameObject("first").AddComponent<Probe>(p => { p.Journal = _journal; p.Label = "first"; }));
        SceneManager.Register("Second", () => new GameObject("second").AddComponent<Probe>(p => { p.Journal = _journal; p.Label = "second"; }));
    }

    [Fact]
    public void RequestedSceneReplacesTheCurrentOneAtTheEndOfTheFrame()
    {
        GameLoop.Boot("First");
        // Lets Start and the other first calls pass before the journal is cleared, so the expected
        // list begins with an ordinary frame.
        GameLoop.Run(30);
        var first = GameObject.Find("first")!;
        _journal.Clear();

        // Requests the load from inside Update, to show that LateUpdate of the old scene still
        // runs in that frame.
        first.GetComponent<Probe>()!.After = (_, call) => { if (call == "Update") SceneManager.Load("Second"); };
        GameLoop.RunFrame(Time.FixedDeltaTime, new InputFrame());
        Assert.Equal("First", SceneManager.ActiveSceneName);
        Assert.True(first.IsAlive());
        Assert.Equal("Second", SceneManager.RequestedScene);

        GameLoop.EndFrame();
        Assert.Equal("Second", SceneManager.ActiveSceneName);
        Assert.True(first.IsDestroyed);
        Assert.NotNull(GameObject.Find("second"));
        Assert.Equal(0f, Time.TimeSinceSceneLoad);
        // second.Start is absent because it waits for the new scene's first frame.
        Assert.Equal(
            "first.FixedUpdate first.Update first.LateUpdate first.OnDisable first.OnDestroy second.OnCreate second.OnEnable",
            string.Join(' ', _journal));
        Assert.Equal("Scene \"Second\" loaded", Log.Captured[^1]);
    }

    [Fact]
    public void EveryLoadWritesOneLogLine()
    {
        GameLoop.Boot("First");
        SceneManager.Load("Second");
        GameLoop.Tick();
        // Loading the scene that is already active is a full load too, and gives the third line.
        SceneManager.Load("Second");
        GameLoop.Tick();
        Assert.Equal(new[] { "Scene \"First\" loaded", "Scene \"Second\" loaded", "Scene \"Second\" loaded" }, Log.Captured);
    }

    [Fact]
    public void TimeSinceSceneLoadCountsFromTheLoad()
    {
        GameLoop.Boot("First");
        GameLoop.Run(60);
        Assert.Equal(1f, Time.TimeSinceSceneLoad, 4);
        SceneManager.Load("Second");
        GameLoop.Tick();
        // 30 frames of 1/60 s give 0.5 s; counted from the boot, the time would be over 1.5 s.
        GameLoop.Run(30);
        Assert.Equal(0.5f, Time.TimeSinceSceneLoad, 4);
    }

    [Fact]
    public void PendingDelayedCallsDieWithTheScene()
    {
        GameLoop.Boot("First");
        GameObject.Find("first")!.GetComponent<Probe>()!.Invoke(nameof(Probe.Fire), 0.5f);
        SceneManager.Load("Second");
        GameLoop.Tick();
        // Runs 1 s, well past the 0.5 s delay, so a surviving call would have been written.
        GameLoop.Run(60);
        Assert.DoesNotContain("first.Fire", _journal);
    }

    [Fact]
    public void UnknownSceneIsRefusedAtOnce()
    {
        var e = Assert.Throws<ArgumentException>(() => SceneManager.Load("Nowhere"));
        Assert.Contains("\"Nowhere\"", e.Message);
    }
}
