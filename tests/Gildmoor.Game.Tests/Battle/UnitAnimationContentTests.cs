/*
 * Checks animation content from two sides. The first test creates each distinct unit template used
 * by the loaded timelines and inspects its body and weapon rigs for the names, events and parts
 * that attacks rely on. The others write small faulty files to a temporary folder, load them with
 * UnitAnimationLibrary and pass a changed catalog record through UnitRigValidator.Resolve. One
 * ContentReport collects the problems of both steps, and the tests check its lines and which rigs
 * were still produced.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering.Animation;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Content;
using Gildmoor.Game.Tests.TestSupport;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Battle;

public sealed class UnitAnimationContentTests
{
    [Fact]
    public void Every_shipped_unit_kind_has_the_animations_and_events_its_attack_needs()
    {
        // The fixture fails on any content problem, animation files included.
        using var fx = new BattleFixture();
        // Ages may share a template, and Distinct has each one checked once.
        var prefabs = fx.Content.Timelines.SelectMany(t => t._ListAgeConfig)
            .SelectMany(a => new[] { a._PrefabBasicUnit, a._PrefabThrowUnit, a._PrefabHeavyUnit }).Distinct().ToList();
        // Remembers which attack kinds turned up, so that the end of the test can tell whether the
        // checks for special kinds ran at all.
        var kinds = new HashSet<AudioStartAtkType>();

        foreach (string prefab in prefabs)
        {
            var unit = fx.Content.Templates.Get(prefab)!.Create(fx.World, null).GetComponent<UnitController>()!;
            var body = Assert.IsType<RigWeapon>(unit._SelfAnim).Animator;
            var weapon = Assert.IsType<RigWeapon>(unit._Weapon).Animator;
            kinds.Add(unit._AudioStartAtkType);

            foreach (string name in new[] { "animation", "nhun", "hit", "die" }) Assert.True(body.HasAnimation(name), $"{prefab}: body has no '{name}'");
            Assert.True(weapon.HasAnimation(unit._IdleAnimationName), $"{prefab}: no idle");
            var attack = weapon.Animations.Find(unit._AniamtionName);
            Assert.NotNull(attack);
            var events = attack.Events.Select(e => e.Name).ToList();
            Assert.Contains("STARTATK", events);
            // Works in both directions: a thrower must not have DAMAGE, because it releases when
            // the attack ends, and any other kind must have it.
            Assert.Equal(unit._AudioStartAtkType != AudioStartAtkType.Throw, events.Contains("DAMAGE"));
            // A cannon also needs its two transitions, the PAUSE event at which its aim is held,
            // and an aim time above zero for that hold.
            if (unit._AudioStartAtkType == AudioStartAtkType.Canon)
            {
                Assert.True(weapon.HasAnimation(unit._IdleToAtkAnimName) && weapon.HasAnimation(unit._AtkToIdleAnimName), $"{prefab}: no transitions");
                Assert.Contains("PAUSE", events);
                Assert.True(unit._AimTime > 0);
            }
            AssertEveryCurveDrivesAPart(prefab, body);
            AssertEveryCurveDrivesAPart(prefab, weapon);
            unit.GameObject.Destroy();
        }
        // Without a thrower and a cannon among the units, the conditional checks above would pass
        // without testing anything.
        Assert.Contains(AudioStartAtkType.Throw, kinds);
        Assert.Contains(AudioStartAtkType.Canon, kinds);
    }

    /// <summary>
    /// Looks up the part named by each curve in the rig itself, so a misspelt part fails with the
    /// unit, the animation and the part in the message.
    /// </summary>
    private static void AssertEveryCurveDrivesAPart(string prefab, RigAnimator animator)
    {
        foreach (string name in animator.Animations.Names)
            foreach (var curve in animator.Animations.Find(name)!.Curves)
                Assert.True(animator.Rig!.FindPart(curve.Part) != null, $"{prefab}: '{name}' drives '{curve.Part}', which the rig lacks");
    }

    /// <summary>
    /// A valid attack for a thrower, with STARTATK and no DAMAGE. The cases below combine it with a
    /// faulty idle so that only the idle can be reported.
    /// </summary>
    private const string Throw = """{ "name": "attack", "duration": 0.4, "events": [ { "name": "STARTATK", "time": 0 } ] }""";
    private const string Idle = """{ "name": "idle", "duration": 0.3 }""";

    /// <summary>
    /// The first two cases leave the unit without a usable attack, so the weapon rig is dropped. In
    /// the last two only a curve of the idle is wrong, so the fault is reported but the rig is
    /// kept.
    /// </summary>
    [Theory]
    [InlineData("[" + Idle + """, { "name": "attack", "duration": 0.4, "events": [ { "name": "STARTATK", "time": 0 }, { "name": "DAMAGE", "time": 0.2 } ] }]""",
        "content/animations/w.json: attack.events: a thrower lets go at the end of its throw", false)]
    [InlineData("[" + Idle + "]", "content/animations/w.json: animations: needs 'attack'", false)]
    [InlineData("[" + Throw + """, { "name": "idle", "duration": 0.3, "curves": [ { "part": "arm", "property": "x", "keys": [ { "time": 0, "value": 0 } ] } ] }]""",
        "content/animations/w.json: idle.curves[0].part: 'arm' is not a part of this rig (prop, held)", true)]
    [InlineData("[" + Throw + """, { "name": "idle", "curves": [ { "part": "prop", "property": "x", "keys": [ { "time": "soon", "value": 0 }, { "time": 0.3, "value": 0 } ] } ] }]""",
        "content/animations/w.json: animations[1].curves[0].keys[0].time: must be a number", true)]
    public void A_faulty_weapon_file_is_reported_in_one_line_naming_file_and_field_and_a_rig_that_would_stall_is_left_out(
        string animations, string line, bool kept)
    {
        using var content = new TempFolder();
        string folder = Path.Combine(content.Path, "animations");
        Directory.CreateDirectory(folder);
        // The body gets a working file, which leaves the weapon file as the only source of
        // problems.
        File.Copy(Path.Combine(ContentLocator.Find(), "animations", "slime-body.json"), Path.Combine(folder, "b.json"));
        // With two dollar signs, only the doubled braces insert a value and the single ones are
        // plain JSON.
        File.WriteAllText(Path.Combine(folder, "w.json"), $$"""{ "animations": {{animations}} }""");
        // The shipped content reports into objects of its own, so nothing from it can reach the
        // report checked below.
        var shipped = UnitCatalog.Load(ContentLocator.Find(), UnitAnimationLibrary.Load(ContentLocator.Find(), new ContentReport()), new ContentReport());
        // A copy of the thrower's record, pointed at b.json and w.json by their names without
        // extension.
        var record = shipped.Find("unit/rock-thrower")! with { BodyMoves = "b", WeaponMoves = "w" };
        var report = new ContentReport();

        var rigs = UnitRigValidator.Resolve(record, UnitTemplates.LookOf(record.Look)!, UnitAnimationLibrary.Load(content.Path, report), report);

        // Exactly one problem may come out of loading and resolving together, so a fault noticed
        // in both steps must not be listed twice.
        string problem = Assert.Single(report.Problems);
        Assert.StartsWith(line, problem);
        Assert.NotNull(rigs.Body);
        Assert.Equal(kept, rigs.Weapon != null);
    }

    /// <summary>
    /// Broken JSON gives one line. A body with only 'animation' lacks 'nhun', 'hit' and 'die',
    /// which makes three; reporting per unit would double that to six.
    /// </summary>
    [Theory]
    [InlineData("""{ "animations": [ { "name": "idle", "duration": 0.3 """, "content/animations/b.json: not valid JSON", 1)]
    [InlineData("""{ "animations": [ { "name": "animation", "duration": 1.2 } ] }""", "content/animations/b.json: animations: needs 'nhun'", 3)]
    public void A_broken_body_file_shared_by_many_units_is_one_line_a_problem_not_one_per_unit(string body, string line, int lines)
    {
        using var content = new TempFolder();
        string folder = Path.Combine(content.Path, "animations");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "b.json"), body);
        var shipped = UnitCatalog.Load(ContentLocator.Find(), UnitAnimationLibrary.Load(ContentLocator.Find(), new ContentReport()), new ContentReport());
        var report = new ContentReport();
        // Loaded once and shared by both units, as the file is.
        var library = UnitAnimationLibrary.Load(content.Path, report);

        // ToList matters here: LINQ is lazy, and without it neither unit would have been resolved
        // when the problems are counted.
        var bodies = new[] { "unit/rock-thrower", "unit/club-slime" }
            .Select(name => shipped.Find(name)! with { BodyMoves = "b", WeaponMoves = "" })
            .Select(record => UnitRigValidator.Resolve(record, UnitTemplates.LookOf(record.Look)!, library, report).Body)
            .ToList();

        Assert.True(report.Problems.Count == lines, string.Join("\n", report.Problems));
        Assert.StartsWith(line, report.Problems[0]);
        Assert.All(bodies, Assert.Null);
    }
}
