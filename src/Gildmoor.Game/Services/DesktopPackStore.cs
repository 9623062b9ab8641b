using Gildmoor.Engine.Logging;

namespace Gildmoor.Game.Services;

/// <summary>
/// The desktop has no payment service: a pack is granted at once, and a receipt line (time, pack id,
/// price text) is appended to the data folder's purchases.jsonl so the purchase can be read back.
/// </summary>
public sealed class DesktopPackStore : IPackStore
{
    public const string FileName = "purchases.jsonl";

    private readonly JsonLinesFile _file;
    private readonly Func<DateTime> _utcNow;

    public DesktopPackStore(string dataDir, ILog log, Func<DateTime> utcNow)
    {
        _file = new JsonLinesFile(Path.Combine(dataDir, FileName), log);
        _utcNow = utcNow;
    }

    public string FilePath => _file.FilePath;

    // A receipt that cannot be written is reported by the file; the pack is the player's either way.
    public void Purchase(string packId, string priceText, Action granted)
    {
        _file.Append(writer =>
        {
            writer.WriteString("ts", JsonLinesFile.Timestamp(_utcNow()));
            writer.WriteString("pack", packId);
            writer.WriteString("price", priceText);
        });
        granted();
    }
}
