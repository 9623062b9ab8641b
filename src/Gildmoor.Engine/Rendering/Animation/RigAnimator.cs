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
    private const int SpareEntriesMade = 4;
    // Room in the lists that pass entries round, so a rig's first busy update grows none of them.
    private const int EntryRoom = 16;

    private readonly List<RigTrack> _tracks = new();
    private readonly Dictionary<RigAnimation, RigPart?[]> _bindings = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    // Entries that left their track are reused, but only from the next update on: a handler may replace
    // the entry an update is still advancing, which must not come back as the new one in the same pass.
    private readonly Stack<RigTrackEntry> _spareEntries = new();
    private readonly List<RigTrackEntry> _leftEntries = new();
    private bool _advancing;
    private bool _prepared;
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
        var entry = NewEntry(animation, track, loop);
        lane.Queued.Enqueue(entry);
        return entry;
    }

    /// <summary>Empties the track; the parts keep the pose they have.</summary>
    public void ClearTrack(int track)
    {
        if (track < 0 || track >= _tracks.Count) return;
        var lane = _tracks[track];
        Leave(lane.Current);
        lane.Current = null;
        LeaveQueued(lane);
    }

    public void ClearTracks()
    {
        for (int i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>Puts every part back to its setup pose; playing tracks pose them again on the next update.</summary>
    public void SetToSetupPose() => Rig?.SetToSetupPose();

    protected internal override void Update() => Advance(Clock.FrameDeltaTime);

    // Everything a rig's playback keeps is made before it first plays in earnest (its object is built by
    // then): the bindings of every animation, a main and an over track, a few entries to reuse. A unit
    // reaching the front of a crowd late in a battle then plays its first flinch without allocating.
    protected internal override void Start() => Prepare();

    /// <summary>Makes what playback keeps now instead of at the first start (an object built ahead of its use).</summary>
    public void Prepare()
    {
        if (_prepared) return;
        _prepared = true;
        RigAnimation? any = null;
        foreach (string name in Animations.Names)
            if (Animations.Find(name) is { } animation) Bind(any = animation);
        Lane(1);
        _spareEntries.EnsureCapacity(EntryRoom);
        _leftEntries.Capacity = Math.Max(_leftEntries.Capacity, EntryRoom);
        for (int i = 0; i < _tracks.Count; i++) _tracks[i].Queued.EnsureCapacity(4);
        if (any == null) return;
        for (int i = 0; i < SpareEntriesMade; i++) _spareEntries.Push(new RigTrackEntry(any, 0, false, Bind(any)));
    }

    /// <summary>Moves every track on by a span of game time, then poses the rig.</summary>
    internal void Advance(float delta)
    {
        bool nested = _advancing;
        if (!nested) TakeBackLeftEntries();
        _advancing = true;
        try
        {
            if (delta > 0)
                for (int i = 0; i < _tracks.Count; i++) AdvanceTrack(_tracks[i], delta);
        }
        finally
        {
            _advancing = nested;
        }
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
        LeaveQueued(lane);
        var entry = NewEntry(animation, track, loop);
        Switch(lane, entry);
        ApplyPose();
        return entry;
    }

    /// <summary>What the old animation drove goes back to setup first, so nothing it keyed lingers.</summary>
    private void Switch(RigTrack track, RigTrackEntry entry)
    {
        var old = track.Current;
        if (old != null) ResetCurves(old);
        track.Current = entry;
        Leave(old);
    }

    private void TakeBackLeftEntries()
    {
        for (int i = 0; i < _leftEntries.Count; i++) _spareEntries.Push(_leftEntries[i]);
        _leftEntries.Clear();
    }

    private RigTrackEntry NewEntry(RigAnimation animation, int track, bool loop)
    {
        if (!_advancing) TakeBackLeftEntries();
        if (!_spareEntries.TryPop(out var entry)) return new RigTrackEntry(animation, track, loop, Bind(animation));
        entry.Reset(animation, track, loop, Bind(animation));
        return entry;
    }

    private void Leave(RigTrackEntry? entry)
    {
        if (entry != null) _leftEntries.Add(entry);
    }

    private void LeaveQueued(RigTrack lane)
    {
        while (lane.Queued.TryDequeue(out var queued)) Leave(queued);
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
        // Asked for again and again (a flinch on a rig without one): the name alone is looked up, nothing is made.
        if (animation == null && _missing.Add(name)) World.Log.Warning($"rig '{Name}': no animation named '{name}'");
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
