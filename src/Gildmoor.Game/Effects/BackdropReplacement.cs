using System.Collections.Immutable;
using Gildmoor.Engine.Core;

namespace Gildmoor.Game.Effects;

/// <summary>
/// A map that brings its own backdrop: while it is shown the scene's campaign backdrop and its
/// scenery creatures step aside, and they come back when the map is hidden or removed.
/// </summary>
public sealed class BackdropReplacement : Behaviour
{
    public static readonly ImmutableArray<string> ReplacedRoots = ["Backdrop", "Scenery"];

    protected override void OnEnable() => ShowCampaignBackdrop(false);

    protected override void OnDisable() => ShowCampaignBackdrop(true);

    protected override void OnDestroy() => ShowCampaignBackdrop(true);

    private void ShowCampaignBackdrop(bool shown)
    {
        foreach (string name in ReplacedRoots) World.FindRoot(name)?.SetActive(shown);
    }
}
