using Gildmoor.Game.Effects;

namespace Gildmoor.Game.Tests.Effects;

/// <summary>A hold button that counts its touch hooks and can refuse the press.</summary>
internal sealed class CountingHoldable : ButtonHoldable
{
    public bool AcceptPress = true;
    public int Touches;
    public int Updates;
    public int Outs;

    public override bool OnTouch()
    {
        Touches++;
        return AcceptPress;
    }

    public override bool UpdateTouch()
    {
        Updates++;
        return true;
    }

    public override bool OutTouch()
    {
        Outs++;
        return true;
    }
}
