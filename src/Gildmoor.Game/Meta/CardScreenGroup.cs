/*
 * Shows one card's level, pieces and buffs and starts its upgrade. SetData fills the labels and
 * also stores the id, piece requirement and rarity, which TriggerBtnUpgrade later hands to
 * GamePlayManager.LevelUpCard, so it must run for a card before the button is pressed. The press
 * itself changes no label; ParticleEndCallBack invokes the callback stored by SetData, and the
 * refresh hangs on that. Closing goes through the popup that owns the panel.
 */
using System.Globalization;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Screens;
using Gildmoor.Game.Services;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Meta;

/// <summary>
/// The card upgrade popup's panel: one owned card in detail with its buffs now and at the next level. The
/// upgrade spends the pieces at once; the panel shows the new values when the effect has finished.
/// </summary>
public sealed class CardScreenGroup : ScreenFX
{
    public CardScreenPopupUpgrade? _Controller;
    public UIImage? _ImgCardIcon;
    public UIImage? _ImgCardBorder;
    public UIImage? _ImgPieceRate;
    public LocalizationScreenTitle? _TxtLevel;
    public UIText? _TxtPiece;
    public LocalizationUnitName? _TxtName;
    public LocalizationUnitName? _TxtDecription;
    public UIText? _TxtBuff;
    public UIButton? _BtnUpgrade;
    public UIButton? _BtnClose;
    public GameObject? _ImgUp;
    public UIBurstFx? _VFX;
    public string _ID = "";
    public int _CurrentLevel;
    public int _PieceAmount;
    public int _UpgradeRequire;
    public CardRarity _CardRarity;
    public Action? _UpgradeCallBack;

    /// <summary>
    /// Lives as long as the panel because it remembers the last icon and border names; showing the
    /// same card again, as after an upgrade, then leaves the portrait and frame undrawn.
    /// </summary>
    private readonly CardLook _look = new();
    private Action? _upgradeCall;
    private Action? _closeCall;

    public CardScreenPopupUpgrade? CardScreenPopupUpgrade => _Controller;

    /// <summary>The sprite name the upgrade button last took (enabled or disabled).</summary>
    public string UpgradeLook { get; private set; } = "";

    protected override void Awake()
    {
        _upgradeCall = TriggerBtnUpgrade;
        _closeCall = TriggerBtnClose;
        _BtnUpgrade?.OnClick.AddListener(_upgradeCall);
        _BtnClose?.OnClick.AddListener(_closeCall);
    }

    public void SetData(string ID, int CurrentLevel, int PieceAmount, Action? callBack)
    {
        _ID = ID;
        _CurrentLevel = CurrentLevel;
        var card = GamePlayManager._Instance?._CardGachaManager?.GetCardInfo(ID);
        if (card == null) return;
        _CardRarity = card._Rarity;
        _PieceAmount = PieceAmount;
        // The requirement is looked up by the level being reached, not the present one: a card at
        // level 3 asks for the pieces of level 4.
        _UpgradeRequire = card.GetCardUpgradeRequire(CurrentLevel + 1);
        _look.Show(_ImgCardIcon, _ImgCardBorder, card);
        // Names are string-table keys like the descriptions, so the panel speaks the chosen language.
        _TxtName?.SetContent(card._Name);
        _TxtDecription?.SetContent(card._Decription);
        _TxtLevel?.SetContent(CardScreenItem.LevelKey, CurrentLevel.ToString(CultureInfo.InvariantCulture));
        if (_TxtPiece != null) _TxtPiece.Text = PieceAmount + "/" + _UpgradeRequire;
        // The cast keeps the fraction: 15 of 20 pieces gives 0.75 and a disabled button, where
        // integer division would give 0. 20 of 20 gives 1 and enables it, and so does any surplus.
        // A requirement of zero or less counts as a full bar, which also keeps the division away
        // from zero.
        float fill = _UpgradeRequire <= 0 ? 1f : (float)PieceAmount / _UpgradeRequire;
        bool upgradable = fill >= 1;
        if (_ImgPieceRate != null)
        {
            _ImgPieceRate.FillAmount = fill;
            _ImgPieceRate.Color = Calculator.HexToColor(upgradable ? ConstantManager._ColorCodeBtnEnough : ConstantManager._ColorCodeBtnNotEnough);
        }
        if (_BtnUpgrade != null) _BtnUpgrade.Interactable = upgradable;
        var config = GamePlayManager.GetGameConfig();
        UpdateScreenItem.ApplyLook(_BtnUpgrade?.TargetGraphic as UIImage, upgradable ? config._SprEnableBtn : config._SprDisAbleBtn,
            upgradable ? UpdateScreenItem.EnabledColour : UpdateScreenItem.DisabledColour, look => UpgradeLook = look);
        _ImgUp?.SetActive(upgradable);
        _UpgradeCallBack = callBack;
        // The buff text arrives through a callback rather than as a return value; newlines at its
        // end are cut so that they add no empty lines to the label.
        card.BuffToString(CurrentLevel, text =>
        {
            if (_TxtBuff != null) _TxtBuff.Text = text.TrimEnd('\n');
        });
    }

    public void TriggerBtnUpgrade()
    {
        // Switched off before anything is spent, so that a second tap during the effect does not
        // pay again with the same stored requirement. The next SetData works out afresh whether
        // the button is on.
        if (_BtnUpgrade != null) _BtnUpgrade.Interactable = false;
        _VFX?.Play();
        GamePlayManager.GetAudioManager()?.PlayUpdateCard();
        GamePlayManager._Instance?.LevelUpCard(_ID, _UpgradeRequire, _CardRarity);
        OverLord._Instance?.TrackingButton(TrackingManager.LOG_CARD_POPUP_UPGRADE);
    }

    public void TriggerBtnClose()
    {
        GamePlayManager.GetAudioManager()?.PlayClosePopup();
        _Controller?.DoHide();
        OverLord._Instance?.TrackingButton(TrackingManager.LOG_CARD_POPUP_CLOSE);
    }

    /// <summary>
    /// Does nothing when SetData was given no callback; the labels then keep their values from
    /// before the upgrade until SetData runs again.
    /// </summary>
    public override void ParticleEndCallBack() => _UpgradeCallBack?.Invoke();

    /// <summary>Kept for the scene's wiring; the panel's state comes from <see cref="SetData"/> alone.</summary>
    public void CheckUpgradable() { }
}
