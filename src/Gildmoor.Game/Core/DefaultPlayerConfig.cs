namespace Gildmoor.Game.Core;

/// <summary>
/// The new player's starting values. <see cref="_TimeLine"/>, <see cref="_ListObtainCard"/> and
/// <see cref="_LastDayOpenQuest"/> are authored but not read: a new player always starts on timeline 1,
/// with no cards and a fixed quest date.
/// </summary>
public sealed class DefaultPlayerConfig
{
    public double _Gold;
    public double _Gem;
    public int _LV_FoodPerSecond;
    public int _LV_BaseHP;
    public int _TimeLine;
    public int _Age;
    public int _BattleLevel;
    public int _OwnBasicUnit = 1;
    public int _OwnThrowUnit;
    public int _OwnHeavyUnit;
    public int _GachaTime;
    public int _GachaLevel;
    public ListObtainCard? _ListObtainCard;
    public int _QuestCompleteCount;
    public QuestDate _LastDayOpenQuest = QuestDate.StartOf2024();
    public int _SpeedUpForever;
}
