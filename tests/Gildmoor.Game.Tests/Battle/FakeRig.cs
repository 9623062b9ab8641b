using Gildmoor.Game.Battle;

namespace Gildmoor.Game.Tests.Battle;

/// <summary>A weapon rig that only records what it is asked to play; the test sends its notifications.</summary>
public sealed class FakeRig : IWeaponRig
{
    public readonly List<string> Played = new();
    public IWeaponRigListener? Listener;

    public float TimeScale { get; set; }
    public string Current { get; private set; } = "";

    public void Play(string animation, bool loop, bool mix = true)
    {
        Played.Add(animation + (loop ? " loop" : ""));
        Current = animation;
    }

    public void ClearState() => Current = "";
    public void RefreshPose() { }
    public void SetListener(IWeaponRigListener? listener) => Listener = listener;
}
