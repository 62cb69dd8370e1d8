/*
 * Checks the order in which the game loop calls a behaviour's methods as objects are made,
 * switched on and off, and destroyed. Probes write each call into a shared journal as label and
 * method name, and the test adds its own marks between them. Most of the checks are table entries:
 * an action to run and the whole journal expected, joined by spaces. The loop is static, so the
 * constructor resets it before each test.
 */
namespace Paperhead.Engine.Tests.Core;

public class LifecycleTests
{
    public LifecycleTests() => GameLoop.Reset();

    /// <summary>
    /// The calls of one ordinary frame, in order. Prefixed puts the probe's label before each.
    /// </summary>
    private const string Frame = "FixedUpdate Update LateUpdate";

    /// <summary>Each case acts on a journal; "|word" entries mark the test's own steps between the calls.</summary>
    private static readonly Dictionary<string, (Action<List<string>> Act, string Expected)> Cases = new()
    {
        ["created active"] = (j =>
        {
            Add(new GameObject("o"), j);
            Tick(j);
        }, $"a.OnCreate a.OnEnable |tick a.Start {Prefixed(Frame)}"),

        ["created inactive, activated later"] = (j =>
        {
            var obj = new GameObject("o");
            // Switched off before the probe is added, so not even OnCreate runs until the object
            // is activated.
            obj.SetActive(false);
            Add(obj, j);
            Tick(j);
            j.Add("|activate");
            obj.SetActive(true);
            Tick(j);
        }, $"|tick |activate a.OnCreate a.OnEnable |tick a.Start {Prefixed(Frame)}"),

        ["created under an inactive parent"] = (j =>
        {
            var parent = new GameObject("parent");
            parent.SetActive(false);
            // The child itself is active, but its parent's state holds it back. Activating the
            // parent brings OnCreate and OnEnable at once, without a tick.
            Add(new GameObject("child", parent.Transform), j);
            Tick(j);
            j.Add("|activate");
            parent.SetActive(true);
        }, "|tick |activate a.OnCreate a.OnEnable"),

        ["created disabled, enabled later"] = (j =>
        {
            // Unlike an inactive object, a disabled behaviour still gets OnCreate. Only OnEnable
            // and Start wait until it is enabled.
            var probe = Add(new GameObject("o"), j, enabled: false);
            Tick(j);
            j.Add("|enable");
            probe.Enabled = true;
            Tick(j);
        }, $"a.OnCreate |tick |enable a.OnEnable |tick a.Start {Prefixed(Frame)}"),

        ["disabled and enabled again"] = (j =>
        {
            var probe = Add(new GameObject("o"), j);
            // The first frame is run without a mark and then cleared, so the expected text begins
            // at the disabling. Start was spent in that frame and must not come again.
            GameLoop.Tick();
            j.Clear();
            probe.Enabled = false;
            Tick(j);
            j.Add("|enable");
            probe.Enabled = true;
            Tick(j);
        }, $"a.OnDisable |tick |enable a.OnEnable |tick {Prefixed(Frame)}"),

        ["object deactivated and activated again"] = (j =>
        {
            var obj = new GameObject("o");
            Add(obj, j);
            GameLoop.Tick();
            j.Clear();
            obj.SetActive(false);
            Tick(j);
            j.Add("|activate");
            obj.SetActive(true);
        }, "a.OnDisable |tick |activate a.OnEnable"),

        ["destroyed mid-frame by an earlier behaviour"] = (j =>
        {
            // The killer is added first, so its calls come before the victim's. By the time its
            // Update destroys the victim, b has had FixedUpdate. OnDisable and OnDestroy follow
            // inside the Destroy call, and b gets neither Update nor LateUpdate.
            var killer = Add(new GameObject("killer"), j);
            var victim = new GameObject("victim");
            Add(victim, j, "b");
            GameLoop.Tick();
            j.Clear();
            killer.After = (_, call) => { if (call == "Update") victim.Destroy(); };
            Tick(j);
            Tick(j);
        }, $"|tick a.FixedUpdate b.FixedUpdate a.Update b.OnDisable b.OnDestroy a.LateUpdate |tick {Prefixed(Frame)}"),

        ["destroyed before it ever came alive"] = (j =>
        {
            var obj = new GameObject("o");
            obj.SetActive(false);
            Add(obj, j);
            // The probe never had OnCreate, so it gets no OnDestroy either.
            obj.Destroy();
            Tick(j);
        }, "|tick"),

        ["created during another's Update"] = (j =>
        {
            var creator = Add(new GameObject("creator"), j);
            creator.After = (_, call) =>
            {
                // After is called for every journal entry, in both ticks. Without the second
                // condition the next frame would make another object.
                if (call != "Update" || creator.Journal.Contains("b.OnCreate")) return;
                // The new probe gets OnCreate and OnEnable inside a's Update, then Start and
                // LateUpdate in the same frame. Its first Update comes in the next.
                Add(new GameObject("made"), j, "b");
            };
            Tick(j);
            Tick(j);
        }, "a.OnCreate a.OnEnable |tick a.Start a.FixedUpdate a.Update b.OnCreate b.OnEnable a.LateUpdate b.Start b.LateUpdate "
            + "|tick a.FixedUpdate b.FixedUpdate a.Update b.Update a.LateUpdate b.LateUpdate"),

        ["disabled in its own Start"] = (j =>
        {
            // The hook is set after OnCreate and OnEnable have run, which is early enough as Start
            // waits for the tick. Disabling there also cancels the rest of that frame's calls.
            Add(new GameObject("o"), j).After = (p, call) => { if (call == "Start") p.Enabled = false; };
            Tick(j);
        }, "a.OnCreate a.OnEnable |tick a.Start a.OnDisable"),

        ["started while time is stopped"] = (j =>
        {
            // With no game time passing there is no fixed step, but Start, Update and LateUpdate
            // still run.
            Time.TimeScale = 0f;
            Add(new GameObject("o"), j);
            Tick(j);
        }, "a.OnCreate a.OnEnable |tick a.Start a.Update a.LateUpdate"),
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void LifecycleCallsComeInOrder(string name)
    {
        var journal = new List<string>();
        var (act, expected) = Cases[name];
        act(journal);
        // The whole journal is compared as one text, so a call too many fails just like a missing
        // or misplaced one.
        Assert.Equal(expected, string.Join(' ', journal));
    }

    [Fact]
    public void DestroyedObjectIsGoneOnlyAtTheEndOfTheFrame()
    {
        var victim = new GameObject("victim");
        var seenDuringFrame = new List<(bool Destroying, bool Destroyed, bool Alive)>();
        new GameObject("killer").AddComponent<Probe>(p => p.After = (_, call) =>
        {
            if (call != "Update") return;
            victim.Destroy();
            seenDuringFrame.Add((victim.IsDestroying, victim.IsDestroyed, victim.IsAlive()));
        });

        // RunFrame and EndFrame are called apart here, to look at the state after the updates but
        // before the clean-up.
        GameLoop.RunFrame(Time.FixedDeltaTime, new InputFrame());
        // Inside the frame the victim is marked and no longer alive, but not yet destroyed. Single
        // also makes sure the killer's Update ran once.
        Assert.Equal((true, false, false), seenDuringFrame.Single());
        Assert.Null(GameObject.Find("victim"));
        GameLoop.EndFrame();
        Assert.True(victim.IsDestroyed);
        // Only the killer is left.
        Assert.Equal(1, GameLoop.ObjectCount);
    }

    [Fact]
    public void MisuseThrowsNamingTheObject()
    {
        var obj = new GameObject("Gone");
        obj.Destroy();
        // No frame has ended since Destroy, so being marked is enough for the object to refuse new
        // components.
        var e = Assert.Throws<InvalidOperationException>(() => obj.AddComponent<Probe>());
        Assert.Contains("\"Gone\"", e.Message);
    }

    /// <summary>
    /// The settings go in through AddComponent's callback, which runs before OnCreate. Set
    /// afterwards, the first calls would miss the shared journal, and a probe meant to start
    /// disabled would already have had OnEnable.
    /// </summary>
    private static Probe Add(GameObject obj, List<string> journal, string label = "a", bool enabled = true) =>
        obj.AddComponent<Probe>(p =>
        {
            p.Journal = journal;
            p.Label = label;
            p.Enabled = enabled;
        });

    private static void Tick(List<string> journal)
    {
        // The mark goes in before the tick, so the frame's calls stand after it.
        journal.Add("|tick");
        GameLoop.Tick();
    }

    private static string Prefixed(string calls) => string.Join(' ', calls.Split(' ').Select(c => "a." + c));
}
