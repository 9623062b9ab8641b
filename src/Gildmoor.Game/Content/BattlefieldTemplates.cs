using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Physics;
using Gildmoor.Game.Battle;
using Orvane.Gildmoor.Enum;
using static Gildmoor.Game.Content.ShapeKit;

namespace Gildmoor.Game.Content;

/// <summary>The battlefield templates: bases at both ends of the lane, its edges, unit groups and the coin drop band.</summary>
public static class BattlefieldTemplates
{
    public const float BaseY = LaneLayout.BaseY;

    public static void Register(BattleTemplates templates, BattlefieldInfo info, BaseCatalog bases, LaneRecord lane) =>
        templates.Add(new ObjectTemplate(info.TemplateName, (w, p) => Build(w, p, info, bases, lane)));

    public static GameObject Build(World world, GameObject? parent, BattlefieldInfo info, BaseCatalog bases, LaneRecord lane)
    {
        float baseX = lane.BaseX;
        var root = world.CreateObject(info.Config._Name, parent);
        var field = Node(root, "BattleFieldGroup", V(0, 0));
        var playerAt = Node(root, "PlayerBasePosition", V(-baseX, BaseY));
        var enemyAt = Node(root, "EnemyBasePosition", V(baseX, BaseY));
        // The timeline loader let only battles whose enemy base has a record through.
        var enemyBase = BaseTemplates.Build(world, field, info.EnemyBase, bases.Find(info.EnemyBase)!, UnitSide.Enemy);
        enemyBase.LocalPosition = new Vector3(baseX, BaseY, 0);
        var all = Node(root, "GroupUnitAll", V(0, 0));
        var players = Node(all, "PlayerUnits", V(0, 0));
        var enemies = Node(all, "EnemyUnits", V(0, 0));
        var bodies = Node(root, "DeadBodies", V(0, 0));
        AddLaneEdges(root);
        var zone = new DropZone { Point1 = Node(root, "DropTop", V(0, LaneLayout.DropTop)), Point2 = Node(root, "DropBottom", V(0, LaneLayout.DropBottom)) };
        var battle = root.AddComponent(new BattleController
        {
            _EnvLoopSoundType = info.Ambience, _BattleFieldGroup = field, _SpawnPointEnemy = enemyBase.GetComponent<BaseController>(),
            _PlayerBasePosition = playerAt, _EnemyBasePosition = enemyAt, _BattleConfig = info.Config, _GroupUnitAll = all,
            _PlayerUnitGroup = players, _EnemyUnitGroup = enemies, _UnitDeadBodyGroup = bodies, _ListDropZone = [zone],
        });
        var enemyController = enemyBase.GetComponent<BaseController>();
        if (enemyController != null) enemyController._MainBattleController = battle;
        return root;
    }

    /// <summary>
    /// Solid walls along both edges of the walking band: crowds push units up and down, and without
    /// them a unit squeezed out of a melee ends up walking on the grass or under the controls.
    /// </summary>
    public static void AddLaneEdges(GameObject root)
    {
        float radius = UnitTemplates.BodyRadius;
        var size = V(4 * LaneLayout.ViewHalfWidth, LaneLayout.EdgeThickness);
        Node(root, "LaneEdgeTop", V(0, LaneLayout.EdgeAboveY(radius))).AddComponent(new BoxCollider { Size = size, Layer = BattleLayers.LaneEdge });
        Node(root, "LaneEdgeBottom", V(0, LaneLayout.EdgeBelowY(radius))).AddComponent(new BoxCollider { Size = size, Layer = BattleLayers.LaneEdge });
    }
}
