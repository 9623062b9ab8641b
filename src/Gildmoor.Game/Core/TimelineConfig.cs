namespace Gildmoor.Game.Core;

/// <summary>One timeline: its ages (indexed by age number) and its battles (indexed by battle number).</summary>
public sealed class TimelineConfig
{
    public string _ID = "";
    public List<AgeConfig> _ListAgeConfig = new();
    /// <summary>Names of the battlefield templates, in battle order.</summary>
    public List<string> _ListBattlePrefab = new();
}
