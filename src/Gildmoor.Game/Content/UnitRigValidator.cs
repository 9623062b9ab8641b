/*
 * Decides which of a unit's body, weapon and mount animation sets may be used, judging each one on
 * its own. Resolve passes each file name with its rule method to Check, which looks the set up and
 * returns it or null. The rule methods combine the results of Require and Fatal into that verdict,
 * while faults sent through Report only add a line and leave the set in use. No state is kept
 * between calls, and the library must already be loaded.
 */
using Gildmoor.Engine.Rendering.Animation;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Content;

/// <summary>
/// Checks a unit record's animation files against what its attack needs and hands out the sets to use.
/// A rig whose file is missing or breaks a rule the attack depends on is left out (the unit then stands
/// still, or attacks on its timer) rather than stall in battle; every fault is one report line. A missing
/// file is the unit record's fault and reported with it.
/// </summary>
public static class UnitRigValidator
{
    public static UnitRigSets Resolve(UnitRecord record, UnitLook look, UnitAnimationLibrary library, ContentReport report)
    {
        var body = Check(record.BodyMoves, library, report, (set, fault) => CheckBody(set, fault));
        // An empty name is a legal choice, so it gives no weapon rig and no report line.
        var weapon = string.IsNullOrEmpty(record.WeaponMoves)
            ? null
            : Check(record.WeaponMoves, library, report, (set, fault) => CheckWeapon(record, look, set, fault));
        var mount = look.RidesHorse ? Check(UnitMoves.HorseMoves, library, report, (set, fault) => CheckHorse(set, fault)) : null;
        // The horse's file name is fixed here and not taken from the record, so the record's check
        // can't report it missing. Looking it up again separates an absent file from one that was
        // found but refused, which also leaves mount null.
        if (look.RidesHorse && library.Find(UnitMoves.HorseMoves) == null)
            report.Add(UnitAnimationLibrary.Display(UnitMoves.HorseMoves), "file is missing; the horse stands still");
        return new UnitRigSets(body, weapon, mount);
    }

    private static bool CheckHorse(RigAnimationSet set, RigFileFault fault)
    {
        // The single & evaluates both sides, so a file lacking both animations gets both lines in
        // one load.
        bool ok = Require(set, Battle.HorseAddOn.Run, fault, "the horse runs with it") & Require(set, Battle.HorseAddOn.Idle, fault, "the horse stands with it");
        CheckParts(set, UnitMoves.HorseParts, fault);
        return ok;
    }

    /// <summary>The rig parts a weapon animation of this unit may drive.</summary>
    public static IReadOnlyList<string> WeaponParts(UnitRecord record, UnitLook look)
    {
        var parts = new List<string> { UnitMoves.Prop };
        if (look.HoldsObject) parts.Add(UnitMoves.Held);
        parts.AddRange(record.PropParts);
        return parts;
    }

    private static RigAnimationSet? Check(string file, UnitAnimationLibrary library, ContentReport report,
        Func<RigAnimationSet, RigFileFault, bool> rules)
    {
        // A broken file still has an empty set in the library. Without the IsBroken test, each
        // unit naming it would report every required animation again.
        var set = library.Find(file);
        if (set == null || library.IsBroken(file)) return null;
        bool usable = rules(set, new RigFileFault(UnitAnimationLibrary.Display(file), report));
        return usable ? set : null;
    }

    private static bool CheckBody(RigAnimationSet set, RigFileFault fault)
    {
        bool ok = true;
        // The &= still calls Require after a failure, so each missing animation is reported.
        foreach (string name in UnitMoves.BodyAnimations) ok &= Require(set, name, fault, "the body plays it");
        CheckParts(set, UnitMoves.BodyParts, fault);
        return ok;
    }

