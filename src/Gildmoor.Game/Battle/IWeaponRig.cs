namespace Gildmoor.Game.Battle;

/// <summary>
/// The unit's view of an animation rig (weapon or body): named animations on one track, a time
/// scale, and notifications of named events and of completed animations.
/// </summary>
public interface IWeaponRig
{
    float TimeScale { get; set; }

    /// <summary>Name of the animation on the track, empty when none.</summary>
    string Current { get; }

    void Play(string animation, bool loop, bool mix = true);

    /// <summary>Empties the track.</summary>
    void ClearState();

    /// <summary>Applies the current pose at once.</summary>
    void RefreshPose();

    /// <summary>Receives events and completions; one listener, set again at every attack start.</summary>
    void SetListener(IWeaponRigListener? listener);
}
