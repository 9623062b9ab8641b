using Gildmoor.Engine.Logging;
using Raylib_cs;

namespace Gildmoor.Desktop.Platform;

/// <summary>
/// Clips under content/sounds, loaded on first use: short ones as sounds handed out through aliases (one
/// copy of the samples, many simultaneous plays), looping ones as streams. A clip that is missing or
/// unreadable is reported once and then ignored.
/// </summary>
internal sealed class SoundBank(string soundsDirectory, ILog log) : IDisposable
{
    private static readonly string[] Extensions = [".ogg", ".wav"];

    private readonly Dictionary<string, Sound?> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Music?> _music = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Stack<Sound>> _freeAliases = new(StringComparer.Ordinal);
    private readonly List<Sound> _aliases = new();

    public Music? Music(string clip)
    {
        if (!_music.TryGetValue(clip, out Music? music))
        {
            music = LoadMusic(clip);
            _music[clip] = music;
        }
        return music;
    }

    /// <summary>A playable copy of the clip; give it back with <see cref="ReturnAlias"/> when it is done.</summary>
    public Sound? RentAlias(string clip)
    {
        if (_freeAliases.TryGetValue(clip, out Stack<Sound>? free) && free.Count > 0) return free.Pop();
        if (BaseSound(clip) is not { } sound) return null;
        // Aliasing an invalid sound takes the whole process down.
        if (!Raylib.IsSoundValid(sound)) return null;
        Sound alias = Raylib.LoadSoundAlias(sound);
        _aliases.Add(alias);
        return alias;
    }

    public void ReturnAlias(string clip, Sound alias)
    {
        Raylib.StopSound(alias);
        if (!_freeAliases.TryGetValue(clip, out Stack<Sound>? free)) _freeAliases[clip] = free = new Stack<Sound>();
        free.Push(alias);
    }

    public void Dispose()
    {
        foreach (Sound alias in _aliases) Raylib.UnloadSoundAlias(alias);
        foreach (Sound? sound in _sounds.Values)
        {
            if (sound is { } loaded) Raylib.UnloadSound(loaded);
        }
        foreach (Music? music in _music.Values)
        {
            if (music is { } loaded) Raylib.UnloadMusicStream(loaded);
        }
        _aliases.Clear();
        _freeAliases.Clear();
        _sounds.Clear();
        _music.Clear();
    }

    private Sound? BaseSound(string clip)
    {
        if (!_sounds.TryGetValue(clip, out Sound? sound))
        {
            sound = LoadSound(clip);
            _sounds[clip] = sound;
        }
        return sound;
    }

    private Sound? LoadSound(string clip)
    {
        if (ResolvePath(clip) is not { } path) return null;
        Sound sound = Raylib.LoadSound(path);
        if (Raylib.IsSoundValid(sound)) return sound;
        log.Warning($"Sound could not be loaded: content/sounds/{clip}");
        return null;
    }

    private Music? LoadMusic(string clip)
    {
        if (ResolvePath(clip) is not { } path) return null;
        Music music = Raylib.LoadMusicStream(path);
        if (Raylib.IsMusicValid(music)) return music;
        log.Warning($"Music could not be loaded: content/sounds/{clip}");
        return null;
    }

    // Clips may be named with or without their extension.
    private string? ResolvePath(string clip)
    {
        string path = Path.Combine(soundsDirectory, clip);
        if (File.Exists(path)) return path;
        if (!Path.HasExtension(clip))
        {
            foreach (string extension in Extensions)
            {
                if (File.Exists(path + extension)) return path + extension;
            }
        }
        log.Warning($"Sound not found: content/sounds/{clip}");
        return null;
    }
}
