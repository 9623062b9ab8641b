using Gildmoor.Engine.Audio;

namespace Gildmoor.Game.Services;

/// <summary>
/// One audio source of the scene on its own backend voice: a current clip with volume and loop flag, and
/// one-shots that overlap it. Volume changes reach the backend at once, one-shots already sounding included.
/// </summary>
public sealed class AudioSource
{
    private readonly IAudioBackend _backend;
    private float _volume;

    public AudioSource(IAudioBackend backend, int voice, float volume, bool loop)
    {
        _backend = backend;
        Voice = voice;
        Loop = loop;
        Volume = volume;
    }

    public int Voice { get; }

    public string? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = value;
            _backend.SetVolume(Voice, value);
        }
    }

    public bool IsPlaying => _backend.IsPlaying(Voice);

    /// <summary>Starts the current clip from its beginning, cutting what this source was playing.</summary>
    public void Play()
    {
        if (!string.IsNullOrEmpty(Clip)) _backend.Play(Voice, Clip, Volume, Loop);
    }

    public void PlayOneShot(string? clip)
    {
        if (!string.IsNullOrEmpty(clip)) _backend.PlayOneShot(Voice, clip, 1f);
    }

    public void Stop() => _backend.Stop(Voice);
}
