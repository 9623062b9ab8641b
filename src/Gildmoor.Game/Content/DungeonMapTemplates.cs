/*
 * Builds a dungeon map as an object tree: a backdrop, the two bases under a battlefield group, the
 * lane edges, empty groups for units and bodies, and the DungeonZombieAtk component that refers to
 * them. Register stores a template whose factory calls Build with the same info, catalogue and
 * lane each time it runs. Build adds the controller after the scenery because it needs the
 * finished nodes.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Effects;
using Orvane.Gildmoor.Enum;
using static Gildmoor.Game.Content.ShapeKit;

namespace Gildmoor.Game.Content;

/// <summary>
/// The dungeon maps: the campaign battlefield's lane with the map's own backdrop, the player's base
/// built into the map, and at the far end the zombies' gate, which has no hit points.
/// </summary>
public static class DungeonMapTemplates
{
    public static void Register(BattleTemplates templates, DungeonMapInfo info, BaseCatalog bases, LaneRecord lane) =>
        templates.Add(new ObjectTemplate(info.TemplateName, (w, p) => Build(w, p, info, bases, lane)));

    public static GameObject Build(World world, GameObject? parent, DungeonMapInfo info, BaseCatalog bases, LaneRecord lane)
    {
        float baseX = lane.BaseX;
        var root = world.CreateObject(info.TemplateName, parent);
        DungeonBackdrops.Build(root, info.Backdrop);
        root.AddComponent(new BackdropReplacement());
        var field = Node(root, "BattleFieldGroup", V(0, 0));
        // The two sides mirror around x = 0: a BaseX of 2 puts the player at -2 and the gate at 2.
        // The field group sits at the root's origin, so the bases below land on these markers.
        var playerAt = Node(root, "PlayerBasePosition", V(-baseX, BattlefieldTemplates.BaseY));
        var enemyAt = Node(root, "EnemyBasePosition", V(baseX, BattlefieldTemplates.BaseY));
        // A name the catalogue does not know falls back to a blank BaseRecord, so the base is
        // still built.
        var playerBase = BaseTemplates.Build(world, field, info.PlayerBase, bases.Find(info.PlayerBase) ?? new BaseRecord(), UnitSide.Player);
        playerBase.LocalPosition = new Vector3(-baseX, BattlefieldTemplates.BaseY, 0);
        var gate = BaseTemplates.Build(world, field, info.ZombieGate, bases.Find(info.ZombieGate) ?? new BaseRecord(), UnitSide.Zombie);
        gate.LocalPosition = new Vector3(baseX, BattlefieldTemplates.BaseY, 0);
        BattlefieldTemplates.AddLaneEdges(root);
        var all = Node(root, "GroupUnitAll", V(0, 0));
        var players = Node(all, "PlayerUnits", V(0, 0));
        var zombies = Node(all, "ZombieUnits", V(0, 0));
        var bodies = Node(root, "DeadBodies", V(0, 0));
        var battle = root.AddComponent(new DungeonZombieAtk
        {
            _EnvLoopSoundType = info.Ambience, _BattleFieldGroup = field, _SpawnPointPlayer = playerBase.GetComponent<BaseController>(),
            _SpawnPointEnemy = gate.GetComponent<BaseController>(), _PlayerBasePosition = playerAt, _EnemyBasePosition = enemyAt,
            _BattleConfig = new Core.BattleConfig { _Name = info.MapName }, _GroupUnitAll = all,
            _PlayerUnitGroup = players, _EnemyUnitGroup = zombies, _UnitDeadBodyGroup = bodies,
        });
        // The bases exist before the controller does, so their link back to it is set last; one
        // without a BaseController is skipped.
        foreach (var side in new[] { playerBase, gate })
            if (side.GetComponent<BaseController>() is { } controller) controller._MainBattleController = battle;
        return root;
    }
}
