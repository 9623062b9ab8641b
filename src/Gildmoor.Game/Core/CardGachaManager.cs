using Gildmoor.Engine.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Core;

/// <summary>
/// The card table, the summed buffs of the owned cards (what the economy and the unit sides read) and
/// the pulls. The owned cards and the gacha counters live in the game flow's player record.
/// </summary>
public sealed class CardGachaManager : Behaviour
{
    /// <summary>Buff lines and cards handled before the reload waits a frame.</summary>
    public const int ReloadStepsPerFrame = 10;

    /// <summary>Rolls of a pull made before it waits a frame.</summary>
    public const int RollsPerFrame = 6;

    public CardListConfig _CardListConfig = new();
    public CardGachaConfig _CardGachaConfig = new();
    public Dictionary<string, CardInfo> _DictionaryCard = new();
    public Dictionary<CardBuffType, float> _DictionaryBuff = new();

    private Engine.Time.Sequence? _reload;
    private Engine.Time.Sequence? _pull;

    public Dictionary<string, CardInfo> DictionaryCard => _DictionaryCard;
    public Dictionary<CardBuffType, float> DictionaryBuff => _DictionaryBuff;
    public CardGachaConfig CardGachaConfig => _CardGachaConfig;
    public int CardCount => _DictionaryCard.Count;

    /// <summary>True while a buff reload is still summing.</summary>
    public bool IsReloading => _reload is { IsRunning: true };

    /// <summary>True from a pull's start to its callback; a second pull meanwhile would work from stale counters.</summary>
    public bool IsPulling => _pull is { IsRunning: true };

    private static GamePlayManager? Flow => GamePlayManager._Instance is { IsAlive: true } flow ? flow : null;

    public void StartCard()
    {
        LoadCardToDictionary();
        LoadBuffToDictionary();
        Invoke(ReloadBuff, Clock.FixedDeltaTime);
    }

    /// <summary>Every card keyed by id; a second card with a taken id is left out with an error naming both.</summary>
    public void LoadCardToDictionary()
    {
        var table = new Dictionary<string, CardInfo>(StringComparer.Ordinal);
        foreach (var (_, field, cards) in _CardListConfig.Lists())
            for (int i = 0; i < cards.Count; i++)
                if (!table.TryAdd(cards[i]._ID, cards[i]))
                    World.Log.Error($"Cards: card id \"{cards[i]._ID}\" of {field}[{i}] is taken by \"{table[cards[i]._ID]._Name}\"; left out");
        _DictionaryCard = table;
    }

    public void LoadBuffToDictionary() => _DictionaryBuff = EmptyBuffs();

    /// <summary>The card record of an id; null, with an error logged, for an id that is no card.</summary>
    public CardInfo? GetCardInfo(string id)
    {
        if (_DictionaryCard.TryGetValue(id, out var card)) return card;
        World.Log.Error($"Cards: no card has the id \"{id}\"");
        return null;
    }

    /// <summary>The summed buff of a kind, as a fraction (0.15 is +15 %); 0 when no owned card raises it.</summary>
    public float GetBuff(CardBuffType type) => _DictionaryBuff.TryGetValue(type, out float value) ? value : 0f;

    public int GetLevelUpPiece(string ID, int nextLevel) => GetCardInfo(ID)?.GetCardUpgradeRequire(nextLevel) ?? 0;

    /// <summary>Rebuilds the buff table from the owned cards over a few frames; a reload already running is dropped.</summary>
    public void ReloadBuff()
    {
        _reload?.Stop();
        _DictionaryBuff = EmptyBuffs();
        var owned = Flow?.PlayerStat._ListObtainCard;
        if (owned == null) return;
        _reload = StartSequence(ReloadBuffSequence(owned.GetAllListCard(), _DictionaryBuff));
    }

    /// <summary>
    /// Draws <paramref name="GachaTime"/> cards into the player's collection over a few frames, then hands
    /// the ids and new-flags to <paramref name="callBack"/> and saves. The buffs wait for the next reload.
    /// </summary>
    public void MakeGacha(int GachaTime, Action<List<string>, List<bool>>? callBack)
    {
        var flow = Flow;
        if (flow == null) return;
        if (IsPulling)
        {
            World.Log.Warning("Cards: a pull is still running; this one is refused");
            return;
        }
        _pull = StartSequence(GachaSequence(flow, GachaTime, callBack));
    }

    // ---- sequences ----

