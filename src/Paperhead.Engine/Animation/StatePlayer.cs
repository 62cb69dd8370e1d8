namespace Paperhead.Engine;

/// <summary>
/// Plays named states, each a clip with its own speed, on one or more layers; later layers pose
/// after earlier ones, so they win where both animate the same transform. Each layer reports its
/// current state's normalised time: 0 at the start, 1 after one clip length, and on past 1 as the
/// state loops or holds its last pose. Becoming enabled puts every layer back in its first state.
/// </summary>
public sealed class StatePlayer : Behaviour
{
    private readonly List<StateLayer> _layers = new();
    private readonly BindingCache _bindings = new();

    /// <summary>Factor on the playing speed of every layer (1 is normal speed).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Number of layers that have states.</summary>
    public int LayerCount => _layers.Count;

    /// <summary>
    /// Adds (or replaces) state <paramref name="name"/> on <paramref name="layer"/>, playing
    /// <paramref name="clip"/> at <paramref name="speed"/>; a layer's first state is its default.
    /// </summary>
    public void AddState(string name, AnimationClip clip, int layer = 0, float speed = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (layer < 0) throw new ArgumentOutOfRangeException(nameof(layer), layer, $"StatePlayer on \"{GameObject.Name}\": layers count from 0");
        while (_layers.Count <= layer) _layers.Add(new StateLayer());
        var l = _layers[layer];
        var state = new StateLayer.State(name, clip, speed);
        l.States[name] = state;
        l.Default ??= state;
        if (l.Current?.Name == name) l.Current = state;
        if (l.Current is null && IsLive) Enter(l, state, 0f);
    }

    /// <summary>True when <paramref name="layer"/> has a state named <paramref name="name"/>.</summary>
    public bool HasState(string name, int layer = 0) => layer >= 0 && layer < _layers.Count && _layers[layer].States.ContainsKey(name);

    /// <summary>
    /// Switches <paramref name="layer"/> to <paramref name="state"/> at <paramref name="normalizedTime"/>
    /// (0 is its start) and poses it at once; a missing state is logged and changes nothing.
    /// </summary>
    public void Play(string state, int layer = 0, float normalizedTime = 0f)
    {
        if (layer < 0 || layer >= _layers.Count || !_layers[layer].States.TryGetValue(state, out var s))
        {
            Log.Write($"StatePlayer on \"{GameObject.Name}\": no state \"{state}\" on layer {layer}");
            return;
        }
        Enter(_layers[layer], s, normalizedTime);
    }

    /// <summary>The current state's normalised time on <paramref name="layer"/>; 0 when the layer has none.</summary>
    public float GetNormalizedTime(int layer = 0) => layer >= 0 && layer < _layers.Count ? _layers[layer].NormalizedTime : 0f;

    /// <summary>Name of the current state on <paramref name="layer"/>, or "" when it has none.</summary>
    public string GetCurrentStateName(int layer = 0) => layer >= 0 && layer < _layers.Count ? _layers[layer].Current?.Name ?? "" : "";

    /// <inheritdoc />
    public override void OnEnable()
    {
        foreach (var l in _layers)
            if (l.Default is { } d) Enter(l, d, 0f);
    }

    /// <inheritdoc />
    public override void Update()
    {
        foreach (var l in _layers)
        {
            if (l.Current is not { } s) continue;
            l.NormalizedTime += Time.DeltaTime * Speed * s.Speed / s.Clip.Length;
            Pose(l);
        }
    }

    private void Enter(StateLayer layer, StateLayer.State state, float normalizedTime)
    {
        layer.Current = state;
        layer.NormalizedTime = normalizedTime;
        Pose(layer);
    }

    private void Pose(StateLayer layer)
    {
        var s = layer.Current!;
        _bindings.For(s.Clip, Transform).Apply(layer.NormalizedTime * s.Clip.Length);
    }
}
