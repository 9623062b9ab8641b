namespace Gildmoor.Game.Battle.Hooks;

/// <summary>A unit's mount or moving part, driven by the attack rhythm.</summary>
public interface IUnitAddOn
{
    void DoAction();

    void StopAction();

    void DoFlip();
}
