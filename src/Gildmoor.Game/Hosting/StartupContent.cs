using Gildmoor.Engine.Localization;
using Gildmoor.Engine.Logging;
using Gildmoor.Game.Content;

namespace Gildmoor.Game.Hosting;

/// <summary>
/// The content a run reads before its first scene: core numbers, settings and the string tables. Reading
/// it touches no world, window or saved data, so the window can have it read on another thread while it
/// opens its GL context; the problems found are logged by the app that takes it, in the order found.
/// </summary>
public sealed class StartupContent
{
    private StartupContent(CoreConfig config, GameSettings settings, LocalizationService localization, IReadOnlyList<string> problems)
    {
        Config = config;
        Settings = settings;
        Localization = localization;
        Problems = problems;
    }

    public CoreConfig Config { get; }

    public GameSettings Settings { get; }

    public LocalizationService Localization { get; }

    public IReadOnlyList<string> Problems { get; }

    public static StartupContent Load(string contentDir, ILog log)
    {
        var report = new ContentReport();
        var config = CoreConfigLoader.Load(contentDir, report);
        var settings = GameSettingsLoader.Load(contentDir, report);
        var localization = new LocalizationService(log);
        foreach (var problem in localization.Load(Path.Combine(contentDir, "strings"), "content/strings")) report.AddLine(problem);
        return new StartupContent(config, settings, localization, report.Problems);
    }
}