    private static bool CheckWeapon(UnitRecord record, UnitLook look, RigAnimationSet set, RigFileFault fault)
    {
        bool throws = record.StartAtk == AudioStartAtkType.Throw;
        bool ok = Require(set, UnitMoves.Idle, fault, "the weapon rests in it") & Require(set, UnitMoves.Attack, fault, "the weapon attacks with it");
        if (record.StartAtk == AudioStartAtkType.Canon)
        {
            ok &= Require(set, UnitMoves.IdleToAttack, fault, "a cannon winds up with it");
            ok &= Require(set, UnitMoves.AttackToIdle, fault, "a cannon winds down with it");
        }
        // A missing attack was already reported by Require, so its event rules are skipped.
        if (set.Find(UnitMoves.Attack) is { } attack)
        {
            if (!HasEvent(attack, UnitMoves.StartAttack))
                fault.Report($"{UnitMoves.Attack}.events", $"needs a {UnitMoves.StartAttack} event where the blow begins (the attack trail starts there)");
            if (throws && HasEvent(attack, UnitMoves.Damage))
                ok &= fault.Fatal($"{UnitMoves.Attack}.events", $"a thrower lets go at the end of its throw; a {UnitMoves.Damage} event would keep it from throwing again");
            if (!throws && !HasEvent(attack, UnitMoves.Damage))
                ok &= fault.Fatal($"{UnitMoves.Attack}.events", $"needs a {UnitMoves.Damage} event: nothing is released without it");
            // Without a pause event its time is -1, which can't exceed a found damage time, so
            // nothing is reported. Pause at 0.4 and damage at 0.3 is reported; equal times are
            // not.
            if (HasEvent(attack, UnitMoves.Damage) && EventTime(attack, UnitMoves.Pause) > EventTime(attack, UnitMoves.Damage))
                fault.Report($"{UnitMoves.Attack}.events", $"{UnitMoves.Pause} comes after {UnitMoves.Damage}; the unit holds its aim after letting go");
        }
        foreach (string name in set.Names)
            if (name != UnitMoves.Attack && set.Find(name) is { } other && HasEvent(other, UnitMoves.Damage))
                ok &= fault.Fatal($"{name}.events", $"only '{UnitMoves.Attack}' may carry {UnitMoves.Damage}; here it would release a shot outside a fight");
        if (record.AimTime > 0 && set.Find(UnitMoves.Attack) is { } aimed && !HasEvent(aimed, UnitMoves.Pause))
            fault.Report($"{UnitMoves.Attack}.events", $"the unit holds its aim for {record.AimTime} s but the attack has no {UnitMoves.Pause} event");
        CheckParts(set, WeaponParts(record, look), fault);
        return ok;
    }

    private static bool Require(RigAnimationSet set, string name, RigFileFault fault, string why)
    {
        var animation = set.Find(name);
        if (animation == null) return fault.Fatal("animations", $"needs '{name}' ({why})");
        // Zero is refused as well as negative lengths.
        if (animation.Duration <= 0) return fault.Fatal($"{name}.duration", "must be longer than 0 s");
        return true;
    }

    /// <summary>
    /// Works only through Report, so a curve naming an unknown part never costs the unit its rig.
    /// Names must match one of the parts exactly, including case.
    /// </summary>
    private static void CheckParts(RigAnimationSet set, IReadOnlyList<string> parts, RigFileFault fault)
    {
        foreach (string name in set.Names)
        {
            var curves = set.Find(name)!.Curves;
            for (int i = 0; i < curves.Count; i++)
                if (!parts.Contains(curves[i].Part))
                    fault.Report($"{name}.curves[{i}].part", $"'{curves[i].Part}' is not a part of this rig ({string.Join(", ", parts)})");
        }
    }

    private static bool HasEvent(RigAnimation animation, string name) => EventTime(animation, name) >= 0;

    /// <summary>
    /// Gives the time of the first event in list order with that name, ignoring later duplicates,
    /// or -1 if there is none. HasEvent relies on that: an event at 0 s counts as present.
    /// </summary>
    private static float EventTime(RigAnimation animation, string name)
    {
        foreach (var e in animation.Events)
            if (e.Name == name) return e.Time;
        return -1;
    }
}
