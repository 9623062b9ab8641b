using System.Numerics;

namespace Gildmoor.Game.Content;

/// <summary>
/// What a base template is for the fight (one entry of content/bases.json, keyed by the template name the
/// timelines use): where it is hit, where its gate stops the enemy, where its units appear and where its
/// bars hang. Positions are from the base's origin for a base facing right (the player's); the enemy's
/// are mirrored. The drawing is C#'s, found by <see cref="Look"/>.
/// </summary>
public sealed record BaseRecord
{
    /// <summary>The drawing: a name <see cref="BaseTemplates.DrawsLook"/> knows.</summary>
    public string Look { get; init; } = "";

    /// <summary>The trigger units and projectiles hit the base by.</summary>
    public BoxArea Body { get; init; } = new();

    /// <summary>The gate node's position and trigger: enemy units that reach it stop and attack the base.</summary>
    public BoxArea Gate { get; init; } = new();

    /// <summary>The two ends of the line the base's units appear on.</summary>
    public Vector2 SpawnA { get; init; }

    public Vector2 SpawnB { get; init; }

    /// <summary>Where the health bar hangs.</summary>
    public Vector2 HpBar { get; init; }

    /// <summary>Where attackers aim and hit effects show.</summary>
    public Vector2 HitPoint { get; init; }
}
