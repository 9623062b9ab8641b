using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Core;

/// <summary>One card. Each buff line adds its own buff; the first line also sets the piece requirements.</summary>
public sealed class CardInfo
{
    public string _ID = "";
    public string _Name = "";
    public string _Decription = "";
    public CardRarity _Rarity;
    public string _Icon = "";
    public string _Border = "";
    public List<CardConfig> _ListCardConfig = new();

    /// <summary>Pieces spent to reach <paramref name="nextLevel"/>, from the first buff line; 0 for a card without lines.</summary>
    public int GetCardUpgradeRequire(int nextLevel) =>
        _ListCardConfig.Count == 0 ? 0 : _ListCardConfig[0].GetLevelUpRequire(nextLevel);

    public List<CardBuffModel> GetBuff(int cardLevel)
    {
        var buffs = new List<CardBuffModel>(_ListCardConfig.Count);
        foreach (var line in _ListCardConfig) buffs.Add(new CardBuffModel(line._Buff, line.GetCardStatOnLevel(cardLevel)));
        return buffs;
    }

    /// <summary>
    /// One line per buff, "+5% (+6%) label", built as the localized labels arrive: <paramref name="CallBack"/>
    /// gets the text so far after each label, so it runs once per line and may run after this returns.
    /// </summary>
    public string BuffToString(int currentlevel, Action<string> CallBack)
    {
        string text = "";
        foreach (var line in _ListCardConfig)
        {
            var (label, value) = Calculator.CardBuffEnumToString(line._Buff, line.GetCardStatOnLevel(currentlevel), line.GetCardStatOnLevel(currentlevel + 1));
            Localize(label, localized =>
            {
                text = text + value + " " + localized + "\n";
                CallBack(text);
            });
        }
        return text;
    }

    // Without the host (a bare record in a test) the label stays its key.
    private static void Localize(string key, Action<string> callBack)
    {
        if (OverLord._Instance != null) OverLord.GetLanguage(key, callBack);
        else callBack(key);
    }
}
