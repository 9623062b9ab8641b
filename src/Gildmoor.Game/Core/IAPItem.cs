namespace Gildmoor.Game.Core;

/// <summary>A pack's id text, as named in the pack-bought analytics event.</summary>
public sealed class IAPItem
{
    public string _ID = "";
}
