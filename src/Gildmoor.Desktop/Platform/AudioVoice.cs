/*
 * Plays clips through raylib with sounds rented from a SoundBank. The main clip is held in either
 * _music or _sound, never both, and one-shots live in their own list. Each rented alias must go
 * back to the bank under its clip name, which is why the names are kept. Update has to run
 * regularly while the voice is in use, since it feeds the stream and returns finished one-shots.
 */
using Raylib_cs;

namespace Gildmoor.Desktop.Platform;

/// <summary>
/// One audio source: a main clip (a looping stream or a single play) plus overlapping one-shots.
/// The voice volume scales its one-shots too; stopping the voice silences both.
/// </summary>
internal sealed class AudioVoice(SoundBank bank)
{
    // Rapid repeats beyond this cut off the oldest rather than piling up.
    private const int MaxOneShots = 16;

    private readonly List<PlayingOneShot> _oneShots = new();
    private string? _clip;
    private Music? _music;
    private Sound? _sound;

    public float Volume { get; private set; } = 1f;

    /// <summary>
    /// Covers the main clip only; one-shots still sounding do not count.
    /// </summary>
    public bool IsPlaying =>
        (_music is { } music && Raylib.IsMusicStreamPlaying(music)) || (_sound is { } sound && Raylib.IsSoundPlaying(sound));

    public void Play(string clip, float volume, bool loop)
    {
        // Gives back the previous main clip before another starts; running one-shots play on.
        // Volume is set next because both start methods read it.
        StopMain();
        Volume = volume;
        if (loop) StartMusic(clip);
        else StartSound(clip);
    }

    public void PlayOneShot(string clip, float scale)
    {
        // Finished one-shots are cleared first so they do not count towards the cap. New ones are
        // appended, so index 0 is the oldest.
        ReapFinishedOneShots();
        if (_oneShots.Count >= MaxOneShots) ReturnOneShot(0);
        if (bank.RentAlias(clip) is not { } alias) return;
        Raylib.SetSoundVolume(alias, Volume * scale);
        Raylib.PlaySound(alias);
        _oneShots.Add(new PlayingOneShot(clip, alias, scale));
    }

    public void SetVolume(float volume)
    {
        Volume = volume;
        if (_music is { } music) Raylib.SetMusicVolume(music, volume);
        if (_sound is { } sound) Raylib.SetSoundVolume(sound, volume);
        // Each one-shot keeps its own scale: a voice volume of 0.5 and a scale of 0.8 give 0.4.
        foreach (PlayingOneShot oneShot in _oneShots) Raylib.SetSoundVolume(oneShot.Alias, volume * oneShot.Scale);
    }

    public void Stop()
    {
        StopMain();
        while (_oneShots.Count > 0) ReturnOneShot(_oneShots.Count - 1);
    }

    public void Update()
    {
        if (_music is { } music) Raylib.UpdateMusicStream(music);
        ReapFinishedOneShots();
    }

    private void StartMusic(string clip)
    {
        if (bank.Music(clip) is not { } music) return;
        // Music is a struct, so the flag is set on this local copy, and this copy is the one
        // stored for Update.
        music.Looping = true;
        // Stopping rewinds the stream, so the clip starts from its beginning.
        Raylib.StopMusicStream(music);
        Raylib.SetMusicVolume(music, Volume);
        Raylib.PlayMusicStream(music);
        _clip = clip;
        _music = music;
    }

    private void StartSound(string clip)
    {
        // Without an alias the voice stays silent, as Play has already cleared the main clip.
        if (bank.RentAlias(clip) is not { } alias) return;
        Raylib.SetSoundVolume(alias, Volume);
        Raylib.PlaySound(alias);
        _clip = clip;
        _sound = alias;
    }

    private void StopMain()
    {
        if (_music is { } music) Raylib.StopMusicStream(music);
        if (_sound is { } sound && _clip != null) bank.ReturnAlias(_clip, sound);
        _music = null;
        _sound = null;
        _clip = null;
    }

    private void ReapFinishedOneShots()
    {
        // Runs backwards because ReturnOneShot removes the entry, which shifts only the indexes
        // already visited.
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!Raylib.IsSoundPlaying(_oneShots[i].Alias)) ReturnOneShot(i);
        }
    }

    private void ReturnOneShot(int index)
    {
        PlayingOneShot oneShot = _oneShots[index];
        _oneShots.RemoveAt(index);
        bank.ReturnAlias(oneShot.Clip, oneShot.Alias);
    }
}
