namespace Paperhead.Engine;

/// <summary>
/// A player's bindings, one per clip: made when the clip is added, tied to the transforms at its
/// first play, and made again when they go stale.
/// </summary>
internal sealed class BindingCache
{
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = new();

    /// <summary>Makes the clip's binding ahead of its first play, which then allocates nothing.</summary>
    internal void Prepare(AnimationClip clip)
    {
        if (!_bindings.ContainsKey(clip)) _bindings[clip] = new ClipBinding(clip);
    }

    internal ClipBinding For(AnimationClip clip, Transform root)
    {
        if (_bindings.TryGetValue(clip, out var binding))
        {
            if (!binding.IsTied)
            {
                binding.Tie(root);
                return binding;
            }
            if (binding.IsCurrent) return binding;
        }
        binding = new ClipBinding(clip);
        binding.Tie(root);
        _bindings[clip] = binding;
        return binding;
    }
}
