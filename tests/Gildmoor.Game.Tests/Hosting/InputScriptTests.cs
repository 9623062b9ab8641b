using Gildmoor.Engine.Input;
using Gildmoor.Game.Hosting;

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
        Assert.Equal(new[] { ScriptVerb.Tap, ScriptVerb.Hold, ScriptVerb.Key, ScriptVerb.Screenshot, ScriptVerb.Dump, ScriptVerb.Quit },
            steps.Select(s => s.Verb));
        Assert.Equal("UpdateBar/BtnUpgrade", steps[0].Argument);
        Assert.Equal(1.5, steps[1].HoldSeconds);
        Assert.Equal(Key.Enter, steps[2].Key);
        Assert.Equal(3, steps[0].Line);
    }

    [Theory]
    [InlineData("tap X", "s.txt:1: expected 'at <seconds> <tap|hold|key|screenshot|dump|quit> ...'")]
    [InlineData("at -1 quit", "s.txt:1: bad time '-1': a number of seconds from 0")]
    [InlineData("at 1 jump", "s.txt:1: unknown step 'jump'")]
    [InlineData("at 1 key Hyper", "s.txt:1: unknown key 'Hyper'")]
    [InlineData("at 1 hold A/B", "s.txt:1: wrong number of arguments for 'hold'")]
    [InlineData("at 1 hold A/B long", "s.txt:1: bad hold length 'long'")]
    [InlineData("at 1 quit now", "s.txt:1: wrong number of arguments for 'quit'")]
    public void BadLinesAreReportedWithTheirNumber(string line, string error)
    {
        InputScript.Parse(line, "s.txt", out var errors);
        Assert.Equal(new[] { error }, errors);
    }
}
