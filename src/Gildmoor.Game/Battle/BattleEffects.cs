using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.Rendering.Particles;
using Gildmoor.Game.Battle.Hooks;
using Gildmoor.Game.Content;
using Gildmoor.Game.Core;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Effects.Battle;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Battle;

/// <summary>
/// The battle's effects on the effect components. Free-standing effects (death bursts, dead-body marks,
/// impacts) come from the battle's pool and go back to it when their time is up; the rest live on the
/// units and projectiles themselves.
/// </summary>
public sealed class BattleEffects : IBattleEffects
{
    public ObjectTemplate? _FxAllyDead;
    public ObjectTemplate? _FxEnemyDead;
    public ObjectTemplate? _FxZombieDead;
    public ObjectTemplate? _FxAllyDeadBody;
    public ObjectTemplate? _FxEnemyDeadBody;
    public ObjectTemplate? _FxBlackDeadBody;
    public ObjectTemplate? _FxZombieDeadBody;
    public ObjectTemplate? _FxBlood;

    private readonly World _world;
    private readonly BattleTemplates _templates;
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    public BattleEffects(World world, BattleTemplates templates)
    {
        _world = world;
        _templates = templates;
        _FxAllyDead = templates.Get(EffectTemplates.AllyDead);
        _FxEnemyDead = templates.Get(EffectTemplates.EnemyDead);
        _FxZombieDead = templates.Get(EffectTemplates.ZombieDead);
        _FxAllyDeadBody = templates.Get(EffectTemplates.AllyDeadBody);
        _FxEnemyDeadBody = templates.Get(EffectTemplates.EnemyDeadBody);
        _FxBlackDeadBody = templates.Get(EffectTemplates.BlackDeadBody);
        _FxZombieDeadBody = templates.Get(EffectTemplates.ZombieDeadBody);
        _FxBlood = templates.Get(EffectTemplates.Blood);
    }

    // ---- deaths ----

    /// <summary>
    /// A unit with a death effect of its own bursts with it and leaves a scorch mark on the campaign
    /// battlefield; any other bursts in its side's colour and leaves its side's mark on its own field.
    /// </summary>
    public void PlayUnitDeath(UnitController unit, Vector3 position, Vector3 shadow, int order)
    {
        if (!string.IsNullOrEmpty(unit._FxDie))
        {
            PlayBurst(Find(unit._FxDie) ?? DeathOf(unit.Side), position, order);
            LeaveBody(_FxBlackDeadBody, shadow, GamePlayManager._Instance?.BattleController ?? unit.BattleController);
            return;
        }
        PlayBurst(DeathOf(unit.Side), position, order);
        LeaveBody(BodyOf(unit.Side), shadow, unit.BattleController);
    }

    public void MakeDeathEffectsReady(UnitSide side, int count)
    {
        var pool = GamePlayManager.Pool;
        if (DeathOf(side) is { } burst) pool.MakeSparesReady(_world, burst, count);
        if (BodyOf(side) is { } body) pool.MakeSparesReady(_world, body, count);
    }

    private ObjectTemplate? DeathOf(UnitSide side) => side switch
    {
        UnitSide.Enemy => _FxEnemyDead,
        UnitSide.Zombie => _FxZombieDead,
        _ => _FxAllyDead,
    };

    private ObjectTemplate? BodyOf(UnitSide side) => side switch
    {
        UnitSide.Enemy => _FxEnemyDeadBody,
        UnitSide.Zombie => _FxZombieDeadBody,
        _ => _FxAllyDeadBody,
    };

    private void PlayBurst(ObjectTemplate? template, Vector3 position, int order)
    {
        if (template == null) return;
        var fx = Spawn(template, position).GetComponent<FxController>();
        if (fx == null) return;
        fx.PlayAnim();
        fx.SetRenderOrder(order);
    }

    private void LeaveBody(ObjectTemplate? template, Vector3 at, BattleController? battlefield)
    {
        if (template == null) return;
        var mark = Spawn(template, at);
        battlefield?.SetToDeadBody(mark);
    }

    // ---- impacts ----

