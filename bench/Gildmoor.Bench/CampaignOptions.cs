using System.Globalization;

namespace Gildmoor.Bench;

/// <summary>The options of the campaign mode.</summary>
public sealed class CampaignOptions
{
    public int Battles { get; private set; } = 25;
    public int Seed { get; private set; } = 1;
    public bool SkipUpgrades { get; private set; }
    public int MaxTries { get; private set; } = 3;

    /// <summary>Reads the option at <paramref name="i"/> (and its value, moving past it); false when it is not one of these or is malformed.</summary>
    public bool TryRead(string[] args, ref int i)
    {
        string? value = i + 1 < args.Length ? args[i + 1] : null;
        switch (args[i])
        {
            case "--skip-upgrades": SkipUpgrades = true; return true;
            case "--battles" when TryPositive(value, out int battles): Battles = battles; break;
            case "--max-tries" when TryPositive(value, out int tries): MaxTries = tries; break;
            case "--seed" when int.TryParse(value, CultureInfo.InvariantCulture, out int seed): Seed = seed; break;
            default: return false;
        }
        i++;
        return true;
    }

    private static bool TryPositive(string? value, out int number) =>
        int.TryParse(value, CultureInfo.InvariantCulture, out number) && number > 0;
}
