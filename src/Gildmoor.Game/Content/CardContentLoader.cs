/*
 * Reads the card file and cuts it down to the entries the game can use, reporting what it drops.
 * Load checks the cards first and the gacha settings second, because the first-roll card is looked
 * up among the cards that survived. The checks change the loaded CardsFile in place, and that same
 * object is returned.
 */
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Content;

/// <summary>
/// Loads content/cards.json. Every problem is one report line naming file and field; a card that fails
/// (a taken id among them, naming the card that holds it) is left out, a bad rate row too. Nothing throws.
/// </summary>
public static class CardContentLoader
{
    public const string FileName = "cards.json";

    /// <summary>
    /// Returns a file object even when reading fails. Without portraitExists, an icon's name must
    /// still be filled in, but whether its portrait exists is not checked.
    /// </summary>
    public static CardsFile Load(string contentRoot, ContentReport report, Func<string, bool>? portraitExists = null)
    {
        string path = Path.Combine(contentRoot, FileName);
        string display = ContentLocator.Display(contentRoot, path);
        // After a failed read the checks still run, on a default CardsFile, so their problems can
        // follow the read's own in the report.
        var file = ContentRecords.Read<CardsFile>(contentRoot, FileName, report) ?? new CardsFile();
        CheckCards(file._CardListConfig, display, report, portraitExists);
        CheckGacha(file, display, report);
        return file;
    }

    private static void CheckCards(CardListConfig cards, string display, ContentReport report, Func<string, bool>? portraitExists)
    {
        // One table for all rarity lists, so an id used in two different lists is a duplicate too;
        // the first valid card keeps it.
        var taken = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (rarity, field, list) in cards.Lists())
        {
            var kept = new List<CardInfo>(list.Count);
            for (int i = 0; i < list.Count; i++)
            {
                string at = $"{field}[{i}]";
                // The order matters: a card that fails ValidCard does not claim its id, so a later
                // valid card may still use it, and Unique does not meet a blank id.
                if (ValidCard(list[i], rarity, at, display, report, portraitExists) && Unique(list[i], at, taken, display, report)) kept.Add(list[i]);
            }
            // Refills the list itself rather than replacing it, so the card configuration that
            // owns it sees the result.
            list.Clear();
            list.AddRange(kept);
        }
        // Every kept card has added its id, so an empty table means no list kept a card.
        if (taken.Count == 0) report.Add(display, nameof(CardsFile._CardListConfig), "needs at least one valid card");
    }

    private static bool Unique(CardInfo card, string at, Dictionary<string, string> taken, string display, ContentReport report)
    {
        if (taken.TryGetValue(card._ID, out string? first))
        {
            report.Add(display, at + "._ID", $"card id \"{card._ID}\" appears twice: \"{card._Name}\" here and {first}; left out");
            return false;
        }
        // Stored as ready text, name and place, for the message about a later duplicate.
        taken.Add(card._ID, $"\"{card._Name}\" at {at}");
        return true;
    }

    private static bool ValidCard(CardInfo card, CardRarity rarity, string at, string display, ContentReport report, Func<string, bool>? portraitExists)
    {
        // Comparing the problem count lets all rules report in one pass, and problems found by
        // CheckLine reject the card as well.
        int before = report.Problems.Count;
        if (string.IsNullOrWhiteSpace(card._ID)) report.Add(display, at + "._ID", "must name the card");
        if (string.IsNullOrWhiteSpace(card._Name)) report.Add(display, at + "._Name", "must name the card");
        if (string.IsNullOrWhiteSpace(card._Decription)) report.Add(display, at + "._Decription", "must hold the description key");
        if (card._Rarity != rarity) report.Add(display, at + "._Rarity", $"must be {rarity}, the rarity of its list");
        if (string.IsNullOrWhiteSpace(card._Icon)) report.Add(display, at + "._Icon", "must name a portrait");
        else if (portraitExists != null && !portraitExists(card._Icon)) report.Add(display, at + "._Icon", $"no portrait \"{card._Icon}\"");
        if (string.IsNullOrWhiteSpace(card._Border)) report.Add(display, at + "._Border", "must name a border");
        if (card._ListCardConfig.Count == 0) report.Add(display, at + "._ListCardConfig", "needs at least one buff line");
        for (int l = 0; l < card._ListCardConfig.Count; l++) CheckLine(card._ListCardConfig[l], $"{at}._ListCardConfig[{l}]", display, report);
        return report.Problems.Count == before;
    }

    private static void CheckLine(CardConfig line, string at, string display, ContentReport report)
    {
        // The curve past the table continues from the last two rows.
        if (line._ListUpgradeConfig.Count < 2) report.Add(display, at + "._ListUpgradeConfig", "needs at least two level rows");
        for (int r = 0; r < line._ListUpgradeConfig.Count; r++)
        {
            var row = line._ListUpgradeConfig[r];
            string rowAt = $"{at}._ListUpgradeConfig[{r}]";
            // Written as a negated condition so that NaN, which fails every comparison, is
            // reported too.
            if (!(row._BuffValue >= 0 && float.IsFinite(row._BuffValue))) report.Add(display, rowAt + "._BuffValue", "must not be negative");
            // The first row is exempt: its requirement is not checked.
            if (r > 0 && row._LevelUpRequire < 1) report.Add(display, rowAt + "._LevelUpRequire", "must be at least 1");
        }
    }

    private static void CheckGacha(CardsFile file, string display, ContentReport report)
    {
        var gacha = file._CardGachaConfig;
        string gachaField = nameof(CardsFile._CardGachaConfig);
        // A first-roll card that CheckCards removed counts as missing here. The problem is
        // reported and the id is left as it was.
        if (file._CardListConfig.GetCommonCard(gacha._FirstRollCardID) == null)
            report.Add(display, gachaField + "._FirstRollCardID", $"\"{gacha._FirstRollCardID}\" must name a card of _ListCommonCard");
        var kept = new List<GachaRate>(gacha._ListGachaRate.Count);
        for (int i = 0; i < gacha._ListGachaRate.Count; i++)
            if (ValidRate(gacha._ListGachaRate[i], $"{gachaField}._ListGachaRate[{i}]", display, report)) kept.Add(gacha._ListGachaRate[i]);
        gacha._ListGachaRate = kept;
        if (kept.Count == 0)
        {
            report.Add(display, gachaField + "._ListGachaRate", "needs at least one valid rate row; using all commons");
            // Added to the new list after the swap above, so the gacha has at least one row to
            // work with: commons at 100 and the rest at 0.
            gacha._ListGachaRate.Add(new GachaRate(100, 0, 0, 0) { _GachaTurnRequire = 10 });
        }
    }

    private static bool ValidRate(GachaRate rate, string at, string display, ContentReport report)
    {
        int before = report.Problems.Count;
        if (rate._GachaTurnRequire < 1) report.Add(display, at + "._GachaTurnRequire", "must be at least 1");
        foreach (var (name, value) in new[] { ("_CommonRate", rate._CommonRate), ("_RareRate", rate._RareRate), ("_EpicRate", rate._EpicRate), ("_LegendaryRate", rate._LegendaryRate) })
            if (!(value >= 0 && float.IsFinite(value))) report.Add(display, at + "." + name, "must not be negative");
        // The legendary rate is left out of the sum: 60, 30 and 10 pass at exactly 100, while 60,
        // 30 and 15 fail, whatever the legendary rate is.
        if (rate._CommonRate + rate._RareRate + rate._EpicRate > 100f) report.Add(display, at, "common, rare and epic rates must not sum above 100");
        return report.Problems.Count == before;
    }
}
