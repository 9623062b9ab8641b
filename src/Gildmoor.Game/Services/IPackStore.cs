namespace Gildmoor.Game.Services;

/// <summary>The payment service a pack is bought through: it calls <c>granted</c> once the pack is paid for.</summary>
public interface IPackStore
{
    void Purchase(string packId, string priceText, Action granted);
}
