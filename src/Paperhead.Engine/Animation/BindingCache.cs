namespace Paperhead.Engine;

/// <summary>A player's bindings, one per clip, made on first use and again when they go stale.</summary>
internal sealed class BindingCache
{
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = new();

    internal ClipBinding For(AnimationClip clip, Transform root)
    {
        if (_bindings.TryGetValue(clip, out var binding) && binding.IsCurrent) return binding;
        binding = new ClipBinding(clip, root);
        _bindings[clip] = binding;
        return binding;
    }
}
