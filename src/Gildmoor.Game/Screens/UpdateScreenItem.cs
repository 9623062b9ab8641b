/*
 * Runs one row that sells a unit kind for gold. SetData reads the current age's unit record for
 * the icon and price, then picks the owned or the buy look; CheckStatus picks the look again
 * without reloading the icon. A purchase goes through TriggerButtonBuy, which marks the row as
 * owned, hands the price and kind to GamePlayManager and then has the controller reload.
 * SetOwnMode and SetBuyMode write _Status, which the purchase and CheckStatusToNoti read, so one
 * of the two has to run first.
 */
using System.Globalization;
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Meta;
using Gildmoor.Game.Scenes;
using Gildmoor.Game.Services;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Screens;

/// <summary>
/// One unit kind of the current age on the upgrade screen: bought once with gold, then shown by name.
/// Sprites named by the game configuration are drawn as flat colours while the art is not in.
/// </summary>
public sealed class UpdateScreenItem : Behaviour
{
    public static readonly Color OwnedColour = Ui.Hex(0x3E5A2C);
    public static readonly Color BuyColour = Ui.Hex(0x3A2818);
    public static readonly Color EnabledColour = UiPalette.Green;
    public static readonly Color DisabledColour = Ui.Hex(0x77716B);

    private const float VfxSeconds = 0.45f;

    public UpdateScreenController? _MainUpdateScreen;
    public UnitType _UnitType;
    public UIImage? _ImgBg;
    public UIImage? _ImgUnitIcon;
    public UnitIconView? _IconView;
    public UIButton? _BtnBuy;
    public UIImage? _ImgBtnBuy;
    public UIText? _TxtPrice;
    public LocalizationUnitName? _TextName;

    /// <summary>Hit points, damage and food price of a kind not bought yet.</summary>
    public LocalizationFormat? _TxtStats;

    /// <summary>
    /// Passed to SetContent with its arguments in this order: hit points, damage, food price.
    /// ShowStats has to keep the same order.
    /// </summary>
    public const string StatsKey = "生命 {0}\n伤害 {1}\n食物 {2}";

    /// <summary>Shown with the name once the kind is owned.</summary>
    public GameObject? _ObjOwned;

    /// <summary>A gold ring that bursts out of the row on purchase.</summary>
    public GameObject? _VFX;

    public Status _Status;
    public int _Price;

    private Action? _buyCall;

    public int Price => _Price;

    /// <summary>The sprite name of the row's background look and of the buy button's, as shown now.</summary>
    public string BackgroundLook { get; private set; } = "";
    public string ButtonLook { get; private set; } = "";

    /// <summary>
    /// Gives null both when there is no manager and when the manager is no longer alive, so every
    /// use here has to cope with null.
    /// </summary>
    private static GamePlayManager? Flow => GamePlayManager._Instance is { IsAlive: true } flow ? flow : null;

    protected override void Awake()
    {
        _buyCall = TriggerButtonBuy;
        _BtnBuy?.OnClick.AddListener(_buyCall);
    }

    public void SetData()
    {
        var age = Flow?.GetPlayerAge();
        // Without an age, or for a kind outside the three in IsUnitKind, the icon, the price and
        // the mode keep what they had.
        if (age != null && IsUnitKind())
        {
            var record = GamePlayManager.UnitRecordOf(age, _UnitType);
            var sprite = UiSprite.Resolve(record._SpriteIcon);
            // The record's own sprite wins when it resolves and there is an image to hold it;
            // otherwise the icon view draws the unit for this age.
            if (_ImgUnitIcon != null && sprite != null)
            {
                _ImgUnitIcon.Sprite = sprite;
                _ImgUnitIcon.Color = Color.White;
            }
            else _IconView?.Show(age);
            _Price = record._ObtainPrice;
            if (IsOwned()) SetOwnMode();
            else SetBuyMode();
        }
        if (_TxtPrice != null) _TxtPrice.Text = _Price.ToString(CultureInfo.InvariantCulture);
    }

    public void CheckStatus()
    {
        if (!IsUnitKind()) return;
        if (IsOwned()) SetOwnMode();
        else SetBuyMode();
    }

    public void SetOwnMode()
    {
        _Status = Status.Obtain;
        ApplyLook(_ImgBg, GamePlayManager.GetGameConfig()._SprEnableBtnUnlockUnit, OwnedColour, l => BackgroundLook = l);
        _BtnBuy?.GameObject.SetActive(false);
        _ObjOwned?.SetActive(true);
        _TxtStats?.GameObject.SetActive(false);
        // The mode is already complete here apart from the name, so a row without a name text can
        // stop.
        if (_TextName == null) return;
        _TextName.GameObject.SetActive(true);
        var age = Flow?.GetPlayerAge();
        if (age != null) _TextName.SetContent(GamePlayManager.UnitRecordOf(age, _UnitType)._Name);
    }

