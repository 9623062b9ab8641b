using Gildmoor.Game.Core;

namespace Gildmoor.Game.Content;

/// <summary>One authored timeline: its ages and its battles, from age 1 and battle 1 on.</summary>
public sealed class TimelineFile
{
    public string _ID = "";
    public List<AgeConfig> _ListAgeConfig = new();
    public List<BattleFile> _ListBattle = new();
}
