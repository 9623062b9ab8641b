/*
 * Checks that labels built from Chinese keys follow the selected language, both through SetContent
 * and through the counted form, SetCount. Add wires each component to a fresh text node, and Texts
 * reads back what the nodes show. Language changes go through SetLocalize, followed by two frames
 * before the labels are read. The last test builds a bare World instead of a session, to show what
 * a label does when no game host is there.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Logging;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Meta;
using Gildmoor.Game.Scenes;

namespace Gildmoor.Game.Tests.Meta;

public sealed class LocalizedTextTests
{
    [Fact]
    public void The_four_text_components_retranslate_when_the_language_changes()
    {
        using var session = SettingsSession.Start();
        var canvas = session.Host.World.FindRoot("MainCanvas")!;
        var title = Add(canvas, "Title", new LocalizationScreenTitle());
        var name = Add(canvas, "Name", new LocalizationUnitName());
        var missing = Add(canvas, "Missing", new LocalizationUnitName());
        var rate = Add(canvas, "Rate", new LocalizationPerSecond());
        var plain = Add(canvas, "Plain", new LocalizationContentChange { _LabelKey = "设置" });
        var away = Add(canvas, "Away", new LocalizationUnitName());

        title.SetContent("每日 {0}", "2/5");
        name.SetContent("Shop");
        missing.SetContent("没有这个键");
        rate.SetContent("12");
        away.SetContent("Card");
        // Index 0 is English: the add-on fills {0}, so "每日 {0}" with "2/5" reads "Daily 2/5". A
        // key without a translation is shown as it stands.
        Assert.Equal(["Daily 2/5", "Shop", "没有这个键", "12/s", "Settings", "Card"], Texts(title, name, missing, rate, plain, away));

        away.GameObject.SetActive(false);
        session.Host.Host.SetLocalize(1, true);
        session.Host.RunFrames(2);
        Assert.Equal(["每日 2/5", "商店", "没有这个键", "12/秒", "设置", "Card"], Texts(title, name, missing, rate, plain, away));

        // A label that was away while the language changed catches up when it comes back.
        away.GameObject.SetActive(true);
        // Read with no frame run in between, so the label has to catch up during SetActive itself.
        Assert.Equal("卡牌", away._TxtContent!.Text);
    }

    [Fact]
    public void A_counted_title_composes_each_count_without_garbage_follows_the_language_and_gives_way_to_a_plain_add_on()
    {
        using var session = SettingsSession.Start();
        var canvas = session.Host.World.FindRoot("MainCanvas")!;
        var title = Add(canvas, "Kills", new LocalizationScreenTitle());
        var label = title._TxtContent!;
        title.SetCount("僵尸已击败 {0}", 0, 10);
        Assert.Equal("Zombies defeated 0/10", label.Text);

        // The quietest of a few windows: a method reaching its next compilation tier may allocate once.
        long quietest = long.MaxValue;
        // The inner loop advances kills, giving three windows of four counts: 1 to 4, 5 to 8 and 9
        // to 12. One window without allocation is enough to pass.
        for (int kills = 1; kills <= 12;)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int end = kills + 4; kills < end; kills++) title.SetCount("僵尸已击败 {0}", kills, 10);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, quietest);
        // The count is not capped at the amount, so 12 of 10 is shown as it is.
        Assert.Equal("Zombies defeated 12/10", label.Text);

        session.Host.Host.SetLocalize(1, true);
        session.Host.RunFrames(2);
        Assert.Equal("僵尸已击败 12/10", label.Text);
        // A format with other braces (here a key without a translation) is filled in as every title is.
        title.SetCount("{1} left {0}", 3, 4);
        // Only {0} is replaced, by "3/4"; {1} stays in the text.
        Assert.Equal("{1} left 3/4", label.Text);
        title.SetContent("每日 {0}", "2/5");
        session.Host.Host.SetLocalize(0, true);
        session.Host.RunFrames(2);
        // After SetContent the language change has to rebuild from "2/5"; the earlier count of 3/4
        // must not come back.
        Assert.Equal("Daily 2/5", label.Text);
    }

    [Fact]
    public void Without_a_host_a_name_shows_its_key_and_the_failure_is_logged()
    {
        var log = new MemoryLog();
        // No game is started here, so the label has no host to translate through. It falls back to
        // the key and logs exactly one error.
        var world = new World(log, new GameRandom(1));
        var canvas = Ui.Canvas(world, "Canvas", 0).GameObject;
        var name = Add(canvas, "Name", new LocalizationUnitName());

        name.SetContent("Shop");

        Assert.Equal("Shop", name._TxtContent!.Text);
        Assert.Single(log.MessagesAt(LogLevel.Error));
    }

    private static T Add<T>(GameObject canvas, string name, T component) where T : LocalizationContentChange
    {
        var text = Ui.Text(canvas, name, "", 40, Color.White);
        // Set before AddComponent, so the component already has its label when it joins the
        // object.
        component._TxtContent = text;
        return text.GameObject.AddComponent(component);
    }

    private static string[] Texts(params LocalizationContentChange[] labels) => labels.Select(l => l._TxtContent!.Text).ToArray();
}
