namespace Gildmoor.Engine.UI;

/// <summary>A piece of text that line breaking treats as a whole: a word, a run of blanks, one wide character or a line break.</summary>
internal readonly record struct TextUnit(int Start, int End, bool IsSpace, bool IsNewLine)
{
    /// <summary>Splits text into units; CJK characters stand alone so lines may break between any two.</summary>
    public static IEnumerable<TextUnit> Split(string text)
    {
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            int end = i + 1;
            if (c == '\n')
            {
                yield return new TextUnit(i, end, false, true);
            }
            else if (IsBlank(c))
            {
                while (end < text.Length && IsBlank(text[end])) end++;
                yield return new TextUnit(i, end, true, false);
            }
            else
            {
                if (IsWide(c)) end += char.IsHighSurrogate(c) && end < text.Length ? 1 : 0;
                else
                    while (end < text.Length && IsWordChar(text[end])) end++;
                // Closing marks stay with what they close, so none starts a line on its own.
                while (end < text.Length && IsClosingMark(text[end])) end++;
                yield return new TextUnit(i, end, false, false);
            }
            i = end;
        }
    }

    public static bool IsBlank(char c) => c is ' ' or '\t';

    private static bool IsWide(char c) => c >= '\u2E80';

    private static bool IsClosingMark(char c) => "。，、．！？：；）」』》〉】〕｝…".Contains(c);

    private static bool IsWordChar(char c) => c != '\n' && !IsBlank(c) && !IsWide(c);
}
