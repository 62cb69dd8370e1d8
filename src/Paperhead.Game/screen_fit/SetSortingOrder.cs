using Paperhead.Engine;

namespace Paperhead.Game.ScreenFit;

/// <summary>Sets the drawing order of the renderer on its own object once, when it starts, whatever its kind; an object without one is left alone.</summary>
public sealed class SetSortingOrder : Behaviour, IRenewable
{
    // Set by scene data.
    internal int _setSortingOrderLayer;

    public override void Start()
    {
        if (GetComponent<Renderer>() is { } renderer) renderer.SortingOrder = _setSortingOrderLayer;
    }

    void IRenewable.Renew() => _setSortingOrderLayer = 0;
}
