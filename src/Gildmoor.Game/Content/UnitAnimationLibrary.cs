using Gildmoor.Engine.Rendering.Animation;

namespace Gildmoor.Game.Content;

/// <summary>
/// The unit animations authored under content/animations/, one rig's animations per file, compiled
/// once and shared by every unit that uses the file. A file is named by its name without ".json".
/// </summary>
public sealed class UnitAnimationLibrary
{
    public const string Folder = "animations";

    private readonly Dictionary<string, RigAnimationSet> _sets = new(StringComparer.Ordinal);

    /// <summary>Reads every file of the folder; each fault is one line naming the file and the member.</summary>
    public static UnitAnimationLibrary Load(string contentRoot, ContentReport report)
    {
        var library = new UnitAnimationLibrary();
        string folder = Path.Combine(contentRoot, Folder);
        if (!Directory.Exists(folder))
        {
            report.Add(Display(Folder), "missing; units fight without animations");
            return library;
        }
        foreach (string path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
            library.Read(Path.GetFileNameWithoutExtension(path), path, report);
        return library;
    }

    public RigAnimationSet? Find(string file) => _sets.GetValueOrDefault(file);

    private readonly HashSet<string> _broken = new(StringComparer.Ordinal);

    /// <summary>The file's path as content reports name it.</summary>
    public static string Display(string file) => file == Folder ? $"content/{Folder}" : $"content/{Folder}/{file}.json";

    private void Read(string file, string path, ContentReport report)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (IOException e)
        {
            report.Add(Display(file), $"cannot be read ({e.Message})");
            return;
        }
        string display = Display(file);
        int problems = 0;
        var animations = RigAnimationJson.Read(json, problem =>
        {
            problems++;
            report.AddLine($"{display}: {problem}");
        });
        _sets[file] = new RigAnimationSet(animations);
        if (animations.Count == 0 && problems > 0) _broken.Add(file);
    }

    /// <summary>
    /// The file was there but gave nothing (not JSON, say): its own line says so, and what the units
    /// would need from it is not reported again for each unit that names it.
    /// </summary>
    public bool IsBroken(string file) => _broken.Contains(file);
}
