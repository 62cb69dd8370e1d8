namespace Paperhead.Engine;

/// <summary>A clip's curves tied to the transforms they drive below one animated object.</summary>
internal sealed class ClipBinding
{
    private readonly AnimationClip _clip;
    private readonly Transform?[] _targets;

    internal ClipBinding(AnimationClip clip, Transform root)
    {
        _clip = clip;
        _targets = new Transform?[clip.Curves.Count];
        for (var i = 0; i < _targets.Length; i++)
        {
            var path = clip.Curves[i].Path;
            _targets[i] = Resolve(root, path);
            if (_targets[i] is null) Log.Write($"Clip \"{clip.Name}\" on \"{root.GameObject.Name}\": nothing at path \"{path}\"; that curve is skipped");
        }
    }

    /// <summary>False once a driven transform has been destroyed or the clip gained curves, so the binding is made again.</summary>
    internal bool IsCurrent
    {
        get
        {
            if (_targets.Length != _clip.Curves.Count) return false;
            foreach (var t in _targets)
                if (t is not null && !t.IsAlive()) return false;
            return true;
        }
    }

    /// <summary>Poses the targets as the clip has them after <paramref name="time"/> seconds of playing.</summary>
    internal void Apply(float time)
    {
        var at = _clip.ClipTime(time);
        for (var i = 0; i < _targets.Length; i++)
            if (_targets[i] is { } t) _clip.Curves[i].Apply(t, at);
    }

    private static Transform? Resolve(Transform root, string path)
    {
        if (path.Length == 0) return root;
        Transform? t = root;
        foreach (var name in path.Split('/'))
        {
            t = t.Find(name);
            if (t is null) return null;
        }
        return t;
    }
}
