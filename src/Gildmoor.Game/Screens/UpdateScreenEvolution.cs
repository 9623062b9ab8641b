/*
 * Shows what the next age costs and starts the move to it. LoadData rereads the player's age
 * whenever the panel is enabled, after an evolution, and when the upgrade screen asks for it. A
 * tap on the button asks CheckEvolvable again, hides the main menu and hands over to the
 * performance, which applies the age and then calls AfterEvolve to refresh this panel, the upgrade
 * rows and the battle.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Meta;
using Gildmoor.Game.Services;

namespace Gildmoor.Game.Screens;

/// <summary>The evolution panel: the current and the next age, and the price of moving on.</summary>
public sealed class UpdateScreenEvolution : Behaviour
{
    public UpdateScreenController? _Controller;
    public GamePlayUIManager? _UIManager;
    public LocalizationScreenTitle? _TxtTimeLine;
    public GameObject? _ImgArrow;
    public UIImage? _ImgCurrentAge;
    public UIImage? _ImgNextAge;
    public LocalizationUnitName? _TxtNameCurrentAge;
    public LocalizationUnitName? _TxtNameNextAge;
    public UIButton? _BtnEvolve;
    public UIText? _TxtGold;

    /// <summary>What evolving resets and keeps, shown beside the button.</summary>
    public UIText? _TxtWarning;
    public UpdateScreenEvolutionPerform? _EvolvePerform;
    public int _NextAgePrice;

    /// <summary>The button's face, coloured for the enabled or disabled look when there is no art.</summary>
    public UIImage? _ImgBtnEvolve;

    public static readonly Color EnabledColour = new(0x4C / 255f, 0xC3 / 255f, 0x5A / 255f, 1f);
    public static readonly Color DisabledColour = new(0.48f, 0.48f, 0.48f, 1f);

    /// <summary>
    /// Keeps the handler from being added twice, which would run it twice on one tap.
    /// </summary>
    private bool _listening;

    protected override void Awake()
    {
        if (_BtnEvolve == null || _listening) return;
        _BtnEvolve.OnClick.AddListener(TriggerBtnEvolve);
        _listening = true;
    }

    protected override void OnEnable() => LoadData();

    public void LoadData()
    {
        var flow = GamePlayManager._Instance;
        var current = flow?.GetPlayerAge();
        if (flow == null || current == null) return;
        AgeEmblem.Show(_ImgCurrentAge, current._AgeIcon);
        _TxtNameCurrentAge?.SetContent(current._Name);
        var next = current._NextAge;
        ShowNextAge(next != null);
        // Without a next age its widgets are now hidden, and the price and timeline text keep
        // their earlier values.
        if (next == null) return;
        if (GamePlayManager.GetCurrentTimeLine() is { } timeline) _TxtTimeLine?.SetContent("Timeline {0}", timeline._ID.ToString());
        AgeEmblem.Show(_ImgNextAge, next._AgeIcon);
        _TxtNameNextAge?.SetContent(next._Name);
        _NextAgePrice = current._PriceToNextAge;
        if (_TxtGold != null) _TxtGold.Text = Calculator.DoubleToChar(_NextAgePrice);
        ShowAffordable(flow.CheckEvolvable(), flow.GameConfig);
    }

    public void TriggerBtnEvolve()
    {
        var flow = GamePlayManager._Instance;
        // The button's state dates from the last LoadData, and the gold may have changed since.
        if (flow == null || !flow.CheckEvolvable()) return;
        UiSounds.Current.PlayOpenPopup();
        _UIManager?.HideMainGroup();
        if (_EvolvePerform != null)
        {
            _EvolvePerform.GameObject.SetAsLastSibling();
            // Activation comes first: the performance's OnEnable shows its continue button, and
            // SetEvolveCallBack then hides it and starts the timer. The other way round the button
            // would be visible again during the wait.
            _EvolvePerform.GameObject.SetActive(true);
            _EvolvePerform.SetEvolveCallBack(AfterEvolve);
        }
        OverLord._Instance?.TrackingButton(TrackingManager.LOG_UPGRADE_SCREEN_START_EVOLVE);
    }

    /// <summary>
    /// Runs inside the performance's Evolve, once the age is applied, so LoadData already finds the
    /// new age as the current one.
    /// </summary>
    private void AfterEvolve()
    {
        LoadData();
        _Controller?.ReloadAllUpgrade();
        GamePlayManager._Instance?.ClearBattleOnAgeUp();
    }

    private void ShowNextAge(bool shown)
    {
        _ImgNextAge?.GameObject.SetActive(shown);
        _TxtNameNextAge?.GameObject.SetActive(shown);
        _BtnEvolve?.GameObject.SetActive(shown);
        _ImgArrow?.SetActive(shown);
    }

    private void ShowAffordable(bool affordable, GameConfig config)
    {
        if (_BtnEvolve != null) _BtnEvolve.Interactable = affordable;
        if (_TxtGold != null) _TxtGold.Color = affordable ? Color.White : Calculator.ConvertRed();
        if (_ImgBtnEvolve == null) return;
        var sprite = UiSprite.Resolve(affordable ? config._SprEnableBtn : config._SprDisAbleBtn);
        _ImgBtnEvolve.Sprite = sprite;
        // White leaves a found sprite's own colours untouched; without one the flat green or grey
        // shows the state.
        _ImgBtnEvolve.Color = sprite != null ? Color.White : affordable ? EnabledColour : DisabledColour;
    }
}
