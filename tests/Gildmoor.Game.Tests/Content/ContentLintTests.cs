/*
 * Runs ContentLint over the complete content tree, once as shipped and once for each row that
 * damages a single file. For a row, ShippedCopy builds a temporary copy, ReplaceFirst changes one
 * place in one file (or the file is deleted), and the checker then goes over the whole copy. The
 * texts to find are exact slices of the shipped files, spacing included, so editing content can
 * mean editing a row here. The sounds folder in the copy is a link, so a row that wrote below it
 * would change the shipped sounds.
 */
using Gildmoor.Game.Content;
using Gildmoor.Game.Scenes;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Content;

public sealed class ContentLintTests
{
    /// <summary>
    /// The rows of the next test lean on this one: only when the shipped tree is free of problems
    /// does a problem in a damaged copy point to the damage.
    /// </summary>
    [Fact]
    public void Every_shipped_content_file_loads_without_a_problem()
    {
        var report = ContentLint.Check(ContentLocator.Find(), CardPortraitArt.Exists);

        Assert.True(report.Ok, report.ToString());
    }

    /// <summary>
    /// Shipped content with the first match of a text replaced in one file (nothing to find: the file
    /// deleted); the change must cost the expected line, and every line stays one line.
    /// </summary>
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
    [InlineData("bases.json", "\"Size\": { \"X\": 0.15, \"Y\": 1.3 }", "\"Size\": { \"X\": 0.15, \"Y\": 0 }", "content/bases.json: base/cave.Gate.Size.Y: must be greater than 0")]
    [InlineData("bases.json", "\"HpBar\": { \"X\": 0.0, \"Y\": 0.8 },", "\"HpBar\": { \"X\": 0.0 },", "content/bases.json: base/cave.HpBar.Y: missing")]
    // a whole file: gone, or no JSON
    [InlineData("units.json", "", "", "content/units.json: file is missing; no unit can be sent")]
    [InlineData("bases.json", "\"Look\": \"cave\",", "\"Look\": \"cave\"", "content/bases.json: malformed JSON")]
    [InlineData("timelines/timelines.json", "\"timeline-2.json\"", "\"timeline-3.json\"", "content/timelines/timeline-3.json: file is missing")]
    // game-config.json, default-player.json
    [InlineData("game-config.json", "\"_GachaStep\": 5,", "", "content/game-config.json: _GachaStep: missing")]
    [InlineData("game-config.json", "\"_GachaStep\": 5", "\"_GachaStep\": 0", "content/game-config.json: _GachaStep: must be at least 1")]
    [InlineData("game-config.json", "\"_ReadyDeathEffects\": 10", "\"_ReadyDeathEffects\": -1", "content/game-config.json: _ReadyDeathEffects: must not be negative")]
    [InlineData("game-config.json", "\"_ReadyProjectilesPerKind\": 10", "\"_ReadyProjectilesPerKind\": -2", "content/game-config.json: _ReadyProjectilesPerKind: must not be negative")]
    [InlineData("game-config.json", "\"_ReadyUnitsRefillBelow\": 3", "\"_ReadyUnitsRefillBelow\": 11", "content/game-config.json: _ReadyUnitsRefillBelow: must not be above _ReadyUnitsPerKind")]
    [InlineData("game-config.json", "\"_PhysicsPositionPasses\": 2", "\"_PhysicsPositionPasses\": 0", "content/game-config.json: _PhysicsPositionPasses: must be from 1 to 100")]
    [InlineData("default-player.json", "\"_Gold\": 0.0,", "\"_Gold\": 0.0, \"_Silver\": 1,", "content/default-player.json: _Silver: unknown member")]
    // settings.json
    [InlineData("settings.json", "\"FillRate\": 1,", "", "content/settings.json: Ads.FillRate: missing")]
    [InlineData("settings.json", "\"CommunityLink\": \"https:", "\"CommunityLink\": \"http:",
        "content/settings.json: CommunityLink: \"http://gildmoor.example/community\" is not an absolute https address")]
    // audio.json
    [InlineData("audio.json", "battle/base-crumble.wav", "battle/base-crumbles.wav", "content/audio.json: _BaseCrumble: content/sounds/battle/base-crumbles.wav not found")]
    [InlineData("audio.json", "\"_MenuBGM\"", "\"_MenuMusic\"", "content/audio.json: _MenuMusic: unknown member")]
    // timelines
    [InlineData("timelines/timeline-1.json", "\"_StartFood\": 3.0,", "", "content/timelines/timeline-1.json: _ListAgeConfig[0]._StartFood: missing")]
    [InlineData("timelines/timeline-1.json", "\"_StartHp\": 30", "\"_StartHp\": \"thirty\"",
        "content/timelines/timeline-1.json: _ListAgeConfig[0]._StartHp: expected a whole number within Int32 range, found \"thirty\"")]
    [InlineData("timelines/timeline-1.json", "\"_PrefabBasicUnit\": \"unit/club-slime\"", "\"_PrefabBasicUnit\": \"unit/club\"",
        "content/timelines/timeline-1.json: _ListAgeConfig[0]._PrefabBasicUnit: no template \"unit/club\"")]
    // dungeon.json, cards.json, daily-quests.json, shop.json
    [InlineData("dungeon.json", "\"_MaxAds\": 2,", "", "content/dungeon.json: _MaxAds: missing")]
    [InlineData("cards.json", "\"_Rarity\": \"Common\",", "\"_Rarity\": \"Mythic\",",
        "content/cards.json: _CardListConfig._ListCommonCard[0]._Rarity: expected a CardRarity value, found \"Mythic\"")]
    [InlineData("daily-quests.json", "\"_Amount\": 5,", "\"_Amount\": 5, \"_Bonus\": 1,", "content/daily-quests.json: _ListQuest[0]._Bonus: unknown member")]
    [InlineData("shop.json", "\"_GemAmount\": 100, ", "", "content/shop.json: _ListShopItem[0]._GemAmount: missing")]
    // the rig files and string tables keep their own readers, each fault one line
    [InlineData("animations/archer.json", "{ \"part\": \"nock\", \"property\": \"x\"", "{ \"part\": \"string\", \"property\": \"x\"",
        "content/animations/archer.json: idle.curves[2].part: 'string' is not a part of this rig")]
    [InlineData("strings/en.json", "\"设置\": \"Settings\",", "", "content/strings/en.json: key \"设置\" has no text")]
    public void A_broken_file_is_reported_in_one_line_naming_file_and_field(string file, string find, string replace, string expected)
    {
        // Each row gets its own copy, so edits never add up, and the folder is disposed of even
        // when an assertion fails.
        using var content = ShippedCopy();
        string path = Path.Combine(content.Path, file);
        // Line endings are made uniform, so the searched text does not depend on how the files
        // were checked out.
        string text = File.ReadAllText(path).ReplaceLineEndings("\n");
        // Stops a row whose text has vanished from the content with a clear message; otherwise
        // IndexOf would return -1 and the slicing in ReplaceFirst would throw. Empty text is
        // contained in any string, so the rows that delete a file get past this.
        Assert.Contains(find, text);
        // An empty text to find means deletion, and the replacement is then ignored. An empty
        // replacement is different: it cuts the found text out. Rows that drop a member take its
        // comma along, so the JSON stays readable and the loader gets as far as noticing the gap.
        if (find.Length == 0) File.Delete(path);
        else File.WriteAllText(path, ReplaceFirst(text, find, replace));

        // The whole tree is checked, not just the edited file, because files refer to each other:
        // a timeline names unit templates, and a unit names its animation files.
        var problems = ContentLint.Check(content.Path, CardPortraitArt.Exists).Problems;

        // One edit may cost several lines, so the expected one only has to be among them. Renaming
        // "_MenuBGM" to "_MenuMusic", for instance, makes an unknown member and also leaves
        // _MenuBGM missing. Comparing the start alone leaves room for parser details after
        // "malformed JSON".
        Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
        // Holds for every problem found, not just the expected one, so a parser message or quoted
        // value must not carry a line break into the report.
        Assert.All(problems, p => Assert.DoesNotContain('\n', p));
    }

