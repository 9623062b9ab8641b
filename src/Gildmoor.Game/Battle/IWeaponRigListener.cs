/*
 * Receives an animation rig's starts, named events and completions, each with the animation's
 * name.
 */
namespace Gildmoor.Game.Battle;

public interface IWeaponRigListener
{
    void OnStart(string animation);

    void OnEvent(string animation, string eventName);

    void OnComplete(string animation);
}
