/*
 * Builds one indented JSON object that describes a running game, taking its values from the app's
 * world and from the host and flow singletons. Write opens the object and passes the same writer
 * to the screen, card, battle, quest and shop helpers in turn, so each must close whatever it
 * opens before returning. When a helper's source is missing it still writes its key, with null as
 * the value, so a reader finds the same top-level keys before the main scene exists.
 * GameApp.DumpState completes a fixed step begun ahead before calling Write, which keeps the
 * numbers to one whole step.
 */
using System.Text;
using System.Text.Json;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Records;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Core;
using Gildmoor.Game.Scenes;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Hosting;

/// <summary>The state a script or test reads back: the live player record in its saved form, plus the flow flags.</summary>
public static class GameStateDump
{
    public static string Write(GameApp app)
    {
        var world = app.World;
        var host = OverLord._Instance;
        var flow = GamePlayManager._Instance;
        // A living flow's record wins over the host's. The flow reference can be non-null after
        // its object has died, hence the IsAlive test here and below. With neither source, player
        // is null, playerStat becomes null and tutorialStep 0.
        var player = flow is { IsAlive: true } ? flow.PlayerStat : host?._PlayerStat;
        using var stream = new MemoryStream();
        // The writer buffers its output, so its block has to end, flushing into the stream, before
        // ToArray reads the bytes; reading them inside the block could cut the JSON short.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WritePropertyName("playerStat");
            // Serialize already returns JSON text, so it goes in raw; written as a string value it
            // would arrive quoted and escaped.
            if (player != null) json.WriteRawValue(JsonRecord.Serialize(player));
            else json.WriteNullValue();
            json.WriteString("scene", SceneIds.Name(world.ActiveScene));
            WriteScreens(json, world);
            json.WriteBoolean("onGamePlayMode", flow is { IsAlive: true, OnGamePlayMode: true });
            json.WriteBoolean("onPauseGame", flow is { IsAlive: true, OnPauseGame: true });
            json.WriteNumber("timeScale", world.Clock.TimeScale);
            json.WriteNumber("tutorialStep", player?._TutorialStep ?? 0);
            // Three decimals keep milliseconds: 12.34567 is written as 12.346.
            json.WriteNumber("gameTime", Math.Round(world.Clock.TimeExact, 3));
            json.WriteNumber("realTime", Math.Round(world.Clock.UnscaledTimeExact, 3));
            json.WriteNumber("frame", world.Clock.FrameCount);
            WriteCards(json, flow is { IsAlive: true } ? flow._CardGachaManager : null);
            WriteBattle(json, world, flow is { IsAlive: true } ? flow : null);
            WriteQuest(json, flow is { IsAlive: true } ? flow.DailyQuestManager : null);
            WriteShop(json, world, player);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>What the player sees: the navigation bar's screen and lock, the open popups, the tutorial overlays.</summary>
    private static void WriteScreens(Utf8JsonWriter json, World world)
    {
        var ui = world.FindRoot("MainCanvas")?.GetComponent<Screens.GamePlayUIManager>();
        var bar = ui?._UpdateBar;
        if (bar != null) json.WriteString("screen", bar._Screen.ToString());
        else json.WriteNull("screen");
        // Either lock counts. The property patterns fail on a null bar, so without one this is
        // false, whereas screen is null.
        json.WriteBoolean("barLocked", bar is { _BeLock: true } || bar is { _LockOnBackScreen: true });
        json.WriteBoolean("rewardPopup", bar?.BattleScreen?._BonusGoldOnAds is { IsShown: true });
        json.WriteBoolean("pausePopup", ui is { IsPausePopupShown: true });
        json.WriteStartArray("tutorialOverlays");
        // Steps are tested in ascending order, so overlays 2 and 4 give [2, 4], and none shown
        // gives an empty array.
        for (int step = 1; step <= 5; step++)
            if (Screens.TutorialManager.IsStepShown(step)) json.WriteNumberValue(step);
        json.WriteEndArray();
    }

    /// <summary>The summed card buff per kind as the battle reads it, and how many cards exist; null before the main scene.</summary>
    private static void WriteCards(Utf8JsonWriter json, CardGachaManager? cards)
    {
        json.WritePropertyName("cards");
        if (cards == null || !cards.IsAlive)
        {
            json.WriteNullValue();
            return;
        }
        json.WriteStartObject();
        json.WriteNumber("cardCount", cards.CardCount);
        json.WriteBoolean("reloading", cards.IsReloading);
        json.WriteStartObject("buffs");
        // The enum's member names become the JSON keys, so renaming a member also renames what
        // readers of the dump look up.
        foreach (CardBuffType kind in System.Enum.GetValues<CardBuffType>())
            json.WriteNumber(kind.ToString(), Math.Round(cards.GetBuff(kind), 6));
        json.WriteEndObject();
        json.WriteEndObject();
    }

    /// <summary>The battlefield that plays now (the dungeon's while it runs); null when there is none.</summary>
    private static void WriteBattle(Utf8JsonWriter json, World world, GamePlayManager? flow)
    {
        json.WritePropertyName("battle");
        var battle = flow?.ActiveBattle;
        if (flow == null || battle == null || !battle.IsAlive)
        {
            json.WriteNullValue();
            return;
        }
        json.WriteStartObject();
        // Null for a battle of another type, which then reports Campaign as its mode and 0 for
        // both kills and killsRequired.
        var rush = battle as DungeonZombieAtk;
        json.WriteString("mode", rush != null ? nameof(DungeonMode.ZombieRush) : "Campaign");
        json.WriteNumber("index", flow.CurrentBattleIndex);
        json.WriteBoolean("onBattle", battle.OnBattle);
        json.WriteBoolean("isWin", battle.IsWin);
        json.WriteNumber("playerBaseHp", battle.SpawnPointPlayer?._CurrentHp ?? 0);
        json.WriteNumber("enemyBaseHp", battle.SpawnPointEnemy?._CurrentHp ?? 0);
        json.WriteNumber("playerUnits", battle.CountUnits(UnitSide.Player));
        json.WriteNumber("enemyUnits", battle.CountUnits(UnitSide.Enemy));
        json.WriteNumber("food", flow.BattleFood.Food);
        json.WriteNumber("collectedGold", CollectedGold(flow));
        json.WriteNumber("projectiles", CountProjectiles(world));
        json.WriteNumber("kills", rush?.KillCount ?? 0);
        json.WriteNumber("killsRequired", rush?.KillRequire ?? 0);
        json.WriteEndObject();
    }

    /// <summary>The running daily quest; null when none runs (all claimed today, or no main scene).</summary>
    private static void WriteQuest(Utf8JsonWriter json, DailyQuestManager? quests)
    {
        json.WritePropertyName("quest");
        // One pattern covers both a missing manager and a manager without a current quest.
        if (quests is not { CurrentQuest: not null })
        {
            json.WriteNullValue();
            return;
        }
        json.WriteStartObject();
        json.WriteNumber("index", quests._Index);
        json.WriteNumber("count", quests._Count);
        json.WriteNumber("require", quests._Require);
        json.WriteBoolean("complete", quests.BeComplete);
        json.WriteEndObject();
    }

    /// <summary>The free gem offer: offers taken in the period, seconds left on its countdown, whether it is locked.</summary>
    private static void WriteShop(Utf8JsonWriter json, World world, PlayerStat? player)
    {
        json.WritePropertyName("shop");
        var ui = world.FindRoot("MainCanvas")?.GetComponent<Screens.GamePlayUIManager>();
        // A missing link anywhere along this chain makes offer null, and the whole shop entry with
        // it.
        var offer = ui?._UpdateBar?.ShopScreen?.GetComponent<Meta.ShopScreenController>()?._AdsGem;
        if (offer == null || player == null)
        {
            json.WriteNullValue();
            return;
        }
        json.WriteStartObject();
        json.WriteNumber("freeOffersTaken", player._FreeIPAPurchasedCount);
        json.WriteNumber("secondsLeft", offer._SecondsLeft);
        json.WriteBoolean("locked", offer._IsCountDown);
        json.WriteEndObject();
    }

    /// <summary>
    /// The on-screen counter holds the figure while it is alive; otherwise the flow's own tally is
    /// used.
    /// </summary>
    private static double CollectedGold(GamePlayManager flow) =>
        flow._CoinCollectedGroup is { IsAlive: true } counter ? counter.NumGold : flow._CollectedWithoutCounter;

    /// <summary>
    /// Visits every object in the world, so the cost grows with the scene; inactive objects are
    /// dropped before the component lookup.
    /// </summary>
    private static int CountProjectiles(World world)
    {
        int n = 0;
        foreach (var obj in world.AllObjects())
            if (obj.ActiveInHierarchy && obj.GetComponent<BulletController>() is { InFlight: true }) n++;
        return n;
    }
}
