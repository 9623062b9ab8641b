using Gildmoor.Engine.Core;

namespace Gildmoor.Game.Battle;

/// <summary>Marks a route part of a battlefield template.</summary>
public sealed class RoutePartController : Behaviour
{
}
