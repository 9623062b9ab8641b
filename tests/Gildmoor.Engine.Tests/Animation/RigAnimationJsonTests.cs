/*
 * Checks RigAnimationJson.Read, which turns animation text into RigAnimationData and reports
 * faults through a callback instead of throwing. Good input is compared with the same animation
 * made by RigAnimationBuilder, faulty input with the exact list of messages. Some results are then
 * compiled into a RigAnimation, where event order and late event times are settled.
 */
using Gildmoor.Engine.Rendering.Animation;
using Gildmoor.Engine.Tweens;

namespace Gildmoor.Engine.Tests.Animation;

public class RigAnimationJsonTests
{
    [Fact]
    public void ReadsTheAuthoredFormIntoTheSameDataAsTheBuilder()
    {
        // Also covers what the reader tolerates: a comment, a trailing comma, keys and events out
        // of time order, and property names in either case, as in rotation and ScaleX.
        const string json = """
            {
              // weapon of the basic slime
              "animations": [
                {
                  "name": "attack", "duration": 0.8, "loop": true,
                  "curves": [
                    { "part": "weapon", "property": "rotation",
                      "keys": [ { "time": 0.4, "value": -45, "ease": "inOutSine" }, { "time": 0, "value": 0 } ] },
                    { "part": "weapon", "property": "ScaleX", "keys": [ { "time": 0, "value": 1.5 } ] }
                  ],
                  "events": [ { "name": "DAMAGE", "time": 0.4 }, { "name": "STARTATK", "time": 0 } ],
                }
              ]
            }
            """;
        var problems = new List<string>();

        var read = Assert.Single(RigAnimationJson.Read(json, problems.Add));

        Assert.Empty(problems);
        var built = new RigAnimationBuilder("attack", 0.8f).Looping()
            .Key("weapon", RigProperty.Rotation, 0.4f, -45, Ease.InOutSine).Key("weapon", RigProperty.Rotation, 0, 0)
            .Key("weapon", RigProperty.ScaleX, 0, 1.5f)
            .Event("DAMAGE", 0.4f).Event("STARTATK", 0)
            .Build();
        // Compared as text, so that the contents of the curve, key and event lists count and not
        // which list objects hold them.
        Assert.Equal(Describe(built), Describe(read));
        var compiled = new RigAnimation(read);
        // The text lists DAMAGE first, but the compiled events run by time, 0 before 0.4.
        Assert.Equal(new[] { "STARTATK", "DAMAGE" }, compiled.Events.Select(e => e.Name));
        // Sampling exactly on a key gives its value, even though this later key was written first.
        Assert.Equal(-45f, compiled.Curves[0].Sample(0.4f));
    }

    [Fact]
    public void EachFaultIsOneLineNamingTheMemberAndOnlyTheFaultyPieceIsLeftOut()
    {
        // Each fault sits beside something valid, to show that the damage stays local: a bad key
        // costs the key, a bad property the curve, a missing name the event or animation.
        const string json = """
            { "animations": [
                { "name": "idle", "duration": 0.5,
                  "curves": [
                    { "part": "body", "property": "wobble", "keys": [ { "time": 0, "value": 1 } ] },
                    { "part": "body", "property": "y", "keys": [ { "time": "soon", "value": 1 }, { "time": 0.25, "value": 0.1, "ease": "bouncy" } ] }
                  ],
                  "events": [ { "name": "PAUSE", "time": 0.75 }, { "time": 0.1 } ] },
                { "duration": 1 },
                { "name": "idle" },
                { "name": "walk", "loop": "yes" }
            ] }
            """;
        var problems = new List<string>();

        var animations = RigAnimationJson.Read(json, problems.Add);

        // The order of messages is checked too. The one about PAUSE follows the one about
        // events[1], although PAUSE comes first in the text.
        Assert.Equal(new[]
        {
            "animations[0].curves[0].property: 'wobble' is not one of x, y, rotation, scaleX, scaleY, alpha; curve left out",
            "animations[0].curves[1].keys[0].time: must be a number; left out",
            "animations[0].curves[1].keys[1].ease: 'bouncy' is not a known ease; Linear used",
            "animations[0].events[1].name: required; event left out",
            "animations[0].events: 'PAUSE' at 0.75 s is past the duration 0.5 s; it fires at the end",
            "animations[1].name: required; animation left out",
            "animations[2].name: 'idle' appears twice; the later one is left out",
            "animations[3].loop: must be true or false; false used",
        }, problems);
        // The second idle is dropped, while walk survives its bad loop value. Neither has a
        // duration, and no message is expected for that.
        Assert.Equal(new[] { "idle", "walk" }, animations.Select(a => a.Name));
        var curve = Assert.Single(animations[0].Curves);
        // The key at "soon" is gone, and the one with the unknown ease equals a key created
        // without naming an ease.
        Assert.Equal(new RigKeyData(0.25f, 0.1f), Assert.Single(curve.Keys));
        // PAUSE was written at 0.75 but fires at 0.5, the animation's end.
        Assert.Equal(0.5f, new RigAnimation(animations[0]).Events.Single().Time);
    }

    /// <summary>
    /// Cut-off JSON, a root that is not an object, and animations that is not an array: with
    /// nothing to salvage, one message is enough.
    /// </summary>
    [Theory]
    [InlineData("{ \"animations\": [ ")]
    [InlineData("[]")]
    [InlineData("{ \"animations\": 3 }")]
    public void TextThatIsNoAnimationFileGivesOneProblemAndNothing(string json)
    {
        var problems = new List<string>();

        Assert.Empty(RigAnimationJson.Read(json, problems.Add));
        Assert.Single(problems);
    }

    /// <summary>
    /// Flattens the data to one line in list order, so a difference in any name, number, ease or
    /// order shows up in the failed comparison.
    /// </summary>
    private static string Describe(RigAnimationData data) =>
        $"{data.Name} {data.Duration} {data.Loop} | " +
        string.Join("; ", data.Curves.Select(c => $"{c.Part}.{c.Property}: {string.Join(", ", c.Keys)}")) + " | " +
        string.Join(", ", data.Events);
}
