using Gildmoor.Engine.Core;

namespace Gildmoor.Game.Screens;

/// <summary>The timeline-up panel shown at the last age of a timeline.</summary>
public sealed class UpdateScreenTimeLineUp : Behaviour
{
}
