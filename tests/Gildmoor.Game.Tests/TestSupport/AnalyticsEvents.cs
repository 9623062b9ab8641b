using System.Text.Json;
using Gildmoor.Game.Services;

namespace Gildmoor.Game.Tests.TestSupport;

/// <summary>Reads back what a run sent to analytics: the lines of the data folder's analytics.jsonl.</summary>
public static class AnalyticsEvents
{
    public static IReadOnlyList<JsonElement> Lines(string dataDir)
    {
        string path = Path.Combine(dataDir, JsonLinesAnalytics.FileName);
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Select(line =>
        {
            using var doc = JsonDocument.Parse(line);
            return doc.RootElement.Clone();
        }).ToArray();
    }

    public static IReadOnlyList<string> Names(string dataDir) =>
        Lines(dataDir).Select(l => l.GetProperty("name").GetString()!).ToArray();
}
