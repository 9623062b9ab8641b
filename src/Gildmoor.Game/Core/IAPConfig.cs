namespace Gildmoor.Game.Core;

/// <summary>The packs, indexed by <see cref="Orvane.Gildmoor.Enum.IAPId"/> value (element 0 stands for None).</summary>
public sealed class IAPConfig
{
    public List<IAPItem> _ListIAPItem = new();
}
