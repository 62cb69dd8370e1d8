using Paperhead.Engine;
using Raylib_cs;

namespace Paperhead.Desktop;

/// <summary>
/// The game's window: opens it, feeds its input to the engine, draws the active scene's cameras
/// and then the overlay (the UI), and saves screenshots. One window at a time; dispose it to
/// close the window and free what it holds on the GPU.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    /// <summary>How long each frame waits while the window is minimised, so a hidden game costs little.</summary>
    private static readonly TimeSpan MinimisedFrameWait = TimeSpan.FromMilliseconds(50);

    /// <summary>The line written when F3 puts the frame rate, frame time and draw calls on screen.</summary>
    public const string FrameFiguresShownLine = "The frame figures are shown (F3)";

    /// <summary>The line written when F3 takes them off again.</summary>
    public const string FrameFiguresHiddenLine = "The frame figures are hidden (F3)";

    private static bool _open;

    private readonly InputPoller _input = new();
    private readonly SceneRenderer _renderer;
    private readonly FrameCapture _capture = new();
    private readonly FrameStatsOverlay _stats = new();
    private readonly HashSet<Key> _windowKeysHeld = new();
    private bool _screenshotAsked;
    // Whether the frame drawn last was copied, so that a picture can still be taken of it.
    private bool _lastFrameKept;
    private bool _paused;
    private bool _disposed;

    /// <summary>
    /// Opens a resizable window titled <see cref="WindowOptions.Title"/>, with vsync and 4x
    /// multisampling where the driver renders on a GPU (and has it).
    /// Throws <see cref="DesktopUnavailableException"/> when there is no display or no OpenGL.
    /// When the window library itself finds no OpenGL 3.3, it ends the process as soon as it has
    /// said so: then <paramref name="cannotOpen"/> is called instead of a throw, to report the
    /// failure and end the process itself (without one, or if it returns, the message goes to
    /// stderr and the process ends with exit code 1).
    /// </summary>
    public DesktopWindow(WindowOptions options, Action<DesktopUnavailableException>? cannotOpen = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Width < 1 || options.Height < 1)
            throw new ArgumentOutOfRangeException(nameof(options), $"The window must be at least 1x1 pixels, not {options.Width}x{options.Height}");
        if (_open) throw new InvalidOperationException("A window is already open; dispose it before opening another");

        using var probe = DisplayProbe.Check();
        // A driver that renders in software pays for four samples a pixel with about half its
        // frame rate (and a slower first frame), so there the window goes without. Whether it
        // does is only known for sure once the window's context is current; the probe's guess
        // saves starting the driver a second time just to ask.
        Multisampled = probe.GpuLikely;
        Open(options, Multisampled, cannotOpen);
        SoftwareRenderer = DisplayProbe.RendersInSoftware();
        if (!Multisampled && !SoftwareRenderer)
        {
            // A GPU after all: open again with multisampling. The other wrong guess cannot be
            // mended so, since the window library keeps multisampling once asked for.
            Raylib.CloseWindow();
            Multisampled = true;
            Open(options, Multisampled, cannotOpen);
        }
        _open = true;
        try
        {
            // Escape belongs to the game (the back key), not to closing the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            _renderer = new SceneRenderer();
        }
        catch
        {
            Raylib.CloseWindow();
            _open = false;
            throw;
        }
    }

    /// <summary>
    /// Copy the frames drawn from now on, so that <see cref="SaveScreenshot"/> can save the last
    /// one without drawing another. F12's frame is copied either way.
    /// </summary>
    public bool KeepFrame { get; set; }

    /// <summary>True when the driver renders in software.</summary>
    public bool SoftwareRenderer { get; }

    /// <summary>True when the window was opened with 4x multisampling asked for.</summary>
    public bool Multisampled { get; }

    /// <summary>True once the person closed the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Real seconds the last frame took.</summary>
    public float FrameSeconds => Raylib.GetFrameTime();

    /// <summary>
    /// Raised in every <see cref="Draw"/> after the scene and before the frame is shown: the UI
    /// draws here, with the window library's 2D calls in screen pixels.
    /// </summary>
    public event Action? DrawOverlay;

    /// <summary>
    /// Raised by <see cref="Dispose"/> once the window let go of what it held on the GPU, just
    /// before the window library closes it (some milliseconds, outside the runtime): work that can
    /// run beside the closing starts here.
    /// </summary>
    public event Action? Closing;

    /// <summary>
    /// Fills <paramref name="into"/> with the keys, pointer, touches and pads held now, and keeps
    /// <see cref="Screen"/> at the window's size. Also raises the application pause when the
    /// window is minimised or loses focus, and the resume when it is back. While the window is
    /// minimised each call first waits a moment, so the frames go on slowly. The window's own
    /// keys are handled by <see cref="HandleWindowKeys"/>, once the frame's input is complete.
    /// </summary>
    public void PollInput(InputFrame into)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var minimised = Raylib.IsWindowMinimized();
        if (minimised) Thread.Sleep(MinimisedFrameWait);
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _input.Poll(into);
        var paused = minimised || !Raylib.IsWindowFocused();
        if (paused != _paused)
        {
            _paused = paused;
            Log.Write(paused ? "The window was minimised or lost the focus: the application pauses" : "The window is back in front: the application resumes");
            Application.SetPaused(paused);
        }
    }

    /// <summary>
    /// Acts on the window's own keys pressed in <paramref name="frame"/>: F3 shows or hides the
    /// frame rate, frame time and draw calls, F11 toggles fullscreen, F12 saves a screenshot of the
    /// next frame into the pictures folder. Call it after everything that adds to the frame's
    /// input (a script's keys too), before the game reads it.
    /// </summary>
    public void HandleWindowKeys(InputFrame frame)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(frame);
        if (WentDown(frame, Key.F3))
        {
            _stats.Toggle();
            Log.Write(_stats.Shown ? FrameFiguresShownLine : FrameFiguresHiddenLine);
        }
        if (WentDown(frame, Key.F11)) Raylib.ToggleBorderlessWindowed();
        if (WentDown(frame, Key.F12)) _screenshotAsked = true;
    }

    // A press the window saw, or a key held from this frame on (as a script holds its keys).
    private bool WentDown(InputFrame frame, Key key)
    {
        var held = frame.Keys.Contains(key);
        var down = frame.PressedKeys.Contains(key) || (held && !_windowKeysHeld.Contains(key));
        if (held) _windowKeysHeld.Add(key);
        else _windowKeysHeld.Remove(key);
        return down;
    }

    /// <summary>Draws the active scene's cameras, then <see cref="DrawOverlay"/>, and shows the frame.</summary>
    public void Draw()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Raylib.BeginDrawing();
        try
        {
            int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
            _renderer.Draw(width, height);
            DrawOverlay?.Invoke();
            _stats.Draw(_renderer.DrawCalls);
            // The copy is a blit of the whole window, on a software driver a large share of the
            // frame (and of the first one's time): only frames a picture is taken of are copied.
            _lastFrameKept = KeepFrame || _screenshotAsked;
            if (_lastFrameKept) _capture.Keep(width, height);
            if (_screenshotAsked)
            {
                _screenshotAsked = false;
                SaveAsked();
            }
        }
        finally
        {
            Raylib.EndDrawing();
        }
    }

    /// <summary>
    /// Writes the last drawn frame as a PNG to <paramref name="path"/>, creating the folder (if
    /// no frame was drawn yet, or the last one was not kept, see <see cref="KeepFrame"/>, one more
    /// is drawn and kept first). Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the file cannot be written.
    /// </summary>
    public void SaveScreenshot(string path)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (!_lastFrameKept)
        {
            var keep = KeepFrame;
            KeepFrame = true;
            Draw();
            KeepFrame = keep;
        }
        _capture.Save(path);
    }

    private void SaveAsked()
    {
        var path = ScreenshotFolder.NewFilePath();
        try
        {
            _capture.Save(path);
            Log.Write($"Screenshot saved to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Screenshot not saved to {path}: {e.Message}");
        }
    }

    private static void Open(WindowOptions options, bool multisampled, Action<DesktopUnavailableException>? cannotOpen)
    {
        // Without AlwaysRunWindow the window library stops the frames inside EndDrawing while the
        // window is minimised: the pause would never be raised, and a quit signal not seen until
        // the window came back.
        var flags = ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (multisampled) flags |= ConfigFlags.Msaa4xHint;
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(flags);
            WindowOpeningWatch.InitWindow(options.Width, options.Height, options.Title, cannotOpen ?? (_ => { }));
        }
        catch (DllNotFoundException e)
        {
            throw new DesktopUnavailableException($"The drawing library for this system could not be loaded: {e.Message}", e);
        }
        if (!Raylib.IsWindowReady()) throw new DesktopUnavailableException("The window could not be opened (see the lines above for the reason).");
    }

    /// <summary>Frees the GPU copies of meshes and textures and closes the window.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _renderer.Dispose();
        _capture.Dispose();
        Closing?.Invoke();
        Raylib.CloseWindow();
        _open = false;
        if (_paused) Application.SetPaused(false);
    }
}
