using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Core;

/// <summary>A unit's attack. <see cref="_BulletPrefab"/> holds a projectile template name.</summary>
public sealed class UnitAttackSkillConfig
{
    public string _Name = "";
    public UnitAttackSkill _SkillType;
    public BulletOrbit _BulletOrbit;
    public string _BulletPrefab = "";
    public SkillData _SkillData = new();
}
