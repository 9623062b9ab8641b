namespace Gildmoor.Engine.Audio;

/// <summary>Silence: for headless runs and machines without a sound device.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public bool IsAvailable => false;
    public void Play(int voice, string clip, float volume, bool loop) { }
    public void PlayOneShot(int voice, string clip, float volume) { }
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public bool IsPlaying(int voice) => false;
    public void Update() { }
}
