using Gildmoor.Engine.Localization;
using Gildmoor.Engine.Logging;
using Gildmoor.Game.Content;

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
        Assert.True(service.TryGet("加载中", out string english));
        Assert.Equal("Loading", english);
        service.Select(1);
        Assert.True(service.TryGet("Version {0}", out string chinese));
        Assert.Equal("版本 {0}", chinese);
    }
}
