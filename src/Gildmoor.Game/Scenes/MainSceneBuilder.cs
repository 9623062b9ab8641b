using Gildmoor.Engine.Core;
using Gildmoor.Game.Core;
using Gildmoor.Game.Hosting;

namespace Gildmoor.Game.Scenes;

/// <summary>Builds the main scene: the camera, the battlefield backdrop and the game flow.</summary>
public static class MainSceneBuilder
{
    public static Action<World> Build(GameContext context) => world =>
    {
        LoadingSceneBuilder.BuildCamera(world, Ui.Hex(0x7EC8F2));
        Backdrop.Build(world);
        world.CreateObject("GamePlayManager").AddComponent(new GamePlayManager(context.Config.GameConfig));
        Ui.Canvas(world, "MainCanvas", sortOrder: 0);
        BattleHudBuilder.Build(world);
    };
}
