using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// One of the framework's menu screens: a full-screen object under the screens' canvas that lives
/// while it is the current screen. It is built each time it is shown and destroyed when it is
/// left; showing it gives the keyboard focus to the entry it had last time, else its first entry.
/// </summary>
public abstract class MenuScreen : Behaviour
{
    internal ScreenFlow Flow { get; set; } = null!;

    internal MenuKit Kit { get; set; } = null!;

    /// <summary>The screen this object shows.</summary>
    public abstract FightScreen Screen { get; }

    /// <summary>The entry that has the focus when the screen is shown, or null.</summary>
    protected Selectable? FirstFocus { get; set; }

    /// <summary>Lays out the screen's parts under its own object, each time the screen is shown.</summary>
    internal abstract void Build();

    /// <summary>Called each time the screen is shown, after it became active.</summary>
    internal virtual void Shown() { }

    internal void Show(Selectable? focus)
    {
        if ((focus ?? FirstFocus) is { } entry) UiSystem.Focus(entry);
        Shown();
    }
}
