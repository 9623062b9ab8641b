namespace Gildmoor.Campaign;

/// <summary>How the campaign bot spends between battles.</summary>
public enum CampaignPolicy
{
    /// <summary>One purchase before each battle (an unowned kind, else the cheaper stat level), evolving whenever the gold allows.</summary>
    Classic,

    /// <summary>Spends everything, cheapest first; stuck at the frontier it saves up and evolves, and replays the battle before for gold.</summary>
    Steady,

    /// <summary>Buys unit kinds only and evolves as soon as it can.</summary>
    Rusher,

    /// <summary>Buys nothing and never evolves.</summary>
    Idle,
}
