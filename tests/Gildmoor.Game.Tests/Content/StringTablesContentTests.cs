/*
 * Checks the shipped string tables in two ways: by loading them directly, and by starting the game
 * and looking up the keys its labels use. The second test waits for the main scene, gathers keys
 * from the label components through KeysOf, then tries each key in every language the service
 * lists.
 */
using Gildmoor.Engine.Localization;
using Gildmoor.Engine.Logging;
using Gildmoor.Game.Content;
using Gildmoor.Game.Core;
using Gildmoor.Game.Meta;
using Gildmoor.Game.Scenes;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Content;

public sealed class StringTablesContentTests
{
    [Fact]
    public void The_shipped_tables_list_english_then_chinese_with_every_key_in_both()
    {
        var log = new MemoryLog();
        var service = new LocalizationService(log);

        IReadOnlyList<string> problems = service.Load(Path.Combine(ContentLocator.Find(), "strings"), "content/strings");

        Assert.Empty(problems);
        Assert.Equal([new LanguageInfo("en", "English"), new LanguageInfo("zh-Hans", "简体中文")], service.Languages);
        // Nothing has been selected yet, so this lookup shows that the first language, English, is
        // active after loading.
        Assert.True(service.TryGet("加载中", out string english));
        Assert.Equal("Loading", english);
        service.Select(1);
        Assert.True(service.TryGet("Version {0}", out string chinese));
        Assert.Equal("版本 {0}", chinese);
    }

    [Fact]
    public void Every_key_a_built_screen_shows_has_a_text_in_every_language()
    {
        using var host = GameTestHost.Start();
        host.RunUntil(() => host.World.ActiveScene == SceneIds.Main && GamePlayManager._Instance != null, 11, "the main scene");
        var service = host.App.Context.Localization;
        var keys = host.World.AllObjects()
            .SelectMany(o => o.GetComponents<LocalizationContentChange>())
            .SelectMany(KeysOf)
            .Append(SettingPopupController.VersionKey)
            .Where(k => k.Length > 0)
            .Distinct()
            .ToArray();
        Assert.NotEmpty(keys);

        var missing = new List<string>();
        for (int i = 0; i < service.Languages.Count; i++)
        {
            service.Select(i);
            // AddRange runs the query at once, while language i is still selected.
            missing.AddRange(keys.Where(k => !service.TryGet(k, out _)).Select(k => $"{service.Languages[i].Code}: \"{k}\""));
        }
        Assert.Empty(missing);
    }

    /// <summary>
    /// Label types that keep their key outside _LabelKey need their own arm; otherwise the fallback
    /// reads the wrong member and the shown key goes unchecked.
    /// </summary>
    private static IEnumerable<string> KeysOf(LocalizationContentChange label) => label switch
    {
        LocalizationUnitName name => [name._StrMain],
        LocalizationScreenTitle title => [title._StrMain],
        LocalizationPerSecond => [LocalizationPerSecond.PerSecondKey],
        _ => [label._LabelKey],
    };
}
