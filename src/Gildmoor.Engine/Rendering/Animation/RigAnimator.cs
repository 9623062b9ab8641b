using Gildmoor.Engine.Core;

namespace Gildmoor.Engine.Rendering.Animation;

/// <summary>
/// Plays rig animations on the <see cref="Rig"/> of its object, in game time times <see cref="TimeScale"/>.
/// Tracks play side by side; a higher track wins where two drive the same property.
/// <para>
/// Timing: an event fires in the update in which playback reaches or passes its time, so one at 0 fires
/// as soon as playback moves, and one at the very end fires before that pass completes. A long frame
/// plays every event and every loop it covers, in order. <see cref="Complete"/> is raised at the end of
/// each loop of a looping animation and once at the end of a one-shot, which then holds its last pose.
/// A handler may change <see cref="TimeScale"/> (0 holds playback at that event) or start another
/// animation; the new one begins on the next update.
/// </para>
/// </summary>
public sealed class RigAnimator : Behaviour
{
    // Bounds the work of one update when a tiny looping animation meets a long frame.
    private const int MaxStepsPerUpdate = 256;

    private readonly List<RigTrack> _tracks = new();
    private readonly Dictionary<RigAnimation, RigPart?[]> _bindings = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private float _timeScale = 1f;
    private Rig? _rig;

    public RigAnimationSet Animations { get; set; } = new();

