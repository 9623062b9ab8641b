using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Core;

/// <summary>
/// The player's whole progress, saved whole as JSON. The field order is the order of the saved members.
/// None of the operations writes to storage; the game flow saves after the changes that matter.
/// </summary>
public sealed class PlayerStat
{
    private const int FreeIAPLimit = 2;
    private const int DailyZombieAtkKeys = 2;
    private const int DailyZombieAtkAds = 2;
    private const int DungeonTutorialStep = 5;

    // The rule record's own default, for a record used before any game flow runs.
    private static readonly int DefaultDungeonUnlockAge = new GameConfig()._DungeonUnlockAge;

    public double _Gold;
    public double _Gem;
    public int _LV_FoodPerSecond;
    public int _LV_BaseHP;
    public int _Age;
    public int _BattleLevel;
    public int _TimeLine;
    public int _CompleteCurrentTimeLine;
    public int _OwnBasicUnit = 1;
    public int _OwnThrowUnit;
    public int _OwnHeavyUnit;
    public int _GachaTime;
    public int _GachaLevel;
    public ListObtainCard? _ListObtainCard;
    public int _QuestCompleteCount;
    public QuestDate? _LastDayOpenQuest;
    public int _FreeIPAPurchasedCount;
    public QuestDate? _LastDayPurchaseFreeIAP;
    public int _SupportFood;
    public int _SpeedUpForever;
    public int _SupportNoAds;
    public int _TutorialStep;
    public int _ZombieAtkAge = -1;
    public int _ZombieAtkLevel;
    public int _ZombieAtkCurrentKey = DailyZombieAtkKeys;
    public int _ZombieAtkCurrentAds = DailyZombieAtkAds;

    public PlayerStat()
    {
    }

    public PlayerStat(int LVfoodPerSecond, int baseHP, int age, int BattleLevel)
    {
        _LV_FoodPerSecond = LVfoodPerSecond;
        _LV_BaseHP = baseHP;
        _Age = age;
        _BattleLevel = BattleLevel;
    }

    /// <summary>A new player: a fresh start on timeline 1 with no cards, whatever the record says of those.</summary>
    public PlayerStat(DefaultPlayerConfig defaultPlayerConfig)
    {
        _Gold = defaultPlayerConfig._Gold;
        _Gem = defaultPlayerConfig._Gem;
        _LV_FoodPerSecond = defaultPlayerConfig._LV_FoodPerSecond;
        _LV_BaseHP = defaultPlayerConfig._LV_BaseHP;
        _Age = defaultPlayerConfig._Age;
        _BattleLevel = defaultPlayerConfig._BattleLevel;
        _TimeLine = 1;
        _OwnBasicUnit = defaultPlayerConfig._OwnBasicUnit;
        _OwnThrowUnit = defaultPlayerConfig._OwnThrowUnit;
        _OwnHeavyUnit = defaultPlayerConfig._OwnHeavyUnit;
        _GachaTime = defaultPlayerConfig._GachaTime;
        _GachaLevel = defaultPlayerConfig._GachaLevel;
        _ListObtainCard = new ListObtainCard();
        _QuestCompleteCount = defaultPlayerConfig._QuestCompleteCount;
        _LastDayOpenQuest = QuestDate.StartOf2024();
        _LastDayPurchaseFreeIAP = QuestDate.StartOf2024();
        _SpeedUpForever = defaultPlayerConfig._SpeedUpForever;
    }

