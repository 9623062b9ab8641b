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
}
