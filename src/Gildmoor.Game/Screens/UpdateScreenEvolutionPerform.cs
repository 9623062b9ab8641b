using Gildmoor.Engine.Core;

namespace Gildmoor.Game.Screens;

/// <summary>The evolution performance: the two age cards slide while the new age is applied.</summary>
public sealed class UpdateScreenEvolutionPerform : Behaviour
{
    public UpdateScreenController? _Controller;
}
