using Gildmoor.Game.Core;

namespace Gildmoor.Game.Screens;

/// <summary>
/// Sprite names from the records, checked against the content folder: until the art is in, a name
/// without a texture resolves to none and the image keeps drawing its flat colour.
/// </summary>
public static class UiSprite
{
    public static string? Resolve(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        string? dir = OverLord._Instance?.Context.ContentDir;
        if (dir == null) return null;
        var known = GameSession.Current.ResolvedSprites;
        if (!known.TryGetValue(name, out var path))
        {
            path = File.Exists(Path.Combine(dir, name)) ? name
                : File.Exists(Path.Combine(dir, name + ".png")) ? name + ".png"
                : null;
            known[name] = path;
        }
        return path;
    }
}
