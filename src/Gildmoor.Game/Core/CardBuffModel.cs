/*
 * Pairs a buff kind with its value at one card level, which CardInfo.GetBuff works out for each
 * buff line.
 */
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Core;

public sealed class CardBuffModel
{
    public CardBuffType _BuffType;
    public float _BuffValue;

    public CardBuffModel()
    {
    }

    public CardBuffModel(CardBuffType buffType, float buffValue)
    {
        _BuffType = buffType;
        _BuffValue = buffValue;
    }
}
