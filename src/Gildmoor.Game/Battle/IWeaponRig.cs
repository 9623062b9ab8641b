using Gildmoor.Engine.Core;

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

    /// <summary>Plays a one-shot over the track without replacing it (a flinch over the walk).</summary>
    void PlayOver(string animation) { }

    /// <summary>Stops (true) or resumes all playback, whatever the time scale says.</summary>
    void Hold(bool held) { }

    /// <summary>
    /// Lets the rig outlive its unit: its object moves under <paramref name="parent"/>, plays the
    /// one-shot and is removed when it ends. False when the rig cannot.
    /// </summary>
    bool PlayLast(string animation, GameObject? parent) => false;
}
