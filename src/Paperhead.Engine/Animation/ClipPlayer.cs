namespace Paperhead.Engine;

/// <summary>
/// Plays named clips on its object and the children the clips name, one clip at a time, in
/// scaled game time. The pose is written each frame in Update; <see cref="Play"/> writes the first
/// pose at once.
/// </summary>
public sealed class ClipPlayer : Behaviour, IRenewable
{
    // In the order added; a list searched by name, as a player knows a handful of clips.
    private readonly List<AnimationClip> _clips = new();
    private readonly BindingCache _bindings = new();
    private ClipBinding? _binding;
    private bool _playing;

    /// <summary>Name of a clip to start whenever the player becomes enabled while nothing plays; null for none.</summary>
    public string? DefaultClip { get; set; }

    /// <summary>Every clip the player knows.</summary>
    public IReadOnlyCollection<AnimationClip> Clips => _clips;

    /// <summary>The clip playing or last played, or null.</summary>
    public AnimationClip? CurrentClip { get; private set; }

    /// <summary>Seconds the current clip has played, counted past its length when it loops.</summary>
    public float ClipTime { get; private set; }

    /// <summary>Adds a clip, replacing one of the same name.</summary>
    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var index = IndexOf(clip.Name);
        if (index >= 0) _clips[index] = clip;
        else _clips.Add(clip);
        _bindings.Prepare(clip);
    }

    /// <summary>The clip named <paramref name="name"/>, or null.</summary>
    public AnimationClip? GetClip(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var index = IndexOf(name);
        return index >= 0 ? _clips[index] : null;
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < _clips.Count; i++)
            if (string.Equals(_clips[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>Starts the named clip from its beginning; false (and a log line) when there is no such clip.</summary>
    public bool Play(string name)
    {
        if (GetClip(name) is not { } clip)
        {
            Log.Write($"ClipPlayer on \"{GameObject.Name}\": no clip named \"{name}\"");
            return false;
        }
        CurrentClip = clip;
        ClipTime = 0f;
        _playing = true;
        _binding = _bindings.For(clip, Transform);
        _binding.Apply(0f);
        return true;
    }

    /// <summary>Stops playing; the pose stays as it is.</summary>
    public void Stop() => _playing = false;

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying() => _playing;

    /// <summary>True while the clip named <paramref name="name"/> plays.</summary>
    public bool IsPlaying(string name) => _playing && CurrentClip?.Name == name;

    void IRenewable.Renew()
    {
        _clips.Clear();
        _bindings.Renew();
        _binding = null;
        _playing = false;
        DefaultClip = null;
        CurrentClip = null;
        ClipTime = 0f;
    }

    /// <inheritdoc />
    public override void OnEnable()
    {
        if (!_playing && DefaultClip is { } name) Play(name);
    }

    /// <inheritdoc />
    public override void Update()
    {
        if (!_playing || CurrentClip is not { } clip) return;
        ClipTime += Time.DeltaTime;
        if (clip.WrapMode == WrapMode.Once && ClipTime >= clip.Length)
        {
            ClipTime = clip.Length;
            _playing = false;
        }
        _binding = _bindings.For(clip, Transform);
        _binding.Apply(ClipTime);
    }
}
