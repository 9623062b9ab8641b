using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Core;

public sealed partial class GamePlayManager
{
    // ---- hit points and food ----

    public float GetHp()
    {
        var age = CurrentAge();
        if (age == null) return 0f;
        return _PlayerStat.GetBaseHP(age, _GameConfig) * (GetCardBuff(CardBuffType.IncreaseBaseHP) + 1f);
    }

    public float GetRealHp()
    {
        var age = CurrentAge();
        return age == null ? 0f : _PlayerStat.GetBaseHP(age, _GameConfig);
    }

    public float GetFoodPerSecond()
    {
        if (_OnDungeonMode) return _BattleUi.DungeonFoodProduction() ?? _ZombieAttackConfig._FoodProduction;
        return GetRealFoodPerSecond() * (GetCardBuff(CardBuffType.IncreaseFoodSpeed) + 1f);
    }

    public float GetRealFoodPerSecond() => _GameConfig._OriginFoodPerSecond + _GameConfig._LevelUpFoodPerSecond * _PlayerStat._LV_FoodPerSecond;

    public double GetPlayerGold() => _PlayerStat._Gold;

    public int GetBonusFoodOnAds() => (GetPlayerAge()?._BonusFoodOnAds ?? 0) + _PlayerStat._LV_FoodPerSecond;

    // ---- prices ----

    public double GetFoodUpdatePrice() =>
        UpgradePrice(_GameConfig._PriceUpFoodPerSecond, _PlayerStat._LV_FoodPerSecond, CurrentAge()?._UpgradeFoodPerSecond ?? 0);

    public double GetBaseHpUpdatePrice() =>
        UpgradePrice(_GameConfig._PriceUpBaseHealthPoint, _PlayerStat._LV_BaseHP, CurrentAge()?._UpgradeBaseHealthPoint ?? 0);

    /// <summary>factor ^ level × age price in 32-bit floats, rounded with halves to the even neighbour.</summary>
    public static double UpgradePrice(float factor, int level, int agePrice)
    {
        float p = MathF.Pow(factor, level);
        float price = p * agePrice;
        return MathF.Round(price, MidpointRounding.ToEven);
    }

    // ---- battle buffs ----

    public float GetBattleBuffPlayerHp() => _BattleController?.BattleConfig._BonusPlayerUnitHpRate ?? 0f;

    public float GetBattleBuffPlayerDmg() => _BattleController?.BattleConfig._BonusPlayerUnitDmgRate ?? 0f;

    public float GetBattleBuffEnemyHp() => _BattleController?.BattleConfig._BonusEnemyUnitHpRate ?? 0f;

    public float GetBattleBuffEnemyDmg() => _BattleController?.BattleConfig._BonusEnemyUnitDmgRate ?? 0f;

    public float GetBattleBuffBaseHp() => 0f;

    public float GetSpecialBattleBuffEnemyHp() => (_SpecialBattle as Battle.Hooks.IZombieRushBattle)?.GetZombieHpBuff() ?? 0f;

    public float GetSpecialBattleBuffEnemyDmg() => (_SpecialBattle as Battle.Hooks.IZombieRushBattle)?.GetZombieDmgBuff() ?? 0f;

    /// <summary>The card buff of a kind, a fraction; 0 without a card manager.</summary>
    public float GetCardBuff(CardBuffType type) => _CardGachaManager?.GetBuff(type) ?? 0f;

    // ---- changes ----

    public void GoldUp(double amount, bool saveData)
    {
        _PlayerStat._Gold += amount;
        if (saveData) SavePlayerData();
        _BattleUi.RefreshUpgradeMark();
    }

    public void GemUp(int amount)
    {
        _PlayerStat._Gem += amount;
        SavePlayerData();
        _BattleUi.RefreshCardMark();
    }

    // ---- cards ----

    /// <summary>True when the player does not own the card.</summary>
    public bool CheckCardId(string id, CardRarity cardRarity) => _PlayerStat.GetObtainCard(id, cardRarity) == null;

    /// <summary>Raises an owned card one level for <paramref name="require"/> pieces and saves; an unowned card changes nothing.</summary>
    public void LevelUpCard(string Id, int require, CardRarity cardRarity)
    {
        if (_PlayerStat.LevelUP_Card(Id, require, cardRarity) == null)
        {
            World.Log.Warning($"Card level-up: the card \"{Id}\" is not owned");
            return;
        }
        SavePlayerData();
    }

    // The price and the level reach storage in one write: a crash between two writes would keep the
    // payment and lose what it bought.
    public void LevelUp_FoodPerSec(double goldAmount, bool saveData)
    {
        GoldUp(-goldAmount, false);
        _PlayerStat.LevelUp_FoodPerSec();
        _BattleUi.RefreshInfoBar();
        if (saveData) SavePlayerData();
    }

    public void LevelUp_BaseHP(double goldAmount, bool saveData)
    {
        GoldUp(-goldAmount, false);
        _PlayerStat.LevelUp_BaseHP();
        _BattleUi.RefreshInfoBar();
        if (saveData) SavePlayerData();
    }

    public void HighestOwnUnitUp(int price, UnitType unitType)
    {
        _PlayerStat._Gold -= price;
        _PlayerStat.HighestUnitUp(unitType);
        SavePlayerData();
    }

    /// <summary>The price and the new age are saved together, in one write.</summary>
    public void LevelUp_Age(double price)
    {
        GoldUp(-price, false);
        _PlayerStat.AgeUp();
        _BattleUi.RefreshInfoBar();
        SavePlayerData();
    }

    public void TimelineUp()
    {
        if (!CheckTimeLine()) return;
        _PlayerStat.TimeLineUp();
        _BattleUi.RefreshInfoBar();
        SavePlayerData();
    }

    public void SupportFoodUp()
    {
        _PlayerStat.SupportFoodUp();
        SavePlayerData();
    }

    public void ArchiveSpeedUpPack()
    {
        _PlayerStat.ArchiveSpeedUpPack();
        SavePlayerData();
    }

    public void ArchiveNoAds()
    {
        Services.ManagerAds.ins?.HideBanner();
        _PlayerStat.ArchiveNoAds();
        SavePlayerData();
    }

    // ---- checks ----

    public bool CheckEvolvable()
    {
        var age = CurrentAge();
        return age != null && _PlayerStat._Gold >= age._PriceToNextAge;
    }

    public bool CheckTimeLine() => _PlayerStat._TimeLine < _ListTimelineConfig.Count;

    public bool CheckSupportFood() => _PlayerStat._SupportFood <= 0;

    /// <summary>The current timeline's age at the player's age number, also while the dungeon runs.</summary>
    private AgeConfig? CurrentAge()
    {
        var ages = GetCurrentTimeLine()?._ListAgeConfig;
        int index = _PlayerStat._Age;
        return ages != null && index >= 0 && index < ages.Count ? ages[index] : null;
    }
}
