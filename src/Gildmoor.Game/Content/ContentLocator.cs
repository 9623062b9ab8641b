namespace Gildmoor.Game.Content;

/// <summary>Finds the content folder: beside the binaries (copied there by the build), else up the tree.</summary>
public static class ContentLocator
{
    public static string Find()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(dir.FullName, "Gildmoor.sln")) && Directory.Exists(candidate)) return candidate;
        }
        return beside;
    }

    /// <summary>The path as content reports name it: relative to the content folder, with a "content/" prefix.</summary>
    public static string Display(string contentRoot, string fullPath) =>
        "content/" + Path.GetRelativePath(contentRoot, fullPath).Replace('\\', '/');
}
