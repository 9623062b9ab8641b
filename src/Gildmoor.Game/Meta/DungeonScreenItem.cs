using System.Globalization;
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Screens;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Meta;

/// <summary>
/// One mode tile of the dungeon screen. The zombie-rush tile shows the day's keys and either the play
/// button or, with no key left, the ad button that earns one (grey once the day's ads are used);
/// after a won run its gems burst out of it into the top bar.
/// </summary>
public sealed class DungeonScreenItem : Behaviour
{
    public static readonly Color EnabledAds = new(0.3f, 0.69f, 0.31f, 1f);
    public static readonly Color DisabledAds = new(0.45f, 0.45f, 0.45f, 1f);

    public DungeonMode _DungeonMode;
    public DungeonScreenController? _MainScreen;
    public GameObject? _GemPosition;
    public UIText? _TxtTitle;
    public UIText? _TxtKeyCount;
    public UIButton? _BtnEnter;
    public UIButton? _BtnAds;
    public GameObject? _LockCover;
    public bool _AdsRequire;

    public bool AdsRequire => _AdsRequire;

    public void Setdata()
    {
        if (_DungeonMode != DungeonMode.ZombieRush) return;
        var player = DungeonScreenController.Flow?.PlayerStat;
        if (player == null) return;
        if (player._ZombieAtkAge < 0)
        {
            DoLock();
            return;
        }
        UnLock();
        int maxKey = DungeonScreenController.ZombieAttackConfig._MaxKey;
        int keys = Math.Max(0, player._ZombieAtkCurrentKey);
        if (_TxtKeyCount != null) _TxtKeyCount.Text = Count(keys, maxKey);
        _AdsRequire = keys <= 0;
        _BtnEnter?.GameObject.SetActive(!_AdsRequire);
        _BtnAds?.GameObject.SetActive(_AdsRequire);
        if (!_AdsRequire || _BtnAds == null) return;
        bool adsLeft = player._ZombieAtkCurrentAds > 0;
        _BtnAds.Interactable = adsLeft;
        if (_BtnAds.TargetGraphic != null) _BtnAds.TargetGraphic.Color = adsLeft ? EnabledAds : DisabledAds;
    }

    internal static string Count(int count, int of) => count.ToString(CultureInfo.InvariantCulture) + "/" + of.ToString(CultureInfo.InvariantCulture);

    public void DoLock() => _LockCover?.SetActive(true);

    public void UnLock() => _LockCover?.SetActive(false);

    /// <summary>The run's gems (paid already) burst out of the tile and fly into the top bar, which shows the new total when the last lands.</summary>
    public void SpawnGemReceive()
    {
        var ui = _MainScreen?.HostUI;
        if (ui == null) return;
        var position = _GemPosition?.GetComponent<RectTransform>()?.WorldRect.Center ?? Vector2.Zero;
        ui.SpawnGemUI(position, ui.ReloadPlayerInfo);
    }
}
