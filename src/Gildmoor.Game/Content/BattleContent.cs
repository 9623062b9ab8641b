/*
 * Assembles all templates a battle can name, in an order set by what each step needs. Projectiles,
 * bases, effects and coins are registered first, so that the timeline loader can check names
 * against them and the unit catalog. Units and battlefields follow from the loaded timelines, then
 * the dungeon's zombies and maps, and everything is returned as one LoadedBattleContent.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Content;

/// <summary>Loads the timelines and builds every template they name; problems go to the report.</summary>
public static class BattleContent
{
    public static LoadedBattleContent Load(string contentRoot, ContentReport report)
    {
        var templates = new BattleTemplates();
        BulletTemplates.Register(templates);
        var bases = BaseCatalog.Load(contentRoot, report);
        var lane = LaneRecord.Load(contentRoot, report);
        BaseTemplates.Register(templates, bases);
        EffectTemplates.Register(templates);
        ZombieTemplates.RegisterProjectiles(templates);
        var coin = CoinTemplates.Register(templates);
        var animations = UnitAnimationLibrary.Load(contentRoot, report);
        var units = UnitCatalog.Load(contentRoot, animations, report);
        // A unit counts as known by its catalog record, since its template is registered only
        // later, with the configuration of its age.
        var content = TimelineLoader.Load(contentRoot, report, name => templates.Contains(name) || units.Contains(name));
        var rigs = new Dictionary<string, UnitRigSets>(StringComparer.Ordinal);
        foreach (var timeline in content.Timelines)
        {
            foreach (var age in timeline._ListAgeConfig)
                foreach (var kind in new[] { UnitType.Basic, UnitType.Throw, UnitType.Heavy })
                {
                    string prefab = age.GetPrefab(kind);
                    // The name check also accepts templates that are not units; those have no unit
                    // record and are skipped.
                    if (units.Find(prefab) is not { } record) continue;
                    UnitTemplates.Register(templates, prefab, GamePlayManager.UnitRecordOf(age, kind), record, RigsOf(prefab, units, animations, rigs, report));
                }
        }
        foreach (var battlefield in content.Battlefields) BattlefieldTemplates.Register(templates, battlefield, bases, lane);
        // Loaded after the timelines because it takes them as input; its name check also sees the
        // templates registered since.
        var dungeon = DungeonLoader.Load(contentRoot, report, content.Timelines, name => templates.Contains(name) || units.Contains(name));
        foreach (var zombie in dungeon.Zombies)
        {
            if (units.Find(zombie.Prefab) is not { } record) continue;
            UnitTemplates.Register(templates, zombie.Prefab, zombie.Config, record, RigsOf(zombie.Prefab, units, animations, rigs, report));
        }
        foreach (var map in dungeon.Maps) DungeonMapTemplates.Register(templates, map, bases, lane);
        return new LoadedBattleContent(content.Timelines, templates, coin, units, bases, dungeon.Config, lane);
    }

    /// <summary>Each unit's animations checked once, however many ages share it.</summary>
    private static UnitRigSets RigsOf(string prefab, UnitCatalog units, UnitAnimationLibrary animations, Dictionary<string, UnitRigSets> checkedRigs,
        ContentReport report)
    {
        // Keyed by prefab and shared by ages and zombies, so a shared unit's animation problems
        // are not reported again.
        if (checkedRigs.TryGetValue(prefab, out var known)) return known;
        var rigs = units.Find(prefab) is { } record && UnitTemplates.LookOf(record.Look) is { } look
            ? UnitRigValidator.Resolve(record, look, animations, report)
            : UnitRigSets.None;
        // None is stored too, so a prefab without a record or look is also resolved once.
        checkedRigs[prefab] = rigs;
        return rigs;
    }
}
