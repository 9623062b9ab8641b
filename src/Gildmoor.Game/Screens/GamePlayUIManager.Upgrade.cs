namespace Gildmoor.Game.Screens;

public sealed partial class GamePlayUIManager
{
    public UpdateScreenController? _UpdateScreen;

    /// <summary>The upgrade entry's badge after a gold change.</summary>
    public void RefreshUpgradeMark() => _UpdateScreen?.CheckNoti();

    public void CheckCoinNoti() => RefreshUpgradeMark();
}
