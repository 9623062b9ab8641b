/*
 * Runs the upgrade screen for the navigation bar, which calls SetData at start, DoShow when its
 * entry gains focus and DoHide when it loses it. Showing fills the rows first, then asks them what
 * is affordable, then opens the upgrades tab; the two tab handlers swap the list against the
 * evolution or timeline panel. The evolution panel calls ReloadAllUpgrade once an age is applied,
 * and the performance calls ReturnToBattle as it closes. LoadCurrentUnit and CheckNoti both set
 * the badge from the gold and the rows' prices, so the rows need their data first.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Scenes;
using Gildmoor.Game.Services;

namespace Gildmoor.Game.Screens;

/// <summary>
/// The upgrade screen: unit kinds and stats on one tab, evolution or timeline-up on the other. It also
/// decides the badges of the navigation bar's upgrade entry and of the evolution tab, and holds the
/// tutorial's upgrade step: on the first visit only a stat can be raised.
/// </summary>
public sealed class UpdateScreenController : ScreenFX
{
    public const float ActiveTabScale = 1.4f;
    public const string TabLabelName = "TxtTab";

    /// <summary>Flat colours standing for the tab sprites while the art is not in.</summary>
    public static readonly Color TabColour = UiPalette.Gold;
    public static readonly Color UnTabColour = Ui.Hex(0x5C4D45);
    public static readonly Color TabLabelColour = Ui.Hex(0x3A2414);
    public static readonly Color UnTabLabelColour = UiPalette.Pale;

    public GamePlayUIManager? _MainGamePlayManager;
    public UpdateScreenEvolution? _EvolutionScreen;
    public UpdateScreenEvolutionPerform? _EvolutionSreenPerform;
    public UpdateScreenTimeLineUp? _TimeLineUp;
    public List<UpdateScreenItem> _ListUpdateScreenItem = [];
    public List<UpdateScreenStatItem> _ListUpgradeStatItem = [];
    public RectTransform? _BtnUpgrades;
    public RectTransform? _BtnEvolution;
    public GameObject? _ImgNotice;
    public GameObject? _EvolutionNotice;

    /// <summary>The upgrades list, shown on the first tab.</summary>
    public GameObject? _UpgradeGroup;

    /// <summary>
    /// Set by SetData; CheckNoti reads it to fill the rows itself when a gold change comes before
    /// any load.
    /// </summary>
    private bool _loaded;
    private Action? _upgradesCall;
    private Action? _evolutionCall;

    public GamePlayUIManager? MainGamePlayManager => _MainGamePlayManager;

    /// <summary>The sprite names the two tabs show now.</summary>
    public string UpgradesTabLook { get; private set; } = "";
    public string EvolutionTabLook { get; private set; } = "";

    /// <summary>
    /// A manager that is no longer alive counts as missing, so the gold then reads as 0.
    /// </summary>
    private static GamePlayManager? Flow => GamePlayManager._Instance is { IsAlive: true } flow ? flow : null;

    private static double Gold => Flow?.GetPlayerGold() ?? 0;

    protected override void Awake()
    {
        _upgradesCall = TriggerBtnUpgrade;
        _evolutionCall = TriggerBtnEvolution;
        _BtnUpgrades?.GetComponent<UIButton>()?.OnClick.AddListener(_upgradesCall);
        _BtnEvolution?.GetComponent<UIButton>()?.OnClick.AddListener(_evolutionCall);
    }

    public void SetData()
    {
        _loaded = true;
        foreach (var item in _ListUpdateScreenItem) item.SetData();
        foreach (var item in _ListUpgradeStatItem) item.SetData();
    }

    /// <summary>The navigation bar focused the upgrade entry.</summary>
    public new void DoShow()
    {
        var flow = Flow;
        flow?.CompleteStep2();
        TriggerShow();
        flow?.ShowStep3();
        // The lock comes last, after TriggerShow has refreshed the rows and picked a tab, so its
        // LockBuy calls and hidden tabs are what the player is left with.
        if (flow?.PlayerStat._TutorialStep == 2) LockForTutorial();
    }

    /// <summary>
    /// Hides the ScreenFX method rather than overriding it, as DoShow does, so a call through a
    /// ScreenFX variable would not reach this one. UnlockUpgradeAndEvolution brings back the tabs
    /// that the tutorial lock turned off.
    /// </summary>
    public new void DoHide()
    {
        SetPanel(_EvolutionScreen, false);
        // If the performance was on, this also runs its OnDisable, which stops a slide midway and
        // puts the cards back.
        SetPanel(_EvolutionSreenPerform, false);
        SetPanel(_TimeLineUp, false);
        TriggerHide();
        UnlockUpgradeAndEvolution();
    }

    public override void TriggerShow()
    {
        SetData();
        LoadCurrentUnit();
        base.TriggerShow();
        // Reuses the tab's tap handler, so opening the screen also plays the popup sound and
        // tracks the upgrades tab.
        TriggerBtnUpgrade();
    }

    public void LoadCurrentUnit()
    {
        double gold = Gold;
        bool notice = false;
        foreach (var item in _ListUpdateScreenItem)
        {
            item.CheckStatus();
            // The compound assignment does not short-circuit, so CheckStatusToNoti runs on each
            // row even once the notice is on.
            notice |= item.CheckStatusToNoti(gold);
        }
        foreach (var item in _ListUpgradeStatItem)
        {
            item.CheckPrice();
            notice |= item._UpdateGold <= gold;
        }
        NotiAction(notice);
    }

    public void TriggerBtnUpgrade()
    {
        UiSounds.Current.PlayOpenPopup();
        SelectTab(upgrades: true);
        SetPanel(_EvolutionScreen, false);
        SetPanel(_TimeLineUp, false);
        _UpgradeGroup?.SetActive(true);
        OverLord._Instance?.TrackingButton(TrackingManager.LOG_UPGRADE_SCREEN_UPGRADE_GROUP);
    }

    public void TriggerBtnEvolution()
    {
        UiSounds.Current.PlayOpenPopup();
        SelectTab(upgrades: false);
        _UpgradeGroup?.SetActive(false);
        // Without a next age, or without a live manager, the timeline panel takes the evolution
        // panel's place. Switching the evolution panel on reloads it through its OnEnable.
        bool hasNextAge = Flow?.GetPlayerAge()?._NextAge != null;
        SetPanel(_EvolutionScreen, hasNextAge);
        SetPanel(_TimeLineUp, !hasNextAge);
        OverLord._Instance?.TrackingButton(TrackingManager.LOG_UPGRADE_SCREEN_EVOLVE_GROUP);
    }

    public void ReturnToBattle()
    {
        SetPanel(_EvolutionScreen, false);
        _MainGamePlayManager?.ReloadToUpdateScreen();
        CheckNoti();
    }

    /// <summary>The badges after a gold change, from the prices the rows last loaded; an affordable evolution wins.</summary>
    public void CheckNoti()
    {
        // The screen may not have been opened yet; its rows then still lack their prices.
        if (!_loaded) SetData();
        double gold = Gold;
        var age = Flow?.GetPlayerAge();
        // With gold 500 and a price of 400 both badges go on and the rows are not asked. At 300
        // the evolution badge goes off and the bar's badge depends on the rows alone. Gold equal
        // to the price is enough.
        if (age?._NextAge != null && gold >= age._PriceToNextAge)
        {
            NotiAction(true);
            _EvolutionNotice?.SetActive(true);
            return;
        }
        _EvolutionNotice?.SetActive(false);
        if (_ListUpdateScreenItem.Any(item => item.CheckStatusToNoti(gold)))
        {
            NotiAction(true);
            return;
        }
        NotiAction(_ListUpgradeStatItem.Any(item => item._UpdateGold <= gold));
    }

    public void NotiAction(bool on) => _ImgNotice?.SetActive(on);

    public void ReloadScreen()
    {
        foreach (var item in _ListUpdateScreenItem) item.CheckStatus();
    }

    /// <summary>
    /// Run after an age is applied: SetData first, because LoadCurrentUnit compares the gold with
    /// what the rows hold.
    /// </summary>
    public void ReloadAllUpgrade()
    {
        SetData();
        LoadCurrentUnit();
    }

    public void ReloadEvolutionScreen() => _EvolutionScreen?.LoadData();

    /// <summary>Lifts the tutorial's purchase lock: a buy button works again when its price is affordable.</summary>
    public void UnlockBuyUnit()
    {
        double gold = Gold;
        foreach (var item in _ListUpdateScreenItem)
        {
            if (gold >= item._Price) item.UnLockBuy();
            else item.LockBuy();
        }
    }

    public void UnlockUpgradeAndEvolution()
    {
        _BtnUpgrades?.GameObject.SetActive(true);
        _BtnEvolution?.GameObject.SetActive(true);
    }

    /// <summary>
    /// Locks the unit purchases, hides both tabs and padlocks the battle entry, which leaves the
    /// stat rows. UnlockBuyUnit lifts the purchase lock where the gold suffices, and DoHide brings
    /// back the tabs.
    /// </summary>
    private void LockForTutorial()
    {
        _MainGamePlayManager?._UpdateBar?.LockBattleButton();
        foreach (var item in _ListUpdateScreenItem) item.LockBuy();
        _BtnUpgrades?.GameObject.SetActive(false);
        _BtnEvolution?.GameObject.SetActive(false);
    }

    private void SelectTab(bool upgrades)
    {
        var config = GamePlayManager.GetGameConfig();
        StyleTab(_BtnUpgrades, upgrades);
        StyleTab(_BtnEvolution, !upgrades);
        UpgradesTabLook = upgrades ? config._SprTabBtn : config._SprUnTabBtn;
        EvolutionTabLook = upgrades ? config._SprUnTabBtn : config._SprTabBtn;
        ApplyTabSprite(_BtnUpgrades, UpgradesTabLook, upgrades);
        ApplyTabSprite(_BtnEvolution, EvolutionTabLook, !upgrades);
        (_BtnUpgrades ?? _BtnEvolution)?.GameObject.Parent?.GetComponent<LayoutGroup>()?.Rebuild();
    }

    private static void StyleTab(RectTransform? tab, bool active)
    {
        if (tab == null) return;
        float scale = active ? ActiveTabScale : 1f;
        tab.GameObject.LocalScale = new Vector3(scale, scale, 1);
        if (tab.GameObject.Find(TabLabelName)?.GetComponent<UIText>() is { } label)
            label.Color = active ? TabLabelColour : UnTabLabelColour;
    }

    private static void ApplyTabSprite(RectTransform? tab, string spriteName, bool active)
    {
        var face = tab?.GetComponent<UIImage>();
        if (face == null) return;
        UpdateScreenItem.ApplyLook(face, spriteName, active ? TabColour : UnTabColour, _ => { });
    }

    private static void SetPanel(Behaviour? panel, bool on) => panel?.GameObject.SetActive(on);
}
