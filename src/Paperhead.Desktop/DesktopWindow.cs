using System.Runtime.InteropServices;
using Paperhead.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Paperhead.Desktop;

/// <summary>
/// The game window: feeds input to the engine and shows each frame. This plain version clears
/// to the main camera's colour and names the active scene.
/// </summary>
public sealed partial class DesktopWindow : IDisposable
{
    private static readonly (KeyboardKey Native, Key Key)[] KeyMap = BuildKeyMap();

    private bool _open;

    /// <summary>Opens the window; throws <see cref="DesktopUnavailableException"/> when there is no display or GL.</summary>
    public DesktopWindow(WindowOptions options)
    {
        if (OperatingSystem.IsLinux()) CheckDisplay();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        try
        {
            Raylib.InitWindow(options.Width, options.Height, options.Title);
        }
        catch (DllNotFoundException e)
        {
            throw new DesktopUnavailableException($"The graphics library could not be loaded: {e.Message}", e);
        }
        if (!Raylib.IsWindowReady())
            throw new DesktopUnavailableException("The window could not be opened: no usable display or OpenGL driver was found.");
        _open = true;
        // Escape is the game's back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen) Raylib.ToggleFullscreen();
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>True once the user asked to close the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Real seconds of the last frame.</summary>
    public float FrameSeconds => Raylib.GetFrameTime();

    /// <summary>Raised after the scene is drawn and before the frame is shown.</summary>
    public event Action? DrawOverlay;

    /// <summary>Fills <paramref name="into"/> with what is held now; handles the window's own keys and pausing.</summary>
    public void PollInput(InputFrame into)
    {
        into.Clear();
        foreach (var (native, key) in KeyMap)
            if (Raylib.IsKeyDown(native)) into.Keys.Add(key);
        into.PointerPosition = Raylib.GetMousePosition();
        into.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);

        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleFullscreen();
        if (Raylib.IsKeyPressed(KeyboardKey.F12)) SaveUserScreenshot();
        Application.SetPaused(Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused());
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Draws the active scene and shows the frame.</summary>
    public void Draw()
    {
        Raylib.BeginDrawing();
        var background = Camera.Main?.BackgroundColor ?? new Engine.Color(0.1f, 0.1f, 0.12f);
        Raylib.ClearBackground(ToNative(background));
        Raylib.DrawText("Paperhead", 40, 40, 48, RlColor.RayWhite);
        Raylib.DrawText($"Scene: {SceneManager.ActiveSceneName}", 40, 100, 24, RlColor.LightGray);
        DrawOverlay?.Invoke();
        Raylib.EndDrawing();
    }

    /// <summary>Saves the last drawn frame as a PNG at <paramref name="path"/>; throws <see cref="IOException"/> when it cannot.</summary>
    public void SaveScreenshot(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path)) throw new IOException($"Screenshot {path} could not be written");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Closes the window.</summary>
    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.CloseWindow();
    }

    private void SaveUserScreenshot()
    {
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (string.IsNullOrEmpty(pictures)) pictures = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        var path = Path.Combine(pictures, "Paperhead", $"paperhead-{DateTime.Now:yyyyMMdd-HHmmss}.png");
        try
        {
            SaveScreenshot(path);
            Log.Write($"Screenshot saved to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Screenshot {path} could not be saved: {e.Message}");
        }
    }

    /// <summary>
    /// The graphics library does not survive a display it cannot open, so look first: the X
    /// display must answer and an OpenGL library must be installed.
    /// </summary>
    private static void CheckDisplay()
    {
        const string Hint = "Run with --headless, or start the game with ./run.sh, which provides a virtual display.";
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            throw new DesktopUnavailableException($"There is no display to open the window on (DISPLAY is not set). {Hint}");
        nint connection;
        try
        {
            connection = XOpenDisplay(0);
        }
        catch (DllNotFoundException)
        {
            throw new DesktopUnavailableException("The X11 client library (libX11.so.6) is not installed; install the package libx11-6.");
        }
        if (connection == 0) throw new DesktopUnavailableException($"The display \"{display}\" cannot be opened. {Hint}");
        _ = XCloseDisplay(connection);
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
            throw new DesktopUnavailableException("No OpenGL library (libGL.so.1) is installed; install the packages libgl1 and libgl1-mesa-dri.");
        NativeLibrary.Free(gl);
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint displayName);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    private static RlColor ToNative(Engine.Color c) =>
        new((byte)Math.Clamp(c.R * 255f, 0f, 255f), (byte)Math.Clamp(c.G * 255f, 0f, 255f), (byte)Math.Clamp(c.B * 255f, 0f, 255f), (byte)Math.Clamp(c.A * 255f, 0f, 255f));

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>();
        string[] digits = { "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine" };
        foreach (var key in Enum.GetValues<Key>())
        {
            var name = key is >= Key.D0 and <= Key.D9 ? digits[key - Key.D0] : key.ToString();
            if (key != Key.None && Enum.TryParse<KeyboardKey>(name, out var native)) map.Add((native, key));
        }
        return map.ToArray();
    }
}
