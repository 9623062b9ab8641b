/*
 * Checks the text format of input scripts and how a script is played. Parse turns the text into
 * steps sorted by time and returns its complaints in a list, so most cases look at the errors
 * first and then at the steps. The last case passes a parsed step to a ScriptRunner, which takes
 * the time through Advance and delivers key presses through Poll.
 */
using Gildmoor.Engine.Input;
using Gildmoor.Game.Hosting;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Hosting;

public class InputScriptTests
{
    [Fact]
    public void StepsAreReadInTimeOrderWithTheirArguments()
    {
        var steps = InputScript.Parse("""
            # comment
            at 2 quit
            at 0.5 tap UpdateBar/BtnUpgrade
            at 1 hold StatFood/BtnUpgrade 1.5

            at 1 key Enter
            at 1.5 screenshot shots/a.png
            at 1.5 dump state.json
            """, "s.txt", out var errors);

        Assert.Empty(errors);
        // Steps at the same time keep their written order: hold before key at 1 s, screenshot
        // before dump at 1.5 s.
        Assert.Equal(new[] { ScriptVerb.Tap, ScriptVerb.Hold, ScriptVerb.Key, ScriptVerb.Screenshot, ScriptVerb.Dump, ScriptVerb.Quit },
            steps.Select(s => s.Verb));
        Assert.Equal("UpdateBar/BtnUpgrade", steps[0].Argument);
        Assert.Equal(1.5, steps[1].HoldSeconds);
        Assert.Equal(Key.Enter, steps[2].Key);
        Assert.Equal(3, steps[0].Line);
    }

    /// <summary>
    /// NaN and Infinity are valid text for a .NET double, so a successful parse is not enough and
    /// times need a range check of their own. In 'tap#x' no blank precedes the hash, so it belongs
    /// to the word and makes the step unknown.
    /// </summary>
    [Theory]
    [InlineData("tap X", "s.txt:1: expected 'at <seconds> [every <seconds>] <tap|hold|key|screenshot|dump|quit> ...'")]
    [InlineData("at NaN quit", "s.txt:1: bad time 'NaN': a number of seconds from 0")]
    [InlineData("at Infinity quit", "s.txt:1: bad time 'Infinity': a number of seconds from 0")]
    [InlineData("at 1 hold A/B NaN", "s.txt:1: bad hold length 'NaN'")]
    [InlineData("at 1 hold A/B -Infinity", "s.txt:1: bad hold length '-Infinity'")]
    [InlineData("at 1 every 0 tap A", "s.txt:1: bad repeat period '0': a positive number of seconds")]
    [InlineData("at 1 every NaN tap A", "s.txt:1: bad repeat period 'NaN': a positive number of seconds")]
    [InlineData("at 1 every 2", "s.txt:1: expected 'at <seconds> [every <seconds>] <tap|hold|key|screenshot|dump|quit> ...'")]
    [InlineData("at 1 tap#x", "s.txt:1: unknown step 'tap#x'")]
    [InlineData("at -1 quit", "s.txt:1: bad time '-1': a number of seconds from 0")]
    [InlineData("at 1 jump", "s.txt:1: unknown step 'jump'")]
    [InlineData("at 1 key Hyper", "s.txt:1: unknown key 'Hyper'")]
    [InlineData("at 1 hold A/B", "s.txt:1: wrong number of arguments for 'hold'")]
    [InlineData("at 1 hold A/B long", "s.txt:1: bad hold length 'long'")]
    [InlineData("at 1 quit now", "s.txt:1: wrong number of arguments for 'quit'")]
    public void BadLinesAreReportedWithTheirNumber(string line, string error)
    {
        InputScript.Parse(line, "s.txt", out var errors);
        // Compares the whole list: one bad line gives exactly one message.
        Assert.Equal(new[] { error }, errors);
    }

    [Fact]
    public void TheReadmeExampleWithItsTrailingCommentsIsAccepted()
    {
        // Climbs from the test output folder to the one holding the solution, so the tests must
        // run from somewhere below it.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Gildmoor.sln"))) root = root.Parent!;
        string readme = File.ReadAllText(Path.Combine(root.FullName, "README.md"));
        int start = readme.IndexOf("at 11 tap UpdateBar/BtnUpgrade", StringComparison.Ordinal);
        // Cuts from the example's first step to the fence that closes its code block. A change to
        // the README example must keep that first line and match the counts below.
        string example = readme[start..readme.IndexOf("```", start, StringComparison.Ordinal)];

        var steps = InputScript.Parse(example, "README.md", out var errors);

        Assert.Empty(errors);
        Assert.Equal(6, steps.Count);
        Assert.Equal("UpdateBar/BtnUpgrade", steps[0].Argument);
        Assert.Equal(1.5, steps[1].HoldSeconds);
    }

    [Fact]
    public void ACommentStartsOnlyAtAHashAfterABlank()
    {
        // The hash in 'Item#2' follows a letter and stays in the argument. The second line uses
        // tabs, which count as blanks both between words and before a comment.
        var steps = InputScript.Parse("at 1 tap Shop/Item#2   # the second\nat 2\tquit\t# done", "s.txt", out var errors);

        Assert.Empty(errors);
        Assert.Equal("Shop/Item#2", steps[0].Argument);
        Assert.Equal(ScriptVerb.Quit, steps[1].Verb);
    }

    [Fact]
    public void AStepWithEveryRepeatsFromItsTimeOnWithoutCatchingUpInABurst()
    {
        var steps = InputScript.Parse("at 2 every 0.5 key Enter\nat 1 quit", "s.txt", out var errors);
        Assert.Empty(errors);
        // Sorting by time puts the quit at 1 s first, so the repeating key is at index 1.
        Assert.Equal(0.5, steps[1].Every);

        using var host = GameTestHost.Start();
        // Only the key step is passed on, so the quit cannot end the run.
        var runner = new ScriptRunner(steps.Where(s => s.Verb == ScriptVerb.Key).ToList(), host.App, _ => { });
        var pressed = new List<double>();
        // After 3.0 the clock jumps to 10.0, past many due times. That gives one press, and the
        // next comes at 10.5, not at 10.2.
        foreach (double now in new[] { 1.9, 2.0, 2.2, 2.5, 3.0, 10.0, 10.2, 10.5 })
        {
            runner.Advance(now);
            // A new state for each poll, so a press seen here comes from this poll alone.
            var state = new Gildmoor.Engine.Input.InputState();
            runner.Poll(state);
            if (state.WasPressed(Key.Enter)) pressed.Add(now);
        }

        Assert.Equal(new[] { 2.0, 2.5, 3.0, 10.0, 10.5 }, pressed);
        // A repeating step has no last turn, so the runner is not finished.
        Assert.False(runner.Finished);
    }
}
