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
        var coin = CoinTemplates.Register(templates);
        var content = TimelineLoader.Load(contentRoot, report, name => templates.Contains(name) || UnitTemplates.LookOf(name) != null);
        foreach (var timeline in content.Timelines)
        {
            foreach (var age in timeline._ListAgeConfig)
                foreach (var kind in new[] { UnitType.Basic, UnitType.Throw, UnitType.Heavy })
                    UnitTemplates.Register(templates, age.GetPrefab(kind), GamePlayManager.UnitRecordOf(age, kind));
        }
        foreach (var battlefield in content.Battlefields) BattlefieldTemplates.Register(templates, battlefield);
        return new LoadedBattleContent(content.Timelines, templates, coin);
    }
}
