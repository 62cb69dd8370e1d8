using System.Numerics;

namespace Paperhead.Engine;

/// <summary>Makes live objects from templates.</summary>
public static class Templates
{
    /// <summary>
    /// Makes a copy of <paramref name="template"/> under <paramref name="parent"/>. Without a
    /// position and rotation the copy keeps the template's own local placement; with them, they
    /// are the copy's world placement. Its behaviours come alive once the whole copy is built.
    /// </summary>
    public static GameObject Create(Template template, Transform? parent = null, Vector3? position = null, Quaternion? rotation = null)
    {
        // Not through Lifecycle.Build: its lambda would capture the arguments, a closure and a
        // delegate allocated at every copy.
        ObjectCounts.Copies++;
        Lifecycle.BeginBuild();
        var outer = KeptParts.BeginBuild(template.ReusesParts);
        try
        {
            var obj = template.Build();
            if (parent is not null) obj.Transform.SetParent(parent, false);
            if (position is { } p) obj.Transform.Position = p;
            if (rotation is { } r) obj.Transform.Rotation = r;
            return obj;
        }
        finally
        {
            KeptParts.EndBuild(outer);
            Lifecycle.EndBuild();
        }
    }

    /// <summary>Builds any hierarchy with lifecycle calls held until it is complete.</summary>
    public static T Build<T>(Func<T> build) => Lifecycle.Build(build);
}
