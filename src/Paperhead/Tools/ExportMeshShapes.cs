using System.Globalization;
using System.Reflection;
using Paperhead.Engine;
using Paperhead.Game.Primitives;

namespace Paperhead.Tools;

/// <summary>The shapes export-mesh knows by class name, and their public settings.</summary>
internal static class ExportMeshShapes
{
    private static readonly (Type Type, Func<GameObject, Action<Primitive>, Primitive> Add)[] Shapes =
    {
        (typeof(PlanePrimitive), Add<PlanePrimitive>),
        (typeof(DiskPrimitive), Add<DiskPrimitive>),
        (typeof(CubePrimitive), Add<CubePrimitive>),
        (typeof(PyramidPrimitive), Add<PyramidPrimitive>),
        (typeof(SlopePrimitive), Add<SlopePrimitive>),
        (typeof(SpherePrimitive), Add<SpherePrimitive>),
        (typeof(CapsulePrimitive), Add<CapsulePrimitive>),
        (typeof(CylinderPrimitive), Add<CylinderPrimitive>),
        (typeof(TorusPrimitive), Add<TorusPrimitive>),
    };

    /// <summary>Every shape's class name, in the library's order.</summary>
    public static IEnumerable<string> Names => Shapes.Select(s => s.Type.Name);

    /// <summary>The shape of class name <paramref name="name"/> (exact, else ignoring case), or null.</summary>
    public static Type? Find(string name) =>
        Shapes.FirstOrDefault(s => s.Type.Name == name).Type
        ?? Shapes.FirstOrDefault(s => string.Equals(s.Type.Name, name, StringComparison.OrdinalIgnoreCase)).Type;

    /// <summary>The public settings of <paramref name="shape"/>: the base's first, each in declaration order.</summary>
    public static IReadOnlyList<FieldInfo> Settings(Type shape) =>
        shape.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .OrderBy(f => Depth(f.DeclaringType!))
            .ThenBy(f => f.MetadataToken)
            .ToList();

    /// <summary>The setting named <paramref name="name"/> (exact, else ignoring case), or null.</summary>
    public static FieldInfo? FindSetting(Type shape, string name)
    {
        var settings = Settings(shape);
        return settings.FirstOrDefault(f => f.Name == name)
            ?? settings.FirstOrDefault(f => string.Equals(f.Name, name, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>Parses <paramref name="text"/> for <paramref name="setting"/>; null and a reason when it does not fit.</summary>
    public static object? Parse(FieldInfo setting, string text, out string? problem)
    {
        problem = null;
        var type = setting.FieldType;
        if (type == typeof(bool) && bool.TryParse(text, out var flag)) return flag;
        if (type == typeof(int) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole)) return whole;
        if (type == typeof(float) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number)) return number;
        problem = type == typeof(bool) ? "expected true or false"
            : type == typeof(int) ? $"expected a whole number from {int.MinValue} to {int.MaxValue}"
            : "expected a finite number such as 0.5";
        return null;
    }

    /// <summary>Adds shape <paramref name="shape"/> to <paramref name="obj"/> with <paramref name="init"/> run first; it builds at once.</summary>
    public static Primitive Create(Type shape, GameObject obj, Action<Primitive> init) =>
        Shapes.First(s => s.Type == shape).Add(obj, init);

    private static Primitive Add<T>(GameObject obj, Action<Primitive> init) where T : Primitive, new() =>
        obj.AddComponent<T>(shape => init(shape));

    private static int Depth(Type type)
    {
        var depth = 0;
        for (var t = type.BaseType; t is not null; t = t.BaseType) depth++;
        return depth;
    }
}
