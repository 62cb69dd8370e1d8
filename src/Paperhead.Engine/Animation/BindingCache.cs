namespace Paperhead.Engine;

/// <summary>
/// A player's bindings, one per clip: made when the clip is added, tied to the transforms at its
/// first play, and made again when they go stale.
/// </summary>
internal sealed class BindingCache
{
    // A list searched by reference, not a dictionary: a player knows a handful of clips, and a
    // dictionary's buckets and entries were a tenth of what a spawned soldier allocated.
    private readonly List<ClipBinding> _bindings = new();

    /// <summary>
    /// For a player made again: its bindings let go of their transforms and are tied afresh at
    /// their clip's next play, so a copy that adds the same clips again makes no new ones; a
    /// binding whose clip is not added again is never looked up.
    /// </summary>
    internal void Renew()
    {
        foreach (var binding in _bindings) binding.Untie();
    }

    /// <summary>Makes the clip's binding ahead of its first play, which then allocates nothing.</summary>
    internal void Prepare(AnimationClip clip)
    {
        if (IndexOf(clip) < 0) _bindings.Add(new ClipBinding(clip));
    }

    internal ClipBinding For(AnimationClip clip, Transform root)
    {
        var index = IndexOf(clip);
        if (index >= 0)
        {
            var kept = _bindings[index];
            if (!kept.IsTied)
            {
                kept.Tie(root);
                return kept;
            }
            if (kept.IsCurrent) return kept;
        }
        var binding = new ClipBinding(clip);
        binding.Tie(root);
        if (index >= 0) _bindings[index] = binding;
        else _bindings.Add(binding);
        return binding;
    }

    private int IndexOf(AnimationClip clip)
    {
        for (var i = 0; i < _bindings.Count; i++)
            if (ReferenceEquals(_bindings[i].Clip, clip)) return i;
        return -1;
    }
}
