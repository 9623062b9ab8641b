using Gildmoor.Engine.Core;

namespace Gildmoor.Engine.Rendering.Animation;

/// <summary>
/// Frame-by-frame animation of the <see cref="SpriteRenderer"/> on its object, in game time times
/// <see cref="Speed"/>. <see cref="Ended"/> is raised with the state's name when a one-shot state shows
/// its last frame to the end, and at the end of every pass of a looping one.
/// </summary>
public sealed class SpriteAnimator : Behaviour
{
    private const int MaxPassesPerUpdate = 256;

    private readonly Dictionary<string, SpriteAnimationState> _states = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private SpriteRenderer? _renderer;
    private SpriteAnimationState? _current;
    private SpriteAnimationState? _pending;
    private float _time;
    private float _switchIn;
    private float _pendingElapsed;
    private bool _finished;
    private int _serial;

    /// <summary>The renderer whose sprite changes; the one on this object unless set.</summary>
    public SpriteRenderer? Renderer
    {
        get => _renderer ??= GameObject.GetComponent<SpriteRenderer>();
        set => _renderer = value;
    }

    public float Speed { get; set; } = 1f;

    public string? CurrentState => _current?.Name;

    /// <summary>Seconds into the current pass of the current state.</summary>
    public float StateTime => _time;

    /// <summary>True unless nothing plays or a one-shot state has ended.</summary>
    public bool IsPlaying => _current != null && !_finished;

    public event Action<string>? Ended;

    public SpriteAnimationState AddState(string name, IReadOnlyList<Sprite> frames, float fps, bool loop) =>
        AddState(new SpriteAnimationState(name, frames, fps, loop));

    /// <summary>Adds or replaces the state of that name.</summary>
    public SpriteAnimationState AddState(SpriteAnimationState state)
    {
        _states[state.Name] = state;
        return state;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>Starts the state from its first frame, even when it is already playing.</summary>
    public void Play(string state)
    {
        var next = Resolve(state);
        if (next != null) Switch(next);
    }

    /// <summary>
    /// Moves to the state over a duration. Frames cannot blend, so the old state keeps showing for half of
    /// it and the new one then takes over where it would be had it started at the call; 0 switches at once.
    /// </summary>
    public void CrossFade(string state, float duration)
    {
        var next = Resolve(state);
        if (next == null) return;
        if (duration <= 0 || _current == null || _finished)
        {
            Switch(next);
            if (duration > 0) Step(duration / 2);
            return;
        }
        _pending = next;
        _switchIn = duration / 2;
        _pendingElapsed = duration / 2;
    }

    protected internal override void Update() => Advance(Clock.FrameDeltaTime * Speed);

    internal void Advance(float delta)
    {
        if (delta <= 0 || _current == null) return;
        if (_pending != null)
        {
            float hold = Math.Min(delta, _switchIn);
            _switchIn -= hold;
            delta -= hold;
            int serial = _serial;
            Step(hold);
            if (serial != _serial || _switchIn > 0) return;
            var next = _pending!;
            Switch(next);
            delta += _pendingElapsed;
        }
        Step(delta);
    }

    private void Step(float delta)
    {
        var state = _current;
        if (state == null || _finished) return;
        int serial = _serial;
        float duration = state.Duration;
        _time += delta;
        for (int pass = 0; pass < MaxPassesPerUpdate && _time >= duration; pass++)
        {
            if (!state.Loop || duration <= 0)
            {
                _time = duration;
                _finished = !state.Loop;
                ShowFrame();
                Ended?.Invoke(state.Name);
                return;
            }
            _time -= duration;
            Ended?.Invoke(state.Name);
            if (serial != _serial) return;
        }
        ShowFrame();
    }

    private void Switch(SpriteAnimationState state)
    {
        _serial++;
        _current = state;
        _pending = null;
        _time = 0;
        _finished = false;
        ShowFrame();
    }

    private void ShowFrame()
    {
        var sprite = _current?.FrameAt(_time);
        var renderer = Renderer;
        if (sprite != null && renderer != null) renderer.Sprite = sprite;
    }

    private SpriteAnimationState? Resolve(string name)
    {
        if (_states.TryGetValue(name, out var state)) return state;
        if (_reported.Add(name)) World.Log.Warning($"sprite animator on '{Name}': no state named '{name}'");
        return null;
    }
}
