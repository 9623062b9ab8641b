using System.Globalization;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Services;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Screens;

/// <summary>
/// One unit button of the food bar. Its interactable flag is its affordable state; the change from
/// not affordable to affordable pulses the button, and at the very start of the tutorial it stops the
/// battle there until the player sends that first unit.
/// </summary>
public sealed class GamePlayUnitItem : ButtonScaleFX
{
    public GamePlayBarController? _MainGamePlayBar;
    public UnitType _UnitType;
    public int _FoodPrice;
    public UIButton? _BtnMain;
    public UIImage? _ImgIcon;
    public UIImage? _ImgBackGround;
    public UIText? _TxtFoodPrice;

    /// <summary>The drawn icon, redrawn for the age's unit while the icon has no sprite.</summary>
    public UnitIconView? _IconView;

    /// <summary>The drawn icon's body and rim, tinted with the unit's colour.</summary>
    public UIImage? _ImgIconBody;
    public UIImage? _ImgIconOutline;

    /// <summary>Flat colours of the two looks, drawn while the looks' sprites are not in the content.</summary>
    public Color _ColorAble = new(1f, 0.78f, 0.2f);
    public Color _ColorUnable = new(0.36f, 0.3f, 0.27f);

    private Action? _buyCall;

    public int FoodPrice => _FoodPrice;

    /// <summary>The sprite name of the look shown now (the game configuration's enabled or disabled spawn sprite).</summary>
    public string BackgroundLook { get; private set; } = "";

    protected override void Awake()
    {
        _buyCall = TriggerBtnBuy;
        _BtnMain?.OnClick.AddListener(_buyCall);
    }

    // The bar comes active before its buttons, so each button checks itself against the food the bar has just set.
    protected override void OnEnable()
    {
        LoadUnitRecord();
        if (_MainGamePlayBar is { IsActiveAndEnabled: true } bar) CheckFoodPrice(bar.CurrentFood);
    }

    /// <summary>Takes icon and price from the current age's record of this button's unit kind.</summary>
    public void LoadUnitRecord()
    {
        var age = GamePlayManager._Instance?.GetPlayerAge();
        if (age == null) return;
        var record = GamePlayManager.UnitRecordOf(age, _UnitType);
        SetData(record._SpriteIcon, (int)record._FoodPrice);
        if (_IconView == null) return;
        _IconView.Show(age);
        _ImgIconBody = _IconView._ImgBody;
        _ImgIconOutline = _IconView._ImgOutline;
    }

    public void SetData(string icon, int foodPrice)
    {
        var sprite = UiSprite.Resolve(icon);
        if (_ImgIcon != null && sprite != null)
        {
            _ImgIcon.Sprite = sprite;
            _ImgIcon.Color = Color.White;
        }
        SetFoodPrice(foodPrice);
    }

    public void SetFoodPrice(int price)
    {
        _FoodPrice = price;
        if (_TxtFoodPrice != null) _TxtFoodPrice.Text = price.ToString(CultureInfo.InvariantCulture);
        AlignText();
    }

    /// <summary>The price label sizes itself when laid out; there is nothing to rebuild by hand.</summary>
    public void AlignText() { }

    public void CheckFoodPrice(int currentFood)
    {
        if (currentFood < _FoodPrice) SetUnableToBuyUnit();
        else SetAbleToBuyUnit();
    }

    public void SetAbleToBuyUnit()
    {
        if (_BtnMain == null || _BtnMain.Interactable) return;
        _BtnMain.Interactable = true;
        if (_TxtFoodPrice != null) _TxtFoodPrice.Color = Color.White;
        ApplyLook(GamePlayManager.GetGameConfig()._SprEnableBtnSpawnUnit, _ColorAble);
        if (_ImgBackGround != null) PlayFx(_ImgBackGround.GameObject);
        var flow = GamePlayManager._Instance;
        if (flow == null || flow.PlayerStat._TutorialStep != 0) return;
        flow.ShowStep1();
        flow.DoPauseGame();
    }

    public void SetUnableToBuyUnit()
    {
        if (_BtnMain != null) _BtnMain.Interactable = false;
        if (_TxtFoodPrice != null) _TxtFoodPrice.Color = Calculator.ConvertRed();
        ApplyLook(GamePlayManager.GetGameConfig()._SprDisAbleBtnSpawnUnit, _ColorUnable);
    }

    public void TriggerBtnBuy()
    {
        var bar = _MainGamePlayBar;
        if (bar == null || bar.CurrentFood < _FoodPrice) return;
        UiSounds.Current.PlayOpenPopup();
        if (_ImgBackGround != null) PlayFx(_ImgBackGround.GameObject);
        bar.ReduceFoodOnBuy(_FoodPrice);
        bar.BuyUnit(_UnitType);
        var flow = GamePlayManager._Instance;
        if (flow == null) return;
        if (flow.PlayerStat._TutorialStep == 0)
        {
            flow.CompleteStep1();
            flow.ContinueGame();
        }
        var player = flow.PlayerStat;
        OverLord._Instance?.TrackingButton(string.Create(CultureInfo.InvariantCulture,
            $"{TrackingManager.LOG_CREATE_UNIT}_{(int)_UnitType}_{player._Age}_{player._TimeLine}"));
    }

    private void ApplyLook(string spriteName, Color flat)
    {
        BackgroundLook = spriteName;
        if (_ImgBackGround == null) return;
        var sprite = UiSprite.Resolve(spriteName);
        _ImgBackGround.Sprite = sprite;
        _ImgBackGround.Color = sprite != null ? Color.White : flat;
    }
}