    public void SetBuyMode()
    {
        _Status = Status.BuyRequire;
        var config = GamePlayManager.GetGameConfig();
        ApplyLook(_ImgBg, config._SprDisableBtnUnlockUnit, BuyColour, l => BackgroundLook = l);
        _BtnBuy?.GameObject.SetActive(true);
        _ObjOwned?.SetActive(false);
        _TextName?.GameObject.SetActive(false);
        var age = Flow?.GetPlayerAge();
        // The price is read again because CheckStatus gets here without SetData; with no age, the
        // last known price stays.
        if (age != null) _Price = GamePlayManager.UnitRecordOf(age, _UnitType)._ObtainPrice;
        ShowStats(age);
        if (_TxtPrice != null) _TxtPrice.Text = Calculator.DoubleToChar(_Price);
        // Exactly enough gold counts: a price of 100 with 100 gold is affordable, with 99 it is
        // not. This one result sets the price colour, the button look and whether the button
        // reacts, so the three agree.
        bool affordable = Gold() >= _Price;
        if (_TxtPrice != null) _TxtPrice.Color = affordable ? Color.White : Calculator.ConvertRed();
        ApplyLook(_ImgBtnBuy, affordable ? config._SprEnableBtn : config._SprDisAbleBtn, affordable ? EnabledColour : DisabledColour, l => ButtonLook = l);
        if (_BtnBuy != null) _BtnBuy.Interactable = affordable;
    }

    private void ShowStats(AgeConfig? age)
    {
        if (_TxtStats == null) return;
        _TxtStats.GameObject.SetActive(age != null);
        if (age == null) return;
        var unit = GamePlayManager.UnitRecordOf(age, _UnitType);
        _TxtStats.SetContent(StatsKey, Calculator.FloatText(unit._HP), Calculator.FloatText(unit._Dmg), Calculator.FloatText(unit._FoodPrice));
    }

    public void LockBuy()
    {
        if (_BtnBuy != null) _BtnBuy.Interactable = false;
    }

    public void UnLockBuy()
    {
        if (_BtnBuy != null) _BtnBuy.Interactable = true;
    }

    public void TriggerButtonBuy()
    {
        var flow = Flow;
        // An owned row ignores the call, which keeps a repeated press from buying the kind twice.
        if (_Status == Status.Obtain || flow == null) return;
        PlayVfx();
        GamePlayManager.GetAudioManager()?.PlayBuyUnit();
        OverLord._Instance?.DoViberate(VibrationStrength.Normal);
        // Set before the manager is called, so a second trigger arriving during the steps below is
        // already turned away by the check at the top.
        _Status = Status.Obtain;
        // This has to come before the reloads, which would otherwise redraw the rows and the
        // player info from the state before the purchase.
        flow.HighestOwnUnitUp(_Price, _UnitType);
        _MainUpdateScreen?.ReloadAllUpgrade();
        _MainUpdateScreen?.MainGamePlayManager?.ReloadPlayerInfo();
        OverLord._Instance?.TrackingButton(string.Create(CultureInfo.InvariantCulture,
            $"{TrackingManager.LOG_UPGRADE_SCREEN_BUY_UNIT}_{(int)_UnitType}"));
    }

    /// <summary>
    /// Works from the status and price last stored by the modes, not from fresh data. With a stored
    /// price of 50, 50 gold gives true while the row is for sale, and an owned row gives false at
    /// any amount.
    /// </summary>
    public bool CheckStatusToNoti(double curGold) => _Status == Status.BuyRequire && curGold >= _Price;

    private bool IsUnitKind() => _UnitType is UnitType.Basic or UnitType.Throw or UnitType.Heavy;

    /// <summary>
    /// A kind counts as owned when its player flag equals 1, and as not owned while there is no
    /// manager. The last arm takes every kind other than Throw and Heavy, so a new kind needs its
    /// own arm here as well as a place in IsUnitKind.
    /// </summary>
    private bool IsOwned()
    {
        var player = Flow?.PlayerStat;
        if (player == null) return false;
        return _UnitType switch
        {
            UnitType.Throw => player._OwnThrowUnit == 1,
            UnitType.Heavy => player._OwnHeavyUnit == 1,
            _ => player._OwnBasicUnit == 1,
        };
    }

    private static double Gold() => Flow?.GetPlayerGold() ?? 0;

    private void PlayVfx()
    {
        // An inactive row skips the effect; the purchase itself goes on either way.
        if (_VFX == null || !GameObject.ActiveInHierarchy) return;
        var rect = _VFX.GetComponent<RectTransform>();
        var group = _VFX.GetComponent<UIGroup>();
        if (rect == null || group == null) return;
        _VFX.SetActive(true);
        // Scale and alpha are put back first because the previous run left them at 1.5 and 0. The
        // ring then grows from 0.6 to 1.5 while it fades out, on unscaled time, so a changed game
        // time scale does not slow it.
        _VFX.LocalScale = new Vector3(0.6f, 0.6f, 1);
        group.Alpha = 1;
        rect.TweenScale(new Vector3(1.5f, 1.5f, 1), VfxSeconds).SetUnscaled();
        group.TweenAlpha(0, VfxSeconds).SetUnscaled().OnComplete(() =>
        {
            // The ring may have been destroyed during the 0.45 seconds of the fade, hence the
            // check before hiding it.
            if (_VFX is { IsAlive: true } vfx) vfx.SetActive(false);
        });
    }

    /// <summary>Draws the named sprite when the content has it, else the flat colour standing for it.</summary>
    internal static void ApplyLook(UIImage? image, string spriteName, Color flat, Action<string> remember)
    {
        // The name is remembered before the image is checked, so BackgroundLook and ButtonLook are
        // right even on a row without images.
        remember(spriteName);
        if (image == null) return;
        var sprite = UiSprite.Resolve(spriteName);
        image.Sprite = sprite;
        // White leaves the sprite's own colours untinted; the flat colour is used only when no
        // sprite was found.
        image.Color = sprite != null ? Color.White : flat;
    }
}
