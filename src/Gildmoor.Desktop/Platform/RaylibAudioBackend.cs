/*
 * Routes engine audio calls to one AudioVoice per integer id, with the voices sharing a single
 * SoundBank. Play, PlayOneShot and SetVolume create a voice on first use, while Stop and IsPlaying
 * only look one up. Update passes the tick on to the voices created so far.
 */
using Gildmoor.Engine.Audio;
using Gildmoor.Engine.Logging;
using Raylib_cs;

namespace Gildmoor.Desktop.Platform;

/// <summary>
/// Plays clips from content/sounds on numbered voices. Looping clips (music) stream from disk, the rest are
/// held in memory. Without a sound device it says so once and every call does nothing.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<int, AudioVoice> _voices = new();
    /// <summary>
    /// Null only when the device was not ready at construction; Voice then returns null and _voices
    /// stays empty.
    /// </summary>
    private readonly SoundBank? _bank;

    public RaylibAudioBackend(string contentRoot, ILog log)
    {
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable)
        {
            log.Warning("Audio: no sound device; the game runs silent");
            return;
        }
        _bank = new SoundBank(Path.Combine(contentRoot, "sounds"), log);
    }

    public bool IsAvailable { get; }

    public void Play(int voice, string clip, float volume, bool loop) => Voice(voice)?.Play(clip, ClampVolume(volume), loop);

    public void PlayOneShot(int voice, string clip, float volume) => Voice(voice)?.PlayOneShot(clip, ClampVolume(volume));

    public void Stop(int voice) => Existing(voice)?.Stop();

    /// <summary>
    /// Creates the voice if needed, so a volume set before the first Play still reaches it.
    /// </summary>
    public void SetVolume(int voice, float volume) => Voice(voice)?.SetVolume(ClampVolume(volume));

    public bool IsPlaying(int voice) => Existing(voice)?.IsPlaying ?? false;

    public void Update()
    {
        foreach (AudioVoice voice in _voices.Values) voice.Update();
    }

    /// <summary>
    /// Voices stop before the bank holding their clips is disposed, and the device closes last.
    /// </summary>
    public void Dispose()
    {
        if (_bank == null) return;
        foreach (AudioVoice voice in _voices.Values) voice.Stop();
        _voices.Clear();
        _bank.Dispose();
        Raylib.CloseAudioDevice();
    }

    private AudioVoice? Voice(int id)
    {
        if (_bank == null) return null;
        if (!_voices.TryGetValue(id, out AudioVoice? voice)) _voices[id] = voice = new AudioVoice(_bank);
        return voice;
    }

    private AudioVoice? Existing(int id) => _voices.GetValueOrDefault(id);

    /// <summary>
    /// NaN would pass through Math.Clamp, so non-finite input, even positive infinity, becomes 0;
    /// 1.7 becomes 1.
    /// </summary>
    private static float ClampVolume(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
}
