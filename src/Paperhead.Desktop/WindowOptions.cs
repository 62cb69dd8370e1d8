namespace Paperhead.Desktop;

/// <summary>How the window opens: its size in pixels, whether it fills the screen, and its title.</summary>
public sealed record WindowOptions(int Width, int Height, bool Fullscreen, string Title = "Paperhead");