    private IEnumerator<object?> ReloadBuffSequence(List<PlayerOwnCard> cards, Dictionary<CardBuffType, float> table)
    {
        int steps = 0;
        foreach (var owned in cards)
        {
            if (!_DictionaryCard.TryGetValue(owned._Id, out var card))
            {
                World.Log.Warning($"Cards: the owned card \"{owned._Id}\" is no card of the game; it gives no buff");
                continue;
            }
            foreach (var line in card._ListCardConfig)
            {
                float value = line.GetCardStatOnLevel(owned._Level);
                table[line._Buff] = table.GetValueOrDefault(line._Buff) + value;
                DebugUtil.DebugString(card._Name + ":" + line._Buff + " " + value);
                steps++;
            }
            steps++;
            if (steps >= ReloadStepsPerFrame)
            {
                yield return null;
                steps = 0;
            }
        }
    }

    private IEnumerator<object?> GachaSequence(GamePlayManager flow, int gachaTime, Action<List<string>, List<bool>>? callBack)
    {
        var player = flow.PlayerStat;
        player._ListObtainCard ??= new ListObtainCard();
        var pull = new GachaPull(player._GachaTime, player._GachaLevel);
        if (gachaTime == 1 && pull.Counter == 0 && player.CardAmount() == 0)
            FirstRoll(player, pull);
        else if (gachaTime == 1 && SinglePullGivesOwnedPiece(player, flow.GameConfig))
        {
            yield return null;
            OwnedPiece(player, pull);
        }
        else
        {
            for (int i = 0; i < gachaTime; i++)
            {
                NormalRoll(player, pull);
                if ((i + 1) % RollsPerFrame == 0) yield return null;
            }
        }
        player._GachaTime = pull.Counter;
        callBack?.Invoke(pull.Ids, pull.NewFlags);
        flow.SavePlayerData();
    }

    // ---- the three kinds of draw ----

    /// <summary>The first-roll card, once in a player's life: it counts as a pull like any other.</summary>
    private void FirstRoll(PlayerStat player, GachaPull pull)
    {
        var card = _CardListConfig.GetCommonCard(_CardGachaConfig._FirstRollCardID);
        if (card == null)
        {
            World.Log.Error($"Cards: the first-roll card \"{_CardGachaConfig._FirstRollCardID}\" is no common card; rolling instead");
            NormalRoll(player, pull);
            return;
        }
        pull.Add(card._ID, true);
        player.AddCard(card._ID, CardRarity.Common);
        CountPull(player, pull);
    }

    /// <summary>
    /// A single pull draws a whole number below the configured bound; it lands on a piece of an owned
    /// card when the number is below the count of owned cards, so a bigger collection refreshes itself
    /// more often and a new one mostly rolls for new cards.
    /// </summary>
    private static bool SinglePullGivesOwnedPiece(PlayerStat player, GameConfig config)
    {
        int draw = Calculator.Random(0, Math.Max(1, config._MaxPosibilitySingleRoll));
        return draw < player.CardAmount();
    }

    private void OwnedPiece(PlayerStat player, GachaPull pull)
    {
        var owned = player._ListObtainCard!.GetCardRandom();
        // Nothing owned, or an owned card of an old save the game no longer has: a normal roll instead.
        if (owned is not { } pick || !_DictionaryCard.ContainsKey(pick.Id))
        {
            NormalRoll(player, pull);
            return;
        }
        pull.Add(pick.Id, false);
        player.AddCard(pick.Id, pick.Rarity);
        CountPull(player, pull);
    }

    private void NormalRoll(PlayerStat player, GachaPull pull)
    {
        var rates = _CardGachaConfig.GetGachaRateOnGachaLevel(pull.Level);
        var rarity = rates?.GetRarity(Calculator.Random(0f, 100f)) ?? CardRarity.Common;
        var card = _CardListConfig.GetRandomCard(rarity);
        if (card == null)
        {
            World.Log.Error($"Cards: no {rarity} card to draw");
            return;
        }
        pull.Add(card._ID, player._ListObtainCard!.CheckCardOnId(card._ID, rarity));
        player.AddCard(card._ID, rarity);
        CountPull(player, pull);
    }

    // Every draw is a pull towards the next gacha level, whichever kind it was.
    private void CountPull(PlayerStat player, GachaPull pull)
    {
        pull.Counter++;
        var rates = _CardGachaConfig.GetGachaRateOnGachaLevel(pull.Level);
        if (rates == null || pull.Counter < rates._GachaTurnRequire) return;
        player.UpGachaLevel();
        pull.Counter = 0;
        pull.Level = player._GachaLevel;
    }

    private static Dictionary<CardBuffType, float> EmptyBuffs() => new()
    {
        [CardBuffType.IncreaseUnitDmg] = 0f,
        [CardBuffType.IncreaseUnitHP] = 0f,
        [CardBuffType.IncreaseBaseHP] = 0f,
        [CardBuffType.IncreaseFoodSpeed] = 0f,
    };
}
