/*
 * Walks the text's units once and cuts it into lines, each a range from _start to _end that Emit
 * turns into coloured runs. The owners array gives each character's run index, so it must be as
 * long as the text. Lines pile up in _lines, so an instance serves a single Build call.
 */
namespace Gildmoor.Engine.UI;

/// <summary>Fills lines greedily, unit by unit, cutting inside a word only when it alone is too wide.</summary>
internal sealed class TextLineBuilder(string text, int[] owners, IReadOnlyList<TextRun> runs, Func<string, float> measure, float maxWidth)
{
    private readonly List<TextLine> _lines = new();
    private int _start, _end;
    private bool _hasContent, _wrapped;

    public List<TextLine> Build()
    {
        foreach (var unit in TextUnit.Split(text)) Add(unit);
        // The last line has no break after it, so it is emitted here; text ending in a line break
        // yields a final empty line.
        Emit();
        return _lines;
    }

    private void Add(TextUnit unit)
    {
        if (unit.IsNewLine)
        {
            Emit();
            StartLine(unit.End, wrapped: false);
        }
        else if (unit.IsSpace)
        {
            if (_wrapped && !_hasContent) StartLine(unit.End, wrapped: true);
            else _end = unit.End;
        }
        else
        {
            AddWord(unit);
        }
    }

    private void AddWord(TextUnit unit)
    {
        if (Fits(unit.End))
        {
            Accept(unit.End);
            return;
        }
        if (_hasContent)
        {
            // Blanks before the word stay at the end of the old line, where Emit trims them.
            Emit();
            StartLine(unit.Start, wrapped: true);
            if (Fits(unit.End))
            {
                Accept(unit.End);
                return;
            }
        }
        BreakInsideWord(unit);
    }

    private void BreakInsideWord(TextUnit unit)
    {
        int k = unit.Start;
        while (k < unit.End)
        {
            int next = char.IsHighSurrogate(text[k]) && k + 1 < unit.End ? k + 2 : k + 1;
            // A line takes at least one character even when that is too wide, so the loop cannot
            // stall. With 10 per character and a limit of 25, abcdef becomes ab, cd, ef.
            if (_end > _start && !Fits(next))
            {
                Emit();
                StartLine(k, wrapped: true);
            }
            Accept(next);
            k = next;
        }
    }

    private void Accept(int end)
    {
        _end = end;
        _hasContent = true;
    }

    private void StartLine(int at, bool wrapped)
    {
        _start = _end = at;
        _hasContent = false;
        _wrapped = wrapped;
    }

    private bool Fits(int end) =>
        float.IsPositiveInfinity(maxWidth) || measure(text[_start..TrimmedEnd(_start, end)]) <= maxWidth + 0.01f;

    private int TrimmedEnd(int start, int end)
    {
        while (end > start && TextUnit.IsBlank(text[end - 1])) end--;
        return end;
    }

    private void Emit()
    {
        int end = TrimmedEnd(_start, _end);
        var placed = new List<TextLineRun>();
        int runStart = _start;
        // Goes up to end inclusive so that the last pass closes the final run; an empty line gets
        // no runs but is still added.
        for (int i = _start; i <= end; i++)
        {
            if (i < end && owners[i] == owners[runStart]) continue;
            if (i > runStart)
            {
                float x = runStart == _start ? 0 : measure(text[_start..runStart]);
                placed.Add(new TextLineRun(text[runStart..i], runs[owners[runStart]].Color, x));
            }
            runStart = i;
        }
        _lines.Add(new TextLine(placed, end > _start ? measure(text[_start..end]) : 0));
    }
}
