namespace Gildmoor.Game.Battle;

/// <summary>A part that spins at 60° a second while its unit acts; enemy and zombie parts spin the other way.</summary>
public sealed class RotateAlways : UnitAddOnController
{
    public const float DegreesPerSecond = 60f;

    public int _Flip = 1;

    public override void DoAction()
    {
        if (GameObject.ActiveInHierarchy) _OnAction = true;
    }

    public override void StopAction()
    {
        GameObject.LocalRotation = 0;
        _OnAction = false;
    }

    public override void DoFlip() => _Flip = -1;

    protected override void OnRetired()
    {
        _Flip = 1;
        base.OnRetired();
    }

    // About (0, 0, −flip): clockwise for a player's part, as seen.
    protected override void FixedUpdate()
    {
        if (_OnAction) GameObject.LocalRotation -= _Flip * Clock.FixedDeltaTime * DegreesPerSecond;
    }
}
