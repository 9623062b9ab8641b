namespace Gildmoor.Engine.Storage;

/// <summary>
/// The saved file is there but could not be read (permissions, an I/O error). That says nothing about
/// its contents, so nothing is moved aside or rewritten: the run stops instead.
/// </summary>
public sealed class StorageReadException : IOException
{
    public StorageReadException(string path, string reason)
        : base($"cannot read {path}: {reason}")
    {
        FilePath = path;
    }

    public string FilePath { get; }
}
