using System.Text;

namespace Gildmoor.Engine.UI;

/// <summary>
/// Breaks colour runs into lines no wider than a limit: at blanks between words, between any two
/// CJK characters, and inside a word only when the word alone is too wide. Blanks that start a
/// wrapped line are dropped; "\n" always breaks.
/// </summary>
public static class TextLayout
{
    public static List<TextLine> Build(IReadOnlyList<TextRun> runs, Func<string, float> measure, float maxWidth = float.PositiveInfinity)
    {
        var text = new StringBuilder();
        var owners = new List<int>();
        for (int r = 0; r < runs.Count; r++)
        {
            foreach (char c in runs[r].Text)
            {
                if (c == '\r') continue;
                text.Append(c);
                owners.Add(r);
            }
        }
        if (text.Length == 0) return new List<TextLine>();
        return new TextLineBuilder(text.ToString(), owners.ToArray(), runs, measure, maxWidth).Build();
    }
}
