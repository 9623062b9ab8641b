using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Core;

/// <summary>One unit kind of one age. <see cref="_SpriteIcon"/> holds a sprite name.</summary>
public sealed class UnitConfig
{
    public string _Name = "";
    public string _Description = "";
    public int _Age;
    public UnitType _UnitType;
    public string _SpriteIcon = "";
    public UnitAttackSkillConfig _SkillConfig = new();
    public float _HP;
    public float _Dmg;
    public float _MoveSpeed;
    public float _FoodPrice;
    public float _RewardGold;
    public int _ObtainPrice;
}
