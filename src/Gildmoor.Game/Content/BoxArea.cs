using System.Numerics;

namespace Gildmoor.Game.Content;

/// <summary>A box trigger: its centre from its node and its full size, in world units.</summary>
public sealed record BoxArea
{
    public Vector2 Offset { get; init; }

    public Vector2 Size { get; init; }
}
