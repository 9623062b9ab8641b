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
        BaseTemplates.Register(templates);
        EffectTemplates.Register(templates);
        var coin = CoinTemplates.Register(templates);
        var content = TimelineLoader.Load(contentRoot, report, name => templates.Contains(name) || UnitTemplates.LookOf(name) != null);
        var animations = UnitAnimationLibrary.Load(contentRoot, report);
        var rigs = new Dictionary<string, UnitRigSets>(StringComparer.Ordinal);
        foreach (var timeline in content.Timelines)
        {
            foreach (var age in timeline._ListAgeConfig)
                foreach (var kind in new[] { UnitType.Basic, UnitType.Throw, UnitType.Heavy })
                {
                    string prefab = age.GetPrefab(kind);
                    UnitTemplates.Register(templates, prefab, GamePlayManager.UnitRecordOf(age, kind), RigsOf(prefab, animations, rigs, report));
                }
        }
        foreach (var battlefield in content.Battlefields) BattlefieldTemplates.Register(templates, battlefield);
        return new LoadedBattleContent(content.Timelines, templates, coin);
    }

    /// <summary>Each look's animations checked once, however many ages share it.</summary>
    private static UnitRigSets RigsOf(string prefab, UnitAnimationLibrary animations, Dictionary<string, UnitRigSets> checkedRigs, ContentReport report)
    {
        if (checkedRigs.TryGetValue(prefab, out var known)) return known;
        var look = UnitTemplates.LookOf(prefab);
        var rigs = look == null ? UnitRigSets.None : UnitRigValidator.Resolve(look, animations, report);
        checkedRigs[prefab] = rigs;
        return rigs;
    }
}
