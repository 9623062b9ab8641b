using Gildmoor.Game.Content;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Content;

public sealed class ContentLintTests
{
    [Fact]
    public void Every_shipped_content_file_loads_without_a_problem()
    {
        Assert.Empty(ContentLint.Check(ContentLocator.Find()).Problems);
    }

    /// <summary>Shipped content with the first match of a text replaced in one file; the change must cost the expected line.</summary>
    [Theory]
    // units.json
    [InlineData("units.json", "\"RangeRadius\": 1.9", "\"RangeRadius\": 0", "content/units.json: unit/archer.RangeRadius: must be greater than 0")]
    [InlineData("units.json", "\"RangeOffset\": 0.12", "\"RangeOffset\": -0.12", "content/units.json: unit/club-slime.RangeOffset: must not be negative")]
    [InlineData("units.json", "\"Look\": \"tank\"", "\"Look\": \"tonk\"", "content/units.json: unit/tank.Look: no drawing \"tonk\"")]
    [InlineData("units.json", "\"WeaponMoves\": \"club-slime\"", "\"WeaponMoves\": \"club\"",
        "content/units.json: unit/club-slime.WeaponMoves: content/animations/club.json is missing")]
    [InlineData("units.json", "\"BodyMoves\": \"heavy-body\"", "\"BodyMoves\": \"\"",
        "content/units.json: unit/boulder-pusher.BodyMoves: must name a file under content/animations")]
    [InlineData("units.json", "\"PropParts\": [\"nock\"]", "\"PropParts\": [\"string\"]",
        "content/units.json: unit/archer.PropParts[0]: the drawing \"archer\" has no prop piece \"string\" (bow, nock)")]
    [InlineData("units.json", "\"MakeHit\": \"MeleeClub\"", "\"MakeHit\": \"Thud\"",
        "content/units.json: unit/club-slime.MakeHit: expected a AudioHitType value, found \"Thud\"")]
    [InlineData("units.json", "\"AimTime\": 0.3,", "", "content/units.json: unit/bronze-ballista.AimTime: missing")]
    [InlineData("units.json", "\"Aimable\": false,", "\"Aimable\": false, \"Reach\": 2,", "content/units.json: unit/club-slime.Reach: unknown member")]
    // bases.json
    [InlineData("bases.json", "\"Look\": \"castle\"", "\"Look\": \"keep\"", "content/bases.json: base/castle.Look: no drawing \"keep\"")]
    [InlineData("bases.json", "\"Size\": { \"X\": 0.15, \"Y\": 1.3 }", "\"Size\": { \"X\": 0.15, \"Y\": 0 }", "content/bases.json: base/cave.Gate.Size: must be greater than 0 both ways")]
    [InlineData("bases.json", "\"HpBar\": { \"X\": 0.0, \"Y\": 0.8 },", "\"HpBar\": { \"X\": 0.0 },", "content/bases.json: base/cave.HpBar.Y: missing")]
    public void A_broken_file_is_reported_in_one_line_naming_file_and_field(string file, string find, string replace, string expected)
    {
        using var content = ShippedCopy();
        string path = Path.Combine(content.Path, file);
        string text = File.ReadAllText(path).ReplaceLineEndings("\n");
        Assert.Contains(find, text);
        File.WriteAllText(path, ReplaceFirst(text, find, replace));

        var problems = ContentLint.Check(content.Path).Problems;

        Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
        Assert.All(problems, p => Assert.DoesNotContain('\n', p));
    }

    private static string ReplaceFirst(string text, string find, string replace)
    {
        int at = text.IndexOf(find, StringComparison.Ordinal);
        return text[..at] + replace + text[(at + find.Length)..];
    }

    /// <summary>A copy of the shipped content; the sounds are linked, not copied, as nothing here edits them.</summary>
    private static TempFolder ShippedCopy()
    {
        var folder = new TempFolder();
        string shipped = ContentLocator.Find();
        foreach (string dir in Directory.GetDirectories(shipped))
        {
            string target = Path.Combine(folder.Path, Path.GetFileName(dir));
            if (Path.GetFileName(dir) == AudioConfigLoader.SoundsFolder) Directory.CreateSymbolicLink(target, dir);
            else CopyTree(dir, target);
        }
        foreach (string file in Directory.GetFiles(shipped)) File.Copy(file, Path.Combine(folder.Path, Path.GetFileName(file)));
        return folder;
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string dir in Directory.GetDirectories(from)) CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