    public void PlayImpact(string effect, Vector3 position, UnitSide side, float areaDamage, int layer, int spriteOrder, int direction)
    {
        var template = Find(effect);
        if (template == null) return;
        var fx = Spawn(template, position).GetComponent<FxController>();
        if (fx == null) return;
        if (fx.BeHarmless)
        {
            fx.PlayAnim();
            fx.SetRenderOrder(layer);
            return;
        }
        RearmImpact(fx);
        fx.PlayAnimExplostionSound();
        fx.SetAOEDmg(side, areaDamage);
        fx.SetRenderOrder(spriteOrder);
        fx.SetDirection(direction);
    }

    // A reused impact had its collider switched off after its last blast and its spray mirrored.
    private static void RearmImpact(FxController fx)
    {
        if (fx._Collider != null) fx._Collider.Enabled = true;
        if (fx is FxParticleController { _DirectionApplyParticle: { } spray }) spray.VelocityScaleX = 1f;
    }

    // ---- effects the units carry ----

    public void PlayAttackTrail(UnitController unit) => PlayCarried(unit.FxAtkTrail, unit);

    public void PlayFire(UnitController unit) => PlayCarried(unit._FxFire, unit);

    // A stacked flame draws above everything the unit carries; a plain trail or a sprite effect keeps its own order.
    private static void PlayCarried(GameObject? effect, UnitController unit)
    {
        if (effect == null) return;
        var trail = effect.GetComponent<FxTrailController>();
        if (trail == null)
        {
            effect.GetComponent<FxController>()?.PlayAnim();
            return;
        }
        if (trail is FxMetalTrailController flame) flame.SetLayer(unit.GetHighestLayer() + 1);
        trail.PlayFX();
    }

    /// <summary>
    /// Drops at a random spot near the unit's blood point: its own trail effect when it carries one,
    /// else pooled drops in the colour of its side.
    /// </summary>
    public void PlayBlood(UnitController unit, int order)
    {
        var anchor = unit._FxBlood;
        if (anchor == null) return;
        var blood = anchor.GetComponent<FxTrailController>();
        if (blood == null)
        {
            if (_FxBlood == null) return;
            blood = Spawn(_FxBlood, anchor.WorldPosition).GetComponent<FxTrailController>();
            if (blood == null) return;
            blood._InitPosition = blood.GameObject.LocalPosition;
            ColourDrops(blood.FxTrail, unit.Side);
        }
        if (blood.FxTrail != null) blood.FxTrail.SortingOrder = order;
        blood.PlayFXOnRandom(order);
    }

    private static void ColourDrops(ParticleSystem? drops, UnitSide side)
    {
        if (drops == null) return;
        var (mid, light) = ColoursOf(side);
        drops.StartColor = mid;
        drops.EndColor = light.WithAlpha(0);
    }

    private static (Color Mid, Color Light) ColoursOf(UnitSide side) => side switch
    {
        UnitSide.Enemy => (EffectTemplates.EnemyMid, EffectTemplates.EnemyLight),
        UnitSide.Zombie => (EffectTemplates.ZombieMid, EffectTemplates.ZombieLight),
        _ => (EffectTemplates.PlayerMid, EffectTemplates.PlayerLight),
    };

    public void SetEmotion(UnitController unit, SlimeEmotion emotion)
    {
        var eye = unit._FxEye;
        if (eye == null) return;
        var shapes = eye.GetComponent<FxShapeEye>();
        if (shapes != null) shapes.SetEmotion(emotion);
        else eye.GetComponent<FxSlimeEye>()?.SetEmotion(emotion);
    }

    /// <summary>The scene camera's shake with its defaults; a shake left from another world is not touched.</summary>
    public void ShakeCamera()
    {
        var shake = CameraShake.Main;
        if (shake != null && shake.World == _world) shake.Shake(-1, -1, -1, null);
    }

    // ---- pooling ----

    private GameObject Spawn(ObjectTemplate template, Vector3 position) => GamePlayManager.Pool.Spawn(_world, template, position);

    private ObjectTemplate? Find(string name)
    {
        var template = _templates.Get(name);
        if (template == null && _reportedMissing.Add(name)) _world.Log.Warning($"Battle effects: no effect template '{name}', it is not shown");
        return template;
    }
}
