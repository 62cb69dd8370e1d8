namespace Paperhead.Engine;

/// <summary>
/// The main loop. One frame: input, Start, fixed steps (FixedUpdate, physics, triggers), Update,
/// delayed calls, LateUpdate, then (after the host draws) removal of destroyed objects and a
/// requested scene change.
/// </summary>
public static class GameLoop
{
    /// <summary>Most fixed steps run in one frame; the rest of a longer stall is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private static double _fixedAccumulator;
    private static readonly InputFrame NoInput = new();

    /// <summary>Hooks that run after each fixed step's FixedUpdate calls (physics, then triggers).</summary>
    internal static event Action<float>? PhysicsStep;

    /// <summary>Hooks that run right after input is polled (UI pointer events).</summary>
    internal static event Action? InputPolled;

    /// <summary>Puts every part of the engine back to a fresh start (tests, and the first boot).</summary>
    public static void Reset()
    {
        World.DestroyAll();
        Lifecycle.Reset();
        RecycledLists.Reset();
        DelayedCalls.Reset();
        SceneManager.Reset();
        Time.Reset();
        Input.Reset();
        Application.Reset();
        RenderSettings.Reset();
        Resetting?.Invoke();
        _fixedAccumulator = 0;
    }

    /// <summary>Raised by <see cref="Reset"/> so other class-wide state can reset with the engine.</summary>
    public static event Action? Resetting;

    /// <summary>Loads the first scene at once.</summary>
    public static void Boot(string sceneName) => SceneManager.LoadNow(sceneName);

    /// <summary>One whole frame without drawing (headless runs and tests).</summary>
    public static void Tick(float realDeltaSeconds = Time.FixedDeltaTime, InputFrame? input = null)
    {
        RunFrame(realDeltaSeconds, input ?? NoInput);
        EndFrame();
    }

    /// <summary>Runs <paramref name="frames"/> headless frames of 1/60 s.</summary>
    public static void Run(int frames)
    {
        for (var i = 0; i < frames; i++) Tick();
    }

    /// <summary>Phases 1 to 6 of a frame.</summary>
    public static void RunFrame(float realDeltaSeconds, InputFrame input)
    {
        Time.FrameCount++;
        var real = Math.Clamp(realDeltaSeconds, 0f, Time.MaxFrameTime);
        Time.UnscaledDeltaTime = real;
        Time.UnscaledTime += real;
        var scaled = real * Time.TimeScale;
        Time.DeltaTime = scaled;
        Time.GameTime += scaled;
        Time.TimeSinceSceneLoad += scaled;

        Input.Poll(input);
        InputPolled?.Invoke();

        RunPhase(Phase.Start);
        RunFixedSteps(scaled);
        Time.DeltaTime = scaled;
        RunPhase(Phase.Update);
        DelayedCalls.RunDue();
        RunPhase(Phase.LateUpdate);
    }

    /// <summary>
    /// A frame in which the host holds the game (a full-screen ad over it): only input is polled,
    /// so what the player pressed and still holds is not seen as new once the game steps again.
    /// The UI's events, the behaviours and time do not run.
    /// </summary>
    public static void HoldFrame(InputFrame input) => Input.Poll(input);

    /// <summary>Phase 8: destroyed objects leave, then a requested scene replaces the current one.</summary>
    public static void EndFrame()
    {
        World.FlushDestroyed();
        SceneManager.LoadRequested();
    }

    private static void RunFixedSteps(float scaled)
    {
        if (Time.TimeScale <= 0f) return;
        _fixedAccumulator += scaled;
        var steps = 0;
        // A hair of tolerance so 1/60 s frames give exactly one step each despite rounding.
        while (_fixedAccumulator + 1e-7 >= Time.FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= Time.FixedDeltaTime;
            steps++;
            Time.InFixedStep = true;
            Time.DeltaTime = Time.FixedDeltaTime;
            try
            {
                RunPhase(Phase.FixedUpdate);
                PhysicsStep?.Invoke(Time.FixedDeltaTime);
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }
        // Capped: drop the stall's backlog whole. (A remainder by modulo can round to almost a
        // whole step and make the next ordinary frame run two.)
        if (_fixedAccumulator + 1e-7 >= Time.FixedDeltaTime) _fixedAccumulator = 0;
        if (_fixedAccumulator < 0) _fixedAccumulator = 0;
    }

    private enum Phase { Start, FixedUpdate, Update, LateUpdate }

    private static void RunPhase(Phase phase)
    {
        var (items, count) = World.Snapshot();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var b = items[i];
                if (!b.IsLive || b.State == LifecycleState.Destroyed) continue;
                // Input answers each behaviour by where it sits (beneath an open modal layer it reads nothing).
                Input.Reader = b;
                if (b.State == LifecycleState.Awake)
                {
                    b.State = LifecycleState.Started;
                    b.Start();
                    if (!b.IsLive || phase == Phase.Start) continue;
                }
                switch (phase)
                {
                    case Phase.FixedUpdate: b.FixedUpdate(); break;
                    case Phase.Update: b.Update(); break;
                    case Phase.LateUpdate: b.LateUpdate(); break;
                }
            }
        }
        finally
        {
            Input.Reader = null;
            World.ReturnSnapshot(items, count);
        }
    }

    /// <summary>Number of objects in the current scene.</summary>
    public static int ObjectCount => World.ObjectCount();

    /// <summary>Number of behaviours in the current scene.</summary>
    public static int BehaviourCount => World.BehaviourCount;

    /// <summary>Number of pending delayed calls.</summary>
    public static int PendingDelayedCalls => DelayedCalls.Count;
}
