using Gildmoor.Engine.Audio;

namespace Gildmoor.Game.Tests.TestSupport;

/// <summary>
/// Remembers what the game asked to hear: every clip started (one-shots at the voice volume times their
/// own), every stop, and each voice's current clip. A main clip counts as playing until stopped or replaced.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, string> _current = new();
    private readonly Dictionary<int, float> _volumes = new();

    public bool IsAvailable => true;

    public List<PlayedClip> Played { get; } = new();

    public List<int> Stops { get; } = new();

    public void Play(int voice, string clip, float volume, bool loop)
    {
        _volumes[voice] = volume;
        _current[voice] = clip;
        Played.Add(new PlayedClip(voice, clip, volume, loop, OneShot: false));
    }

    public void PlayOneShot(int voice, string clip, float volume) =>
        Played.Add(new PlayedClip(voice, clip, VolumeOf(voice) * volume, Loop: false, OneShot: true));

    public void Stop(int voice)
    {
        _current.Remove(voice);
        Stops.Add(voice);
    }

    public void SetVolume(int voice, float volume) => _volumes[voice] = volume;

    public bool IsPlaying(int voice) => _current.ContainsKey(voice);

    public void Update()
    {
    }

    public string? CurrentClip(int voice) => _current.GetValueOrDefault(voice);

    public float VolumeOf(int voice) => _volumes.GetValueOrDefault(voice, 1f);

    public IEnumerable<PlayedClip> On(int voice) => Played.Where(p => p.Voice == voice);

    public void Clear()
    {
        Played.Clear();
        Stops.Clear();
    }
}
