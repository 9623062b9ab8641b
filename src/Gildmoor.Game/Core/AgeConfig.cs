using Gildmoor.Engine.Records;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Core;

/// <summary>One age of a timeline. Sprite and template fields hold the names content resolves.</summary>
public sealed class AgeConfig
{
    public float _StartFood;
    public int _StartHp;
    public int _BonusFoodOnAds;
    public string _Name = "";
    public string _Time = "";
    public string _Description = "";
    public string _AgeIcon = "";
    public UnitConfig _BasicPrice = new();
    public UnitConfig _ThrowPrice = new();
    public UnitConfig _HeavyPrice = new();
    public string _PrefabBasicUnit = "";
    public string _PrefabThrowUnit = "";
    public string _PrefabHeavyUnit = "";
    public string _PlayerBase = "";
    public int _UpgradeFoodPerSecond;
    public int _UpgradeBaseHealthPoint;
    /// <summary>Linked by the content loader to the next age of the same list; written out it would nest the whole chain.</summary>
    [JsonRecordIgnore]
    public AgeConfig? _NextAge;
    public int _PriceToNextAge;

    public string GetPrefab(UnitType type) => type switch
    {
        UnitType.Throw => _PrefabThrowUnit,
        UnitType.Heavy => _PrefabHeavyUnit,
        _ => _PrefabBasicUnit,
    };
}
