/*
 * Get answers from a dictionary and calls Load only for a name not tried before; the cache owns
 * the textures until Dispose unloads them, so callers must not unload what they receive.
 */
using Gildmoor.Engine.Logging;
using Raylib_cs;

namespace Gildmoor.Desktop.Platform;

/// <summary>Textures loaded on first use by their path under content/; a missing one is reported once and stays missing.</summary>
internal sealed class TextureCache(string contentRoot, ILog log) : IDisposable
{
    /// <summary>
    /// A null value records a failed load, so a present key means tried, not loaded; names
    /// differing only in case are separate entries.
    /// </summary>
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public Texture2D? Get(string name)
    {
        if (!_textures.TryGetValue(name, out Texture2D? texture))
        {
            texture = Load(name);
            _textures[name] = texture;
        }
        return texture;
    }

    public void Dispose()
    {
        foreach (Texture2D? texture in _textures.Values)
        {
            if (texture is { } loaded) Raylib.UnloadTexture(loaded);
        }
        // Emptied so that a second Dispose does not unload the same textures again.
        _textures.Clear();
    }

    private Texture2D? Load(string name)
    {
        string path = Path.Combine(contentRoot, name);
        if (!File.Exists(path))
        {
            log.Warning($"Texture not found: content/{name}");
            return null;
        }
        // This uploads to the GPU, so a name's first Get needs the window already open.
        Texture2D texture = Raylib.LoadTexture(path);
        if (!Raylib.IsTextureValid(texture))
        {
            log.Warning($"Texture could not be loaded: content/{name}");
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