    /// <summary>
    /// Replaces one occurrence, where string.Replace would change them all. The row that turns
    /// "Common" into "Mythic" depends on this: the text stands on many cards, and the expected line
    /// names the first, _ListCommonCard[0].
    /// </summary>
    private static string ReplaceFirst(string text, string find, string replace)
    {
        // The text must occur, which the caller has already asserted. The first match decides
        // which entry is damaged and so which name the expected line carries.
        int at = text.IndexOf(find, StringComparison.Ordinal);
        // For "_GachaStep": 5, which is 15 characters long with its quotes, the tail resumes at
        // position at + 15, just before the comma.
        return text[..at] + replace + text[(at + find.Length)..];
    }

    /// <summary>A copy of the shipped content; the sounds are linked, not copied, as nothing here edits them.</summary>
    private static TempFolder ShippedCopy()
    {
        // The caller owns the returned folder and has to dispose of it.
        var folder = new TempFolder();
        string shipped = ContentLocator.Find();
        foreach (string dir in Directory.GetDirectories(shipped))
        {
            string target = Path.Combine(folder.Path, Path.GetFileName(dir));
            // On Windows, creating a symbolic link needs developer mode or raised rights; without
            // them this call throws and the rows fail before any content is checked.
            if (Path.GetFileName(dir) == AudioConfigLoader.SoundsFolder) Directory.CreateSymbolicLink(target, dir);
            else CopyTree(dir, target);
        }
        // Files lying directly in the content folder are not reached by the loop above, which
        // handles folders only. File.Copy refuses to overwrite, which suits a folder that starts
        // out empty.
        foreach (string file in Directory.GetFiles(shipped)) File.Copy(file, Path.Combine(folder.Path, Path.GetFileName(file)));
        return folder;
    }

    private static void CopyTree(string from, string to)
    {
        // File.Copy does not create folders, so the target must exist first.
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        // The recursion ends at folders that have no subfolders, and nested paths keep their shape
        // below the target.
        foreach (string dir in Directory.GetDirectories(from)) CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
