using Gildmoor.Engine.Core;

namespace Gildmoor.Game.Battle;

/// <summary>One unit kind's reserve kept up during a battle: refilled once it falls below a mark, until full again.</summary>
internal sealed class ReserveTopUp(ObjectTemplate template, int below, int upTo)
{
    public ObjectTemplate Template { get; } = template;
    public int Below { get; } = below;
    public int UpTo { get; } = upTo;

    /// <summary>Refilling since the reserve fell below <see cref="Below"/>, until it holds <see cref="UpTo"/>.</summary>
    public bool Filling { get; set; }
}
