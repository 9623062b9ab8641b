/*
 * Checks that pooled units can stand in for newly built ones, by playing battles in a
 * BattleFixture and looking inside the pool and the units. Two tests set a reused or prepared unit
 * beside a freshly built one: Describe walks each object tree by reflection and returns lines of
 * text, which must match in order. Launch supplies projectiles that refer to a unit, so that its
 * death can be seen to clear those references. The third test keeps both sides filled until the
 * pool stops building units, then measures the bytes allocated per window of play.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Time;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Content;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Battle;

/// <summary>
/// A dead unit goes back to the pool and is handed out again: it must be indistinguishable from a
/// destroyed unit for whoever held it, and from a new unit for whoever gets it.
/// </summary>
public sealed class UnitPoolTests
{
    [Fact]
    public void A_unit_handed_out_again_is_as_new_and_nothing_that_held_it_sees_its_old_life()
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        var victim = fx.SpawnEnemy();
        var fighter = fx.SpawnPlayer();
        BattleFixture.PlaceOutside(victim, new Vector2(0.3f, LaneLayout.WalkMiddle));
        BattleFixture.PlaceOutside(fighter, new Vector2(-0.3f, LaneLayout.WalkMiddle));
        // A million hit points let the victim take real hits for two seconds and still be alive
        // when the test kills it on purpose.
        victim._CurrentHP = victim._MaxHp = 1e6f;
        // A life that leaves marks: walked, fought, hit (bar, flash, anger), pushed about.
        fx.RunGameSeconds(2);
        Assert.True(victim.OnAttack && fighter.TargetHit == victim.GameObject, "the two fight");

        var arrow = Launch(fx, BulletTemplates.Arrow, fighter, victim);
        var flame = Launch(fx, BulletTemplates.FlamePuff, fighter, victim);
        ((FlameBulletController)flame)._ListDmg.Add(victim);
        var playerBase = fx.Battle.SpawnPointPlayer!;
        playerBase.AlertArea!._EnemyAtTheGate.Add(victim);
        var obj = victim.GameObject;
        // Each entry reads its holder anew when called, so the same list serves three times: all
        // true before the death, all false after it, and still false once the same object is alive
        // again. The last check matters because obj is then the reused unit, and a stale reference
        // would compare equal to it.
        var holders = new (string Holder, Func<bool> Holds)[]
        {
            ("opponent's target", () => fighter._Target == obj),
            ("opponent's attacked one", () => fighter._TargetHit == obj),
            ("opponent's queue", () => fighter._QueueTarget.Contains(obj)),
            ("projectile's target", () => arrow._Target == obj || arrow._SelectedTarget == victim),
            ("projectile's end point", () => arrow._EndPoint == obj),
            ("projectile's shooter", () => flame._UnitController == victim),
            ("flame's burnt list", () => ((FlameBulletController)flame)._ListDmg.Contains(victim)),
            ("gate's list", () => playerBase.AlertArea!._EnemyAtTheGate.Contains(victim)),
            ("home base's list", () => fx.Battle.SpawnPointEnemy!._ListUnit.Contains(victim)),
        };
        arrow._EndPoint = obj;
        // The fighter launched the flame, so the victim is named its shooter by hand to have a
        // projectile that outlives the unit that fired it.
        flame._UnitController = victim;
        Assert.All(holders, h => Assert.True(h.Holds(), h.Holder + " holds the unit before it dies"));

        // Damage equal to the remaining hit points kills in one hit. The object is first only
        // marked as destroying, and the holders are checked after the next frame, when it is no
        // longer alive.
        victim.DoHit(victim.CurrentHP);
        Assert.True(obj.IsDestroying);
        fx.RunFrames(1);
        Assert.False(obj.IsAlive);
        Assert.All(holders, h => Assert.False(h.Holds(), h.Holder + " let go of the unit at its death"));

        // Death alone does not make the unit reusable. The test waits for CanRevive before it
        // expects SpawnUnit to return the same object.
        var creation = victim.GetComponent<PoolMember>()!.Creation!;
        fx.RunUntil(() => creation.CanRevive, 5, "the remains came home");
        var template = victim.GetComponent<PoolMember>()!.Template!;
        var again = fx.Flow._Pool.SpawnUnit(fx.World, template);
        Assert.Same(obj, again);
        Assert.True(again.IsAlive);
        // The one retired unit is already taken, so this second call has to give another object,
        // which serves as the model of a new unit.
        var fresh = fx.Flow._Pool.SpawnUnit(fx.World, template);
        Assert.NotSame(obj, fresh);
        var made = Describe(fresh);
        var reused = Describe(again);
        // The comparison goes line by line in order, so a missing or extra line fails too. Zip
        // stops at the shorter list, so surplus lines at the end do not appear in the message.
        Assert.True(made.SequenceEqual(reused), "differs from a new unit:\n" + string.Join("\n", made.Zip(reused).Where(p => p.First != p.Second).Select(p => p.First + "  <>  " + p.Second)));
        Assert.All(holders, h => Assert.False(h.Holds(), h.Holder + " does not see the unit come back"));

        // And it plays its new life as a new one does.
        var unit = again.GetComponent<UnitController>()!;
        Assert.False(unit.Enabled);
        // Retires the reused unit and destroys the model, so that the battle's own spawn below
        // draws the same object once more. That spawn also puts the unit into play, which
        // SpawnUnit alone does not: the controller was still disabled above.
        fx.Flow._Pool.RetireUnit(again);
        fx.World.Destroy(fresh);
        fx.RunFrames(1);
        fx.Battle.InitEnemyUnit(UnitType.Basic);
        Assert.Same(again, fx.Battle._EnemyUnitGroup.Children[^1]);
        Assert.Equal(unit.UnitConfig._HP, unit.CurrentHP, 3);
        fx.RunGameSeconds(1);
        Assert.True(unit.IsDeciding);
        Assert.True(unit._Rigidbody.Velocity.X < 0, "the new life walks towards the player's base");
    }

    [Fact]
    public void A_unit_made_ready_before_the_battle_never_reaches_the_physics_and_is_handed_out_as_new()
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        var pool = fx.Flow._Pool;
        var template = GamePlayManager.GetTemplate(fx.Battle.PlayerAge!.GetPrefab(UnitType.Basic))!;
        int bodies = fx.World.Physics.Census().Bodies;
        pool.MakeReady(fx.World, template, 2);
        // The number is a target for the retired units, not an amount to add: asking for 2 twice
        // leaves 2, not 4.
        pool.MakeReady(fx.World, template, 2);
        Assert.Equal(2, pool.RetiredCount(template));
        fx.RunGameSeconds(1);
        Assert.Equal(bodies, fx.World.Physics.Census().Bodies);

        long built = pool.UnitsMade;
        var unit = fx.SpawnPlayer();
        Assert.Equal(built, pool.UnitsMade);
        fx.RunGameSeconds(1);
        Assert.True(unit.IsDeciding);
        Assert.True(unit._Rigidbody.Velocity.X > 0, "a unit made ready walks towards the enemy's base");

        // SpawnPlayer took one of the two ready units. This call takes the other, and the next one
        // finds none left and must build, hence built + 1.
        var ready = pool.SpawnUnit(fx.World, template);
        var fresh = pool.SpawnUnit(fx.World, template);
        Assert.Equal(built + 1, pool.UnitsMade);
        var made = Describe(fresh);
        var handed = Describe(ready);
        Assert.True(made.SequenceEqual(handed), "differs from a new unit:\n" + string.Join("\n", made.Zip(handed).Where(p => p.First != p.Second).Select(p => p.First + "  <>  " + p.Second)));
    }

    [Fact]
    public void A_battle_of_spawns_and_deaths_plays_without_garbage_once_its_pools_are_steady()
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        const int PerSide = 8;
        int kind = 0;
        // Refills each side towards PerSide with at most four tries per call, so a spawn that adds
        // no unit cannot loop forever. The counter runs on across sides and calls: from 0, four
        // player spawns use types 0, 1, 2, 0 and the enemy goes on with 1.
        void TopUp()
        {
            for (int i = 0; fx.Battle.CountUnits(UnitSide.Player) < PerSide && i < 4; i++) fx.Battle.InitPlayerUnit((UnitType)(kind++ % 3));
            for (int i = 0; fx.Battle.CountUnits(UnitSide.Enemy) < PerSide && i < 4; i++) fx.Battle.InitEnemyUnit((UnitType)(kind++ % 3));
        }
        void Run(double seconds)
        {
            double until = fx.World.Clock.TimeExact + seconds;
            while (fx.World.Clock.TimeExact < until)
            {
                TopUp();
                // The world's own frame: the fixture's helper makes a delegate each call.
                fx.World.Frame(BattleFixture.Frame);
            }
        }
        // A billion hit points keep the bases standing through a run of up to 20 * 60 + 12 * 5 =
        // 1260 game seconds.
        fx.Battle.SpawnPointPlayer!.SetBeginHP(1e9f);
        fx.Battle.SpawnPointEnemy!.SetBeginHP(1e9f);
        fx.Flow.PlayerStat._OwnThrowUnit = fx.Flow.PlayerStat._OwnHeavyUnit = 1;
        var pool = fx.Flow._Pool;
        // Until no unit has been built for a while: the first deaths build the units later ones reuse.
        long built = -1;
        // Ends after the first round that builds no unit, as built holds the count from before
        // that round. The start value of -1 makes the first round run. If every round builds
        // something, the assertion after the loop fails.
        for (int round = 0; round < 20 && pool.UnitsMade != built; round++)
        {
            built = pool.UnitsMade;
            Run(60);
        }
        Assert.Equal(built, pool.UnitsMade);

        // A late pool growth or a method reaching its next compilation tier can still allocate once in an
        // early window; garbage made by the play itself shows in every window, so the quietest one counts.
        long quietest = long.MaxValue;
        long builtBefore = pool.UnitsMade, reusedBefore = pool.UnitsReused;
        // Stops at the first window of zero bytes, since the minimum cannot fall further. The
        // counter covers this thread only.
        for (int window = 0; window < 12 && quietest > 0; window++)
        {
            long from = GC.GetAllocatedBytesForCurrentThread();
            Run(5);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - from);
        }
        // Zero bytes prove something only if units were spawned from the pool meanwhile, so the
        // build count must stand still and the reuse count must rise.
        Assert.Equal(builtBefore, pool.UnitsMade);
        Assert.True(pool.UnitsReused > reusedBefore, "units died and came back while measured");
        // A unit built for a spawn was about 25 KB, a fixture rebuilt or a list grown some hundreds of
        // bytes, a timed call's first firing in a unit's life 96.
        Assert.Equal(0, quietest);
    }


    /// <summary>
    /// Takes a projectile from the pool at the shooter's position and aims it. The two target
    /// fields are written last, so they refer to the given unit whatever the setters before did;
    /// the holder checks rely on that.
    /// </summary>
    private static BulletController Launch(BattleFixture fx, string template, UnitController shooter, UnitController at)
    {
        var obj = fx.Flow._Pool.Spawn(fx.World, fx.Content.Templates.Get(template)!, shooter.GameObject.WorldPosition);
        var bullet = obj.GetComponent<BulletController>()!;
        bullet.SetSide(shooter.Side, shooter);
        bullet.SetOrbit(BulletOrbit.Straight, 1);
        bullet.SetDirection(obj, at.GameObject);
        bullet._Target = at.GameObject;
        bullet._SelectedTarget = at;
        return bullet;
    }

    // ---- what a unit is made of, as text to compare ----

    /// <summary>
    /// Every object of the tree (transform, activation) and every component: the engine's by their public
    /// properties, the game's by all their fields and those of the helpers they own. References are
    /// named by their place in the tree. Lazily made caches (delegates, waits) are left out.
    /// </summary>
    private static List<string> Describe(GameObject root)
    {
        var lines = new List<string>();
        var paths = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        // Naming comes before describing, so a reference to a part visited later already prints as
        // its path. Matching parts of two units then give equal text although they are different
        // objects.
        Name(root, "root", paths);
        foreach (var (obj, path) in paths.Where(p => p.Key is GameObject).Select(p => ((GameObject)p.Key, p.Value)).ToList())
        {
            lines.Add(Invariant($"{path}: pos {obj.LocalPosition} rot {obj.LocalRotation} scale {obj.LocalScale} active {obj.ActiveSelf}/{obj.ActiveInHierarchy} alive {obj.IsAlive} children {obj.Children.Count}"));
            foreach (var c in obj.Components)
            {
                string at = path + "/" + c.GetType().Name;
                if (c.GetType().Namespace!.StartsWith("Gildmoor.Engine", StringComparison.Ordinal))
                {
                    // An indexer cannot be read without arguments, so properties with index
                    // parameters are skipped.
                    foreach (var p in c.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
                        if (p.GetIndexParameters().Length == 0 && p.Name is not ("GameObject" or "World" or "Name"))
                            lines.Add(at + "." + p.Name + " = " + Format(p.GetValue(c), paths, 0));
                }
                else Fields(c, at, lines, paths, 0);
            }
        }
        return lines;
    }

    /// <summary>
    /// Registers the object and its components, then its children recursively. The index in the
    /// path keeps siblings of equal name apart, as in root/0:Eye and root/1:Eye.
    /// </summary>
    private static void Name(GameObject obj, string path, Dictionary<object, string> paths)
    {
        paths[obj] = path;
        foreach (var c in obj.Components) paths[c] = path + "/" + c.GetType().Name;
        for (int i = 0; i < obj.Children.Count; i++) Name(obj.Children[i], path + "/" + i + ":" + obj.Children[i].Name, paths);
    }

    private static void Fields(object owner, string at, List<string> lines, Dictionary<object, string> paths, int depth)
    {
        // Climbs the base types one at a time because reflection on a derived type does not return
        // the private fields of its bases. DeclaredOnly keeps inherited fields from being listed
        // twice.
        for (var type = owner.GetType(); type != null && type != typeof(Behaviour) && type != typeof(Component) && type != typeof(object); type = type.BaseType)
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                if (typeof(Delegate).IsAssignableFrom(f.FieldType) || f.FieldType == typeof(WaitForSeconds)) continue;
                var value = f.GetValue(owner);
                lines.Add(at + "." + f.Name + " = " + Format(value, paths, depth));
                // Goes into helpers from depth 0 and 1 only. The limit also ends cycles between
                // helpers, which have no entry in paths to stop at.
                if (value != null && depth < 2 && IsOwnedHelper(value) && !paths.ContainsKey(value)) Fields(value, at + "." + f.Name, lines, paths, depth + 1);
            }
    }

    /// <summary>
    /// Collections are left out because Format already prints their elements.
    /// </summary>
    private static bool IsOwnedHelper(object value) =>
        value is not Component && value is not GameObject && value.GetType().IsClass && value is not string && value is not IEnumerable
        && value.GetType().Namespace?.StartsWith("Gildmoor", StringComparison.Ordinal) == true;

    /// <summary>
    /// The order of the arms matters: a string is also an IEnumerable and would otherwise be
    /// printed character by character. The invariant culture keeps numbers alike on every machine.
    /// An object of a class without a path or format prints only its type name, so two different
    /// instances of it count as equal.
    /// </summary>
    private static string Format(object? value, Dictionary<object, string> paths, int depth) => value switch
    {
        null => "null",
        GameObject o => paths.TryGetValue(o, out var p) ? p : "outside " + o.Name + (o.IsAlive ? "" : " (dead)"),
        Component c => paths.TryGetValue(c, out var p) ? p : "outside " + c.GetType().Name,
        string s => '"' + s + '"',
        IEnumerable list when depth < 3 => "[" + string.Join(", ", list.Cast<object?>().Select(e => Format(e, paths, depth + 1))) + "]",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ when value.GetType().IsValueType || value.GetType().IsEnum => value.ToString() ?? "",
        _ => paths.TryGetValue(value, out var p) ? p : value.GetType().Name,
    };

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
