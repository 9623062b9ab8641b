namespace Gildmoor.Engine.Audio;

/// <summary>
/// Plays clips on numbered voices. A voice is an audio source: one clip at a time (looped or not)
/// plus any number of one-shots. Clips are named by their path under content/sounds.
/// </summary>
public interface IAudioBackend
{
    bool IsAvailable { get; }

    void Play(int voice, string clip, float volume, bool loop);

    void PlayOneShot(int voice, string clip, float volume);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);

    /// <summary>Called once a frame so streamed music keeps playing.</summary>
    void Update();
}
