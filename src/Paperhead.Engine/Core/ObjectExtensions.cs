namespace Paperhead.Engine;

/// <summary>The one test for "is this reference still usable": destroyed objects count as absent.</summary>
public static class ObjectExtensions
{
    /// <summary>True when the object exists and has not been destroyed (nor marked for destruction).</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this GameObject? obj) =>
        obj is not null && !obj.IsDestroying && !obj.IsDestroyed;

    /// <summary>True when the component exists, is not destroyed and its object is alive.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this Component? component) =>
        component is not null && !component.IsDestroyed && component.GameObject.IsAlive();
}