    /// <summary>
    /// A copy with its own owned-card lists (holding the same card entries) and its own dates. A source
    /// without an owned-card record gets an empty one, so a damaged save still lets the player collect.
    /// </summary>
    public PlayerStat(PlayerStat playerStat)
    {
        _Gold = playerStat._Gold;
        _Gem = playerStat._Gem;
        _LV_FoodPerSecond = playerStat._LV_FoodPerSecond;
        _LV_BaseHP = playerStat._LV_BaseHP;
        _Age = playerStat._Age;
        _BattleLevel = playerStat._BattleLevel;
        _TimeLine = playerStat._TimeLine;
        _CompleteCurrentTimeLine = playerStat._CompleteCurrentTimeLine;
        _OwnBasicUnit = playerStat._OwnBasicUnit;
        _OwnThrowUnit = playerStat._OwnThrowUnit;
        _OwnHeavyUnit = playerStat._OwnHeavyUnit;
        _GachaTime = playerStat._GachaTime;
        _GachaLevel = playerStat._GachaLevel;
        _ListObtainCard = CopyCards(playerStat._ListObtainCard);
        _QuestCompleteCount = playerStat._QuestCompleteCount;
        _LastDayOpenQuest = CopyDate(playerStat._LastDayOpenQuest);
        _FreeIPAPurchasedCount = playerStat._FreeIPAPurchasedCount;
        _LastDayPurchaseFreeIAP = CopyDate(playerStat._LastDayPurchaseFreeIAP);
        _SupportFood = playerStat._SupportFood;
        _SpeedUpForever = playerStat._SpeedUpForever;
        _SupportNoAds = playerStat._SupportNoAds;
        _TutorialStep = playerStat._TutorialStep;
        _ZombieAtkAge = playerStat._ZombieAtkAge;
        _ZombieAtkLevel = playerStat._ZombieAtkLevel;
        _ZombieAtkCurrentKey = playerStat._ZombieAtkCurrentKey;
        _ZombieAtkCurrentAds = playerStat._ZombieAtkCurrentAds;
    }

    /// <summary>
    /// The running game's side of the record's operations (tutorial, navigation bar, rule record).
    /// Static, so never saved; null means the operations only change the record.
    /// </summary>
    public static IPlayerStatHooks? Hooks => GameSession.Current.PlayerStatHooks;

    private static int DungeonUnlockAge => Hooks?.GameConfig?._DungeonUnlockAge ?? DefaultDungeonUnlockAge;

    public void LevelUp() => _BattleLevel += 1;

    /// <summary>
    /// One age up. Reaching the dungeon age opens the dungeon; the first opening on the first timeline
    /// also shows its tutorial step. The age's own progress starts over; everything else stays.
    /// </summary>
    public void AgeUp()
    {
        int unlockAge = DungeonUnlockAge;
        bool firstDungeonOpening = _Age < unlockAge && _TimeLine < 2;
        _Age += 1;
        if (_Age >= unlockAge)
        {
            if (firstDungeonOpening) Hooks?.ShowTutorialStep(DungeonTutorialStep);
            UnlockZombieAtk();
        }
        ResetAgeProgress();
    }

    /// <summary>
    /// One timeline up, back to age 1. The completion flag is cleared too: it belongs to the timeline
    /// just left, and the new timeline's last battle has not been won.
    /// </summary>
    public void TimeLineUp()
    {
        _Age = 1;
        _TimeLine += 1;
        _CompleteCurrentTimeLine = 0;
        UnlockZombieAtk();
        ResetAgeProgress();
    }

    public void LevelUp_FoodPerSec() => _LV_FoodPerSecond += 1;

    public void LevelUp_BaseHP() => _LV_BaseHP += 1;

    public void HighestUnitUp(UnitType unitType)
    {
        switch (unitType)
        {
            case UnitType.Heavy:
                _OwnHeavyUnit = 1;
                break;
            case UnitType.Throw:
                _OwnThrowUnit = 1;
                break;
            case UnitType.Basic:
                _OwnBasicUnit = 1;
                break;
        }
    }

    public void SupportFoodUp() => _SupportFood += 1;

    public void ArchiveSpeedUpPack() => _SpeedUpForever = 1;

    public void ArchiveNoAds() => _SupportNoAds = 1;

    public float GetBaseHP(AgeConfig ageConfig, GameConfig gameConfig) =>
        gameConfig._LevelUpBaseHealthPoint * _LV_BaseHP + ageConfig._StartHp;

    public float GetFoodProduction(float OriginFood) => OriginFood;

    public void IncreaseGold(double amount) => _Gold += amount;

    public void DecreaseGold(int amount) => _Gold -= amount;

