using System.Globalization;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Meta;

/// <summary>
/// The quest strip's task line, "task count/require" with the count in the game's short form, composed
/// in the label's own buffer: counting, also past the amount, makes no string.
/// </summary>
public static class QuestProgressLine
{
    private const int NumbersRoom = 2 + Calculator.CompactChars + 11;

    public static void Show(UIText label, string task, int count, int require)
    {
        int room = task.Length + NumbersRoom;
        Span<char> line = room <= 256 ? stackalloc char[room] : new char[room];
        task.AsSpan().CopyTo(line);
        int at = task.Length;
        line[at++] = ' ';
        Calculator.TryWriteCompact(count, line[at..], out int written);
        at += written;
        line[at++] = '/';
        require.TryFormat(line[at..], out written, default, CultureInfo.InvariantCulture);
        label.SetText(line[..(at + written)]);
    }
}
