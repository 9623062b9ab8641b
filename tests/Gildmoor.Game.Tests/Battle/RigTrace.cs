using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering.Animation;
using Gildmoor.Game.Battle;

namespace Gildmoor.Game.Tests.Battle;

/// <summary>
/// What a unit's real weapon rig did, in game time: the animations it went through (each change of
/// what track 0 plays, sampled every frame) and its events and completions as they fired.
/// </summary>
public sealed class RigTrace
{
    private readonly World _world;

    public RigTrace(UnitController unit)
    {
        _world = unit.World;
        Animator = Assert.IsType<RigWeapon>(unit._Weapon).Animator;
        Animator.Event += name => Log.Add((_world.Clock.TimeExact, name));
        Animator.Complete += name => Log.Add((_world.Clock.TimeExact, "end " + name));
        Sample();
    }

    public RigAnimator Animator { get; }
    public List<(double Time, string What)> Log { get; } = new();
    public List<string> Played { get; } = new();

    /// <summary>When the nth (from 0) such entry was logged; NaN when there was none.</summary>
    public double TimeOf(string what, int nth = 0) => Log.Where(e => e.What == what).Select(e => e.Time).Append(double.NaN).ElementAt(Math.Min(nth, Count(what)));

    public int Count(string what) => Log.Count(e => e.What == what);

    /// <summary>Notes the animation now on track 0 when it differs from the last one noted.</summary>
    public void Sample()
    {
        string current = Animator.CurrentAnimation ?? "";
        if (Played.Count == 0 || Played[^1] != current) Played.Add(current);
    }
}
