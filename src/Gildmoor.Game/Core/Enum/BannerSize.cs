namespace Orvane.Gildmoor.Enum;

/// <summary>Banner sizes a mediation service offers; the game asks for the standard one.</summary>
public enum BannerSize
{
    Banner = 0,
    Large = 1,
}
