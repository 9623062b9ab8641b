/*
 * Checks the "task count/amount" line that QuestProgressLine.Show writes into a UIText, using bare
 * labels with no game running. The theory covers the wording, including negative and very large
 * numbers. The other test reuses one label to show that a changed task or amount replaces the old
 * line, and that counting on allocates nothing.
 */
using System.Globalization;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Meta;

namespace Gildmoor.Game.Tests.Meta;

public sealed class QuestProgressLineTests
{
    [Theory]
    [InlineData("Send Club Slime", 0, 5)]
    [InlineData("Send Club Slime", 5, 5)]
    [InlineData("Send Club Slime", 6, 5)]
    [InlineData("收集金币", 999, 60)]
    [InlineData("收集金币", 1000, 60)]
    [InlineData("收集金币", 1234567, 60)]
    [InlineData("Collect coins", -20, 60)]
    [InlineData("Collect coins", 3, -1)]
    [InlineData("", 10, 1000000)]
    public void A_line_reads_as_the_task_the_count_in_the_game_s_short_form_and_the_amount(string task, int count, int require)
    {
        var label = new UIText();
        string expected = task + " " + Calculator.DoubleToChar(count) + "/" + require.ToString(CultureInfo.InvariantCulture);
        QuestProgressLine.Show(label, task, count, require);
        Assert.Equal(expected, label.Text);
        // The same values again, now over a label that already shows them, must leave the line
        // intact.
        QuestProgressLine.Show(label, task, count, require);
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void A_new_task_or_amount_is_not_shown_with_the_old_one_s_line_and_counting_past_the_amount_makes_no_garbage()
    {
        var label = new UIText();
        QuestProgressLine.Show(label, "Send Club Slime", 1, 5);
        Assert.Equal("Send Club Slime 1/5", label.Text);
        QuestProgressLine.Show(label, "派出棍棒史莱姆", 1, 5);
        Assert.Equal("派出棍棒史莱姆 1/5", label.Text);
        QuestProgressLine.Show(label, "派出棍棒史莱姆", 1, 4);
        Assert.Equal("派出棍棒史莱姆 1/4", label.Text);

        // The quietest of a few windows: a method reaching its next compilation tier may allocate once.
        long quietest = long.MaxValue;
        // Four windows of 999 counts, the first running from 2 to 1000. The last starts at 2999
        // and ends at 3997, which the short form cuts to 3.99K and does not round up to 4.00K.
        for (int count = 2; count < 3000;)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int end = count + 999; count < end; count++) QuestProgressLine.Show(label, "派出棍棒史莱姆", count, 4);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, quietest);
        Assert.Equal("派出棍棒史莱姆 3.99K/4", label.Text);
    }
}
