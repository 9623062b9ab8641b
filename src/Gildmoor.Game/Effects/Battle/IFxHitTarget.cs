using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Effects.Battle;

/// <summary>What an effect's area damage needs of the thing it touched: its side and a way to hurt it.</summary>
public interface IFxHitTarget
{
    UnitSide GetSide();

    void DoHit(float dmg);
}
