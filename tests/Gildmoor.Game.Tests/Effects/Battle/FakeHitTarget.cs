/*
 * Reports whatever side the test sets and logs each damage amount, so both missed and repeated
 * hits show up in Hits.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Game.Effects.Battle;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Effects.Battle;

internal sealed class FakeHitTarget : Behaviour, IFxHitTarget
{
    public UnitSide Side;
    public readonly List<float> Hits = new();

    public UnitSide GetSide() => Side;

    public void DoHit(float dmg) => Hits.Add(dmg);
}