    /// <summary>The rig the animations move; the one on this object unless set.</summary>
    public Rig? Rig
    {
        get => _rig ??= GameObject.GetComponent<Rig>();
        set
        {
            _rig = value;
            _bindings.Clear();
        }
    }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value > 0 ? value : 0;
    }

    /// <summary>Name of the animation on track 0, or null when it is empty.</summary>
    public string? CurrentAnimation => GetCurrent(0)?.Name;

    /// <summary>Raised with the event's name.</summary>
    public event Action<string>? Event;

    /// <summary>Raised with the animation's name at the end of each pass.</summary>
    public event Action<string>? Complete;

    public bool HasAnimation(string name) => Animations.Contains(name);

    public RigTrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track].Current : null;

    /// <summary>Plays on track 0 with the animation's own loop flag.</summary>
    public RigTrackEntry? Play(string name)
    {
        var animation = Resolve(name);
        return animation == null ? null : Start(0, animation, animation.Loop);
    }

    public RigTrackEntry? Play(string name, bool loop) => SetAnimation(0, name, loop);

    public RigTrackEntry? SetAnimation(string name, bool loop) => SetAnimation(0, name, loop);

    /// <summary>Replaces what the track plays, dropping its queue; null (and a warning) for an unknown name.</summary>
    public RigTrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var animation = Resolve(name);
        return animation == null || !ValidTrack(track) ? null : Start(track, animation, loop);
    }

    public RigTrackEntry? AddAnimation(string name, bool loop) => AddAnimation(0, name, loop);

    /// <summary>Queues the animation to start when the track's last entry ends its pass; plays at once on an idle track.</summary>
    public RigTrackEntry? AddAnimation(int track, string name, bool loop)
    {
        var animation = Resolve(name);
        if (animation == null || !ValidTrack(track)) return null;
        var lane = Lane(track);
        if (lane.Current == null || (lane.Current.IsComplete && lane.Queued.Count == 0)) return Start(track, animation, loop);
        var entry = new RigTrackEntry(animation, track, loop, Bind(animation));
        lane.Queued.Enqueue(entry);
        return entry;
    }

    /// <summary>Empties the track; the parts keep the pose they have.</summary>
    public void ClearTrack(int track)
    {
        if (track < 0 || track >= _tracks.Count) return;
        _tracks[track].Current = null;
        _tracks[track].Queued.Clear();
    }

    public void ClearTracks()
    {
        for (int i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>Puts every part back to its setup pose; playing tracks pose them again on the next update.</summary>
    public void SetToSetupPose() => Rig?.SetToSetupPose();

    protected internal override void Update() => Advance(Clock.FrameDeltaTime);

    /// <summary>Moves every track on by a span of game time, then poses the rig.</summary>
    internal void Advance(float delta)
    {
        if (delta > 0)
            for (int i = 0; i < _tracks.Count; i++) AdvanceTrack(_tracks[i], delta);
        ApplyPose();
    }

    // ---- playback ----

    private void AdvanceTrack(RigTrack track, float delta)
    {
        float left = delta;
        for (int step = 0; step < MaxStepsPerUpdate && left > 0; step++)
        {
            var entry = track.Current;
            float scale = _timeScale;
            if (entry == null || entry.IsComplete || scale <= 0) return;
            float duration = entry.Animation.Duration;
            float target = entry.TrackTime + left * scale;
            if (!FireEvents(track, entry, Math.Min(target, duration), scale, ref left))
            {
                if (track.Current != entry) return;
                continue;
            }
            if (target < duration)
            {
                entry.TrackTime = target;
                return;
            }
            left = Math.Max(0, left - (duration - entry.TrackTime) / scale);
            entry.TrackTime = duration;
            if (!FinishPass(track, entry)) return;
        }
    }

    /// <summary>Fires the pass's events up to a time; false when a handler replaced the entry or changed the speed.</summary>
    private bool FireEvents(RigTrack track, RigTrackEntry entry, float upTo, float scale, ref float left)
    {
        var events = entry.Animation.EventArray;
        while (entry.NextEvent < events.Length && events[entry.NextEvent].Time <= upTo)
        {
            var e = events[entry.NextEvent++];
            left = Math.Max(0, left - (e.Time - entry.TrackTime) / scale);
            entry.TrackTime = e.Time;
            Event?.Invoke(e.Name);
            if (track.Current != entry || _timeScale != scale) return false;
        }
        return true;
    }

    /// <summary>Ends a pass; true when playback goes on in the same update (next loop or queued entry).</summary>
    private bool FinishPass(RigTrack track, RigTrackEntry entry)
    {
        entry.CompletedLoops++;
        if (!entry.Loop) entry.IsComplete = true;
        Complete?.Invoke(entry.Name);
        if (track.Current != entry) return false;
        if (track.Queued.Count > 0)
        {
            Switch(track, track.Queued.Dequeue());
            return true;
        }
        if (!entry.Loop) return false;
        entry.TrackTime = 0;
        entry.NextEvent = 0;
        // A zero-length loop would otherwise complete without end.
        return entry.Animation.Duration > 0;
    }

    private RigTrackEntry Start(int track, RigAnimation animation, bool loop)
    {
        var lane = Lane(track);
        lane.Queued.Clear();
        var entry = new RigTrackEntry(animation, track, loop, Bind(animation));
        Switch(lane, entry);
        ApplyPose();
        return entry;
    }

    /// <summary>What the old animation drove goes back to setup first, so nothing it keyed lingers.</summary>
    private static void Switch(RigTrack track, RigTrackEntry entry)
    {
        var old = track.Current;
        if (old != null) ResetCurves(old);
        track.Current = entry;
    }

    // ---- posing ----

    private void ApplyPose()
    {
        for (int i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i].Current;
            if (entry == null) continue;
            var curves = entry.Animation.CurveArray;
            for (int c = 0; c < curves.Length; c++)
                entry.Parts[c]?.Apply(curves[c].Property, curves[c].Sample(entry.TrackTime));
        }
    }

    private static void ResetCurves(RigTrackEntry entry)
    {
        var curves = entry.Animation.CurveArray;
        for (int c = 0; c < curves.Length; c++) entry.Parts[c]?.Reset(curves[c].Property);
    }

    // ---- lookup ----

    private RigPart?[] Bind(RigAnimation animation)
    {
        if (_bindings.TryGetValue(animation, out var parts)) return parts;
        var rig = Rig;
        var curves = animation.CurveArray;
        parts = new RigPart?[curves.Length];
        for (int c = 0; c < curves.Length; c++)
        {
            parts[c] = rig?.FindPart(curves[c].Part);
            if (parts[c] == null && rig != null) ReportOnce($"part:{animation.Name}:{curves[c].Part}",
                $"rig '{Name}': animation '{animation.Name}' drives missing part '{curves[c].Part}'");
        }
        _bindings[animation] = parts;
        return parts;
    }

    private RigAnimation? Resolve(string name)
    {
        var animation = Animations.Find(name);
        if (animation == null) ReportOnce("anim:" + name, $"rig '{Name}': no animation named '{name}'");
        return animation;
    }

    private bool ValidTrack(int track)
    {
        if (track >= 0) return true;
        World.Log.Warning($"rig '{Name}': track {track} does not exist");
        return false;
    }

    private RigTrack Lane(int track)
    {
        while (_tracks.Count <= track) _tracks.Add(new RigTrack());
        return _tracks[track];
    }

    private void ReportOnce(string key, string message)
    {
        if (_reported.Add(key)) World.Log.Warning(message);
    }
}