    public void IncreaseGem(int amount) => _Gem += amount;

    public void DecreaseGem(int amount) => _Gem -= amount;

    public void AddCard(string Id, CardRarity cardRarity) => _ListObtainCard?.AddCard(Id, cardRarity);

    public PlayerOwnCard? GetObtainCard(string Id, CardRarity cardRarity) => _ListObtainCard?.GetCard(Id, cardRarity);

    public PlayerOwnCard? LevelUP_Card(string Id, int require, CardRarity cardRarity) =>
        _ListObtainCard?.LevelUpCard(Id, require, cardRarity);

    public int CardAmount() => _ListObtainCard?.GetCardAmount() ?? 0;

    public void UpGachaLevel()
    {
        _GachaTime = 0;
        _GachaLevel += 1;
    }

    public void CompleteQuest() => _QuestCompleteCount += 1;

    public void ResetQuest(QuestDate openQuestTime)
    {
        _QuestCompleteCount = 0;
        _LastDayOpenQuest = new QuestDate(openQuestTime);
        _SupportFood = 0;
    }

    /// <summary>Takes a free gem offer; past two per period nothing changes.</summary>
    public void BuyFreeIAP(QuestDate questDate)
    {
        if (_FreeIPAPurchasedCount + 1 > FreeIAPLimit) return;
        _FreeIPAPurchasedCount += 1;
        _LastDayPurchaseFreeIAP = new QuestDate(questDate);
    }

    public void ResetIAP() => _FreeIPAPurchasedCount = 0;

    public void SetTutorial(int index) => _TutorialStep = Math.Max(_TutorialStep, index);

    public void CompleteTimeLine() => _CompleteCurrentTimeLine = 1;

    public void ResetLevelBattle() => _BattleLevel = 1;

    public void ResetStat()
    {
        _LV_FoodPerSecond = 0;
        _LV_BaseHP = 0;
        _Gold = 0;
        _SupportFood = 0;
        _OwnBasicUnit = 1;
        _OwnThrowUnit = 0;
        _OwnHeavyUnit = 0;
    }

    public bool CheckUnlockDungeon() => _TimeLine >= 2 || _Age >= DungeonUnlockAge;

    /// <summary>Opens the dungeon, keeping the progress of one already open.</summary>
    public void UnlockZombieAtk()
    {
        _ZombieAtkAge = Math.Max(_ZombieAtkAge, 0);
        _ZombieAtkLevel = Math.Max(_ZombieAtkLevel, 0);
        Hooks?.UnlockDungeonButton();
    }

    public void DailyResetKey()
    {
        _ZombieAtkCurrentKey = DailyZombieAtkKeys;
        _ZombieAtkCurrentAds = DailyZombieAtkAds;
    }

    public void ReduceZombieAtkKey() => _ZombieAtkCurrentKey -= 1;

    /// <summary>One more key; unless <paramref name="AddOnly"/>, it is paid with one of the day's ad exchanges.</summary>
    public void AddZombieAtkKey(bool AddOnly)
    {
        _ZombieAtkCurrentKey += 1;
        if (!AddOnly) _ZombieAtkCurrentAds -= 1;
    }

    public void LevelUpZombieAtk(int limit) => _ZombieAtkLevel = Math.Min(limit, _ZombieAtkLevel + 1);

    public void AgeUpZombieAtk(int limit)
    {
        int target = Math.Min(limit, _ZombieAtkAge + 1);
        if (_ZombieAtkAge >= target) return;
        _ZombieAtkAge = target;
        _ZombieAtkLevel = 0;
    }

    private void ResetAgeProgress()
    {
        ResetStat();
        _BattleLevel = 1;
    }

    private static ListObtainCard CopyCards(ListObtainCard? source) => source == null
        ? new ListObtainCard()
        : new ListObtainCard(source._ListObtainCardCommon, source._ListObtainCardRare, source._ListObtainCardEpic, source._ListObtainCardLegend);

    private static QuestDate? CopyDate(QuestDate? source) => source == null ? null : new QuestDate(source);
}
