namespace Gildmoor.Engine.UI;

/// <summary>One laid-out line of a label; Width leaves out trailing blanks.</summary>
public sealed record TextLine(IReadOnlyList<TextLineRun> Runs, float Width)
{
    public string Text => string.Concat(Runs.Select(r => r.Text));
}
