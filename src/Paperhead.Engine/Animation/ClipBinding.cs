namespace Paperhead.Engine;

/// <summary>A clip's curves tied to the transforms they drive below one animated object.</summary>
internal sealed class ClipBinding
{
    private readonly AnimationClip _clip;
    // Held with the life each target had when tied: a transform destroyed and made again for
    // another copy must not be driven as this one's.
    private ComponentRef<Transform>[] _targets;

    /// <summary>A binding not yet tied to any transform; <see cref="Tie"/> finds them.</summary>
    internal ClipBinding(AnimationClip clip)
    {
        _clip = clip;
        _targets = new ComponentRef<Transform>[clip.Curves.Count];
    }

    /// <summary>The clip bound.</summary>
    internal AnimationClip Clip => _clip;

    /// <summary>True once <see cref="Tie"/> has found the targets.</summary>
    internal bool IsTied { get; private set; }

    /// <summary>Finds the transform each curve drives below <paramref name="root"/>, as the hierarchy is now.</summary>
    internal void Tie(Transform root)
    {
        // The clip may have gained curves since the binding was made.
        if (_targets.Length != _clip.Curves.Count) _targets = new ComponentRef<Transform>[_clip.Curves.Count];
        for (var i = 0; i < _targets.Length; i++)
        {
            var path = _clip.Curves[i].Path;
            _targets[i] = new ComponentRef<Transform>(Resolve(root, path));
            if (_targets[i].Target is null) Log.Write($"Clip \"{_clip.Name}\" on \"{root.GameObject.Name}\": nothing at path \"{path}\"; that curve is skipped");
        }
        IsTied = true;
    }

    /// <summary>Lets go of the targets; the next <see cref="Tie"/> finds them again.</summary>
    internal void Untie()
    {
        Array.Clear(_targets);
        IsTied = false;
    }

    /// <summary>False once a driven transform has been destroyed or the clip gained curves, so the binding is made again.</summary>
    internal bool IsCurrent
    {
        get
        {
            if (_targets.Length != _clip.Curves.Count) return false;
            foreach (var t in _targets)
                if (t.Target is not null && !t.IsAlive) return false;
            return true;
        }
    }

    /// <summary>Poses the targets as the clip has them after <paramref name="time"/> seconds of playing.</summary>
    internal void Apply(float time)
    {
        var at = _clip.ClipTime(time);
        for (var i = 0; i < _targets.Length; i++)
            if (_targets[i].Target is { } t) _clip.Curves[i].Apply(t, at);
    }

    // The path's names are compared in place: splitting it made an array and a string per name.
    private static Transform? Resolve(Transform root, string path)
    {
        if (path.Length == 0) return root;
        Transform? t = root;
        foreach (var range in path.AsSpan().Split('/'))
        {
            t = Child(t, path.AsSpan(range));
            if (t is null) return null;
        }
        return t;
    }

    /// <summary>The first direct child of <paramref name="parent"/> named <paramref name="name"/>, as <see cref="Transform.Find"/> has it.</summary>
    private static Transform? Child(Transform parent, ReadOnlySpan<char> name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (name.SequenceEqual(child.GameObject.Name)) return child;
        }
        return null;
    }
}
