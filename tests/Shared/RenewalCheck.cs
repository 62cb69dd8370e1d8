using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Paperhead.Engine;

namespace Paperhead.Tests.Shared;

/// <summary>
/// Checks that a renewable component comes back from a destroyed copy as a new one: every field
/// of the destroyed one is first scribbled over, then a copy of a template that reuses parts must
/// get that very instance, and after its creation it must hold what a first copy's holds.
/// </summary>
internal static class RenewalCheck
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The concrete renewable component types of <paramref name="assembly"/>.</summary>
    internal static IEnumerable<Type> RenewableTypes(Assembly assembly) =>
        assembly.GetTypes().Where(t => !t.IsAbstract && typeof(Component).IsAssignableFrom(t) && typeof(IRenewable).IsAssignableFrom(t));

    /// <summary>Runs the check for <paramref name="type"/> in a fresh engine.</summary>
    internal static void Check(Type type)
    {
        GameLoop.Reset();
        GameObject Build()
        {
            var obj = new GameObject("Part");
            if (type != typeof(Transform)) Add(obj, type);
            return obj;
        }
        var reusing = new Template("Part", Build) { ReusesParts = true };
        var plain = new Template("Part", Build);

        var used = Templates.Create(reusing);
        var old = PartOf(used, type);
        GameLoop.Tick(0.016f);
        GameObject.Destroy(used);
        GameLoop.Tick(0.016f);
        Scribble(old);

        var renewed = PartOf(Templates.Create(reusing), type);
        Assert.Same(old, renewed);
        var first = PartOf(Templates.Create(plain), type);
        var second = PartOf(Templates.Create(plain), type);
        foreach (var field in FieldsOf(type))
            AssertLikeNew(field, field.GetValue(first), field.GetValue(second), field.GetValue(renewed));
    }

    /// <summary>The same for the object itself: a removed object made again by <see cref="GameObject.Make"/> must be a new one.</summary>
    internal static void CheckObject()
    {
        GameLoop.Reset();
        var reusing = new Template("Part", () => GameObject.Make("Part")) { ReusesParts = true };
        var old = Templates.Create(reusing);
        GameObject.Destroy(old);
        GameLoop.Tick(0.016f);
        foreach (var field in ObjectFields())
            field.SetValue(old, field.FieldType.IsValueType || field.FieldType == typeof(string) ? Scribbled(field.FieldType, field.GetValue(old)) : null);

        var renewed = Templates.Create(reusing);
        Assert.Same(old, renewed);
        var first = new GameObject("Part");
        var second = new GameObject("Part");
        foreach (var field in ObjectFields())
            AssertLikeNew(field, field.GetValue(first), field.GetValue(second), field.GetValue(renewed));
        Assert.Same(renewed, renewed.Transform.GameObject);
        Assert.Equal([renewed.Transform], renewed.Components);
    }

    // Whether the object keeps parts is what the template says, not what a new one holds.
    private static IEnumerable<FieldInfo> ObjectFields() =>
        typeof(GameObject).GetFields(Instance).Where(f => f.Name is not ("<Life>k__BackingField" or "<KeepsParts>k__BackingField"));

    private static void Add(GameObject obj, Type type) =>
        typeof(GameObject).GetMethod(nameof(GameObject.AddComponent), 1, [typeof(Action<>).MakeGenericType(Type.MakeGenericMethodParameter(0))])!
            .MakeGenericMethod(type).Invoke(obj, [null]);

    private static Component PartOf(GameObject obj, Type type) =>
        type == typeof(Transform) ? obj.Transform : obj.Components.Single(c => c.GetType() == type);

    // Every field of the type and its bases; which object it is on and its count of lives differ by design.
    private static IEnumerable<FieldInfo> FieldsOf(Type type)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var field in t.GetFields(Instance))
                if (field.Name is not ("_gameObject" or "<Life>k__BackingField")) yield return field;
    }

    private static void AssertLikeNew(FieldInfo field, object? first, object? second, object? renewed)
    {
        var where = $"{field.DeclaringType!.Name}.{field.Name}";
        if (field.FieldType.IsValueType || first is string)
        {
            Assert.True(Equals(first, renewed), $"{where}: {renewed} where a new one holds {first}");
            return;
        }
        Assert.True(first is null == renewed is null, $"{where}: {(renewed is null ? "null" : renewed.GetType().Name)} where a new one holds {(first is null ? "null" : first.GetType().Name)}");
        if (first is null || renewed is null) return;
        // What every new one shares (an empty list, a material's own list) must be shared again.
        if (ReferenceEquals(first, second)) Assert.True(ReferenceEquals(first, renewed), $"{where}: not the instance every new one shares");
        Assert.Equal(first.GetType(), renewed.GetType());
        if (first is ICollection a && renewed is ICollection b) Assert.True(a.Count == b.Count, $"{where}: {b.Count} items where a new one holds {a.Count}");
    }

    private static void Scribble(object target)
    {
        foreach (var field in FieldsOf(target.GetType()))
            if (!field.IsLiteral) field.SetValue(target, Scribbled(field.FieldType, field.GetValue(target)));
    }

    private static object? Scribbled(Type type, object? value)
    {
        switch (value)
        {
            case bool b: return !b;
            case int i: return i + 7;
            case float f: return f + 1.5f;
            case double d: return d + 1.5;
            case string s: return s + "?";
            case Enum e: return Enum.ToObject(type, Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture) + 1);
            case IConvertible number when type.IsPrimitive:
                return Convert.ChangeType(number.ToDouble(System.Globalization.CultureInfo.InvariantCulture) + 1, type, System.Globalization.CultureInfo.InvariantCulture);
            case IList list when !list.IsFixedSize:
                list.Add(Make(list.GetType().GetGenericArguments().FirstOrDefault() ?? typeof(object)));
                return list;
        }
        if (type.IsValueType)
        {
            var boxed = value ?? Activator.CreateInstance(type)!;
            foreach (var inner in type.GetFields(Instance)) inner.SetValue(boxed, Scribbled(inner.FieldType, inner.GetValue(boxed)));
            return boxed;
        }
        return value ?? Make(type);
    }

    // Something of the type that no new component holds; left null where none can be made.
    private static object? Make(Type type)
    {
        if (type == typeof(string)) return "?";
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, 1);
        if (type.IsValueType) return Activator.CreateInstance(type);
        if (type.IsAbstract || type.IsInterface || typeof(Delegate).IsAssignableFrom(type)) return null;
        return RuntimeHelpers.GetUninitializedObject(type);
    }
}
