using Gildmoor.Engine.Rendering.Animation;

namespace Gildmoor.Game.Content;

/// <summary>The animations of a unit's body rig, weapon rig and mount; null where the unit goes without that rig.</summary>
public sealed record UnitRigSets(RigAnimationSet? Body, RigAnimationSet? Weapon, RigAnimationSet? Mount = null)
{
    public static readonly UnitRigSets None = new(null, null);
}
