using System.Globalization;

namespace Gildmoor.Campaign;

/// <summary>The options of the campaign mode.</summary>
public sealed class CampaignOptions
{
    /// <summary>Stop once this battle of the first timeline's list is won; 0 plays every timeline through.</summary>
    public int Battles { get; set; }

    /// <summary>Stop as soon as the player has evolved this many times; 0 does not stop for evolving.</summary>
    public int Evolutions { get; set; }

    public int Seed { get; set; } = 1;
    public bool SkipUpgrades { get; set; }
    public CampaignPolicy Policy { get; set; } = CampaignPolicy.Classic;
    private int? _maxTries;

    /// <summary>
    /// Frontier losses in a row before the run gives up. The spending policies keep playing through losses
    /// (a loss pays, and the steady bot turns to saving and replays), so their guard sits higher.
    /// </summary>
    public int MaxTries => _maxTries ?? Policy switch
    {
        CampaignPolicy.Steady => 12,
        CampaignPolicy.Rusher => 30,
        _ => 3,
    };

    /// <summary>Reads the option at <paramref name="i"/> (and its value, moving past it); false when it is not one of these or is malformed.</summary>
    public bool TryRead(string[] args, ref int i)
    {
        string? value = i + 1 < args.Length ? args[i + 1] : null;
        switch (args[i])
        {
            case "--skip-upgrades": SkipUpgrades = true; return true;
            case "--battles" when TryPositive(value, out int battles): Battles = battles; break;
            case "--evolutions" when TryPositive(value, out int evolutions): Evolutions = evolutions; break;
            case "--max-tries" when TryPositive(value, out int tries): _maxTries = tries; break;
            case "--seed" when int.TryParse(value, CultureInfo.InvariantCulture, out int seed): Seed = seed; break;
            case "--policy" when Enum.TryParse(value, ignoreCase: true, out CampaignPolicy policy) && Enum.IsDefined(policy): Policy = policy; break;
            default: return false;
        }
        i++;
        return true;
    }

    private static bool TryPositive(string? value, out int number) =>
        int.TryParse(value, CultureInfo.InvariantCulture, out number) && number > 0;
}
