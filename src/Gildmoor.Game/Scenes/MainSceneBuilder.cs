/*
 * Assembles the main scene in one pass over the world and wires its services together. The
 * content, cards, overlay and audio are made first because the GamePlayManager takes them in its
 * initialiser; the hooks that need the finished flow are attached after it. The HUD, settings
 * popup and cheat panel are built last, on top of that. The sounds object is shared by the flow
 * and the current GameSession.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Content;
using Gildmoor.Game.Core;
using Gildmoor.Game.Hosting;

namespace Gildmoor.Game.Scenes;

/// <summary>Builds the main scene: the camera, the battlefield backdrop, the battle overlay and the game flow.</summary>
public static class MainSceneBuilder
{
    public static Action<World> Build(GameContext context) => world =>
    {
        var camera = LoadingSceneBuilder.BuildCamera(world, Ui.Hex(0x7EC8F2));
        Backdrop.Build(world);
        SceneryBuilder.Build(world, camera);
        BattleLayers.Configure(world.Physics);
        var rules = context.Config.GameConfig;
        world.Physics.SetSolverPasses(rules._PhysicsVelocityPasses, rules._PhysicsPositionPasses);
        // Both loaders write to this one report, so it is read only after the second has run;
        // problems become warnings and do not stop the build here.
        var report = new ContentReport();
        var battle = BattleContent.Load(context.ContentDir, report);
        var cardContent = CardContentLoader.Load(context.ContentDir, report, CardPortraitArt.Exists);
        foreach (string problem in report.Problems) context.Log.Warning(problem);
        var cards = world.CreateObject("CardGachaManager").AddComponent(new CardGachaManager
        {
            _CardListConfig = cardContent._CardListConfig, _CardGachaConfig = cardContent._CardGachaConfig,
        });
        var overlay = BattleOverlayBuilder.Build(world, camera);
        var audio = Gildmoor.Game.Services.AudioManager.AddTo(world, context);
        var sounds = new Gildmoor.Game.Services.GameAudio(audio);
        var session = GameSession.Current;
        session.UiSounds = sounds;
        session.BattleSounds = sounds;
        var flow = world.CreateObject("GamePlayManager").AddComponent(new GamePlayManager(context.Config.GameConfig)
        {
            _ListTimelineConfig = battle.Timelines, _Templates = battle.Templates, _Units = battle.Units, _CoinObject = battle.Coin, _ZombieAttackConfig = battle.ZombieAttack,
            _DynamicUIController = overlay.Dynamic, _CoinCollectedGroup = overlay.Coins, _MainCamera = camera,
            _Audio = sounds, _AudioManager = audio, _Analytics = new Gildmoor.Game.Services.BattleAnalytics(),
            _Effects = new BattleEffects(world, battle.Templates), _CardGachaManager = cards,
        });
        flow._LocalNow = context.LocalNow;
        flow._DailyQuestManager = flow.GameObject.AddComponent(new DailyQuestManager(context.Config.DailyQuests));
        // Evaluated at each call, so it follows the flow's current battle and gives null while
        // there is no controller.
        audio.CurrentNormalBattle = () => flow.BattleController?.BattleConfig;
        // Without an ads manager the first callback answers false and the last does nothing, so no
        // reward is granted through it.
        Gildmoor.Game.Screens.RewardedAds.Install(
            () => Gildmoor.Game.Services.ManagerAds.ins?.Mediation.IsRewardedVideoAvailable() ?? false,
            (onReward, position) => OverLord.StartRewardAds(onReward, position),
            (onReward, _) => Gildmoor.Game.Services.ManagerAds.ins?.ShowRewarded(_ => onReward()));
        session.CheckInterAds = OverLord.CheckInterAds;
        Ui.Canvas(world, "MainCanvas", sortOrder: 0);
        BattleHudBuilder.Build(world);
        // Lets the popup stop the battle music without holding the audio manager itself.
        SettingsPopupBuilder.Build(context, world).StopBattleBGM = audio.StopBattleBGM;
        CheatPanelBuilder.Build(context, world);
    };
}
