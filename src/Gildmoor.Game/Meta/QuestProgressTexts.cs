using System.Globalization;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Meta;

/// <summary>
/// The strip's task line for each count of one quest, "task count/require", made once when the quest
/// (or its language) first shows, so counting up to the amount builds no text. A count past the amount
/// is rare and unbounded, so its line is built when it shows.
/// </summary>
public sealed class QuestProgressTexts
{
    private string? _task;
    private int _require = -1;
    private string[] _texts = [];

    public string Text(string task, int count, int require)
    {
        if (!string.Equals(task, _task, StringComparison.Ordinal) || require != _require) Prepare(task, require);
        return (uint)count < (uint)_texts.Length ? _texts[count] : Compose(task, count, _require);
    }

    private void Prepare(string task, int require)
    {
        _task = task;
        _require = require;
        _texts = new string[Math.Max(require, 0) + 1];
        for (int count = 0; count < _texts.Length; count++) _texts[count] = Compose(task, count, require);
    }

    // Below a thousand the count is written as a plain integer, so the line is built in one piece.
    private static string Compose(string task, int count, int require)
    {
        if (count is < 0 or >= 1000) return task + " " + Calculator.DoubleToChar(count) + "/" + require.ToString(CultureInfo.InvariantCulture);
        int length = task.Length + 2 + Digits(count) + Digits(require);
        return string.Create(length, (task, count, require), static (span, line) =>
        {
            line.task.AsSpan().CopyTo(span);
            int at = line.task.Length;
            span[at++] = ' ';
            line.count.TryFormat(span[at..], out int written, default, CultureInfo.InvariantCulture);
            at += written;
            span[at++] = '/';
            line.require.TryFormat(span[at..], out _, default, CultureInfo.InvariantCulture);
        });
    }

    private static int Digits(int value)
    {
        int digits = value < 0 ? 2 : 1;
        for (long rest = Math.Abs((long)value); rest >= 10; rest /= 10) digits++;
        return digits;
    }
}
