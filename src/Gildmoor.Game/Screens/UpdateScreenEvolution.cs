using Gildmoor.Engine.Core;

namespace Gildmoor.Game.Screens;

/// <summary>The evolution panel: the current and the next age, and the price of moving on.</summary>
public sealed class UpdateScreenEvolution : Behaviour
{
    public UpdateScreenController? _Controller;

    public void LoadData() { }
}
