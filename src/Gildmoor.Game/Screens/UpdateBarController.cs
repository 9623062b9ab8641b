using Gildmoor.Engine.Core;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Services;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Screens;

/// <summary>
/// The bottom navigation bar between battles: one focused entry at a time, its screen shown, and the
/// battle view's start and selector buttons. Screens not built yet are plain panels with their title.
/// </summary>
public sealed class UpdateBarController : Behaviour
{
    public const float LockOnBackSeconds = 0.5f;
    public const float ShowStartDelay = 0.1f;

    public GamePlayUIManager? _GamePlayUIManager;
    public UpdateBarBtnController? _CurrentFocusBtn;
    public UpdateBarBtnController? _BtnDefaultFocus;
    public UIButton? _BtnBattleStart;
    public UIButton? _BtnPreviousBattle;
    public UIButton? _BtnNextBattle;
    public GameObject? _DungeonScreen;
    public GameObject? _UpdateScreen;
    public GameObject? _CardScreen;
    public GameObject? _ShopScreen;
    public UpdateBarBtnController? _BtnDungeon;
    public UpdateBarBtnController? _BtnUpgrade;
    public UpdateBarBtnController? _BtnBattle;
    public UpdateBarBtnController? _BtnCard;
    public UpdateBarBtnController? _BtnShop;
    public BattleScreenController? _BattleScreen;
    public UIScreen _Screen = UIScreen.Battle;
    public bool _BeLock;
    public bool _LockOnBackScreen;

    public GameObject? DungeonScreen => _DungeonScreen;
    public GameObject? UpdateScreen => _UpdateScreen;
    public GameObject? CardScreen => _CardScreen;
    public GameObject? ShopScreen => _ShopScreen;
    public BattleScreenController? BattleScreen => _BattleScreen;

    private static GamePlayManager? Flow => GamePlayManager._Instance is { IsAlive: true } flow ? flow : null;

    private static int TutorialStep => Flow?.PlayerStat._TutorialStep ?? 0;

    protected override void Awake()
    {
        _BtnBattleStart?.OnClick.AddListener(TriggerBtnStartBattle);
        _BtnPreviousBattle?.OnClick.AddListener(TriggerBtnPreviosSelection);
        _BtnNextBattle?.OnClick.AddListener(TriggerBtnNextSelection);
        foreach (var button in Buttons())
        {
            var tap = button.GetComponent<UIButton>();
            tap?.OnClick.AddListener(button.TriggerTouch);
        }
    }

    protected override void Start()
    {
        int step = OverLord._Instance?.GetTutorialStep() ?? 0;
        if (step is 1 or 2)
        {
            ApplyEarlyTutorialLocks();
            // A player back at step 2 has not used the upgrade screen yet either.
            _GamePlayUIManager?.ShowTutorialStep(2);
        }
        SetupUI();
        SetShopScreenData();
    }

    public void SetupUI()
    {
        if (_CurrentFocusBtn != null)
        {
            _BeLock = false;
            _CurrentFocusBtn.DoFocus();
            _Screen = UIScreen.Battle;
            ShowFocusScreen();
        }
        UpgradeScreen()?.SetData();
    }

    /// <summary>The bar holds still (after a battle, or while reward gold flies in), so a tap on <paramref name="btn"/> is refused.</summary>
    public bool RefusesWhileLocked(UpdateBarBtnController btn) => _BeLock || (_LockOnBackScreen && btn.Screen != UIScreen.Battle);

    /// <summary>False when refused: the bar is locked, a focus move runs, or only the battle view is allowed.</summary>
    public bool SetFocusBtn(UpdateBarBtnController btn)
    {
        if (_BeLock) return false;
        if (_CurrentFocusBtn != null && (_CurrentFocusBtn.OnSequence || _CurrentFocusBtn == btn)) return false;
        if (btn.Screen != UIScreen.Battle && _LockOnBackScreen) return false;
        HideScreen(_Screen);
        _CurrentFocusBtn?.DeFocus();
        _CurrentFocusBtn = btn;
        btn.DoFocus();
        _Screen = btn.Screen;
        ShowFocusScreen();
        return true;
    }

    /// <summary>Shows the screen of <see cref="_Screen"/> and records it; a padlocked battle view shows and records nothing.</summary>
    public void ShowFocusScreen()
    {
        switch (_Screen)
        {
            case UIScreen.Dungeon:
                ShowPanel(_DungeonScreen, "Dungeon");
                DungeonScreenController()?.DoShow();
                break;
            case UIScreen.Upgrade:
                ShowPanel(_UpdateScreen, "Upgrade");
                UpgradeScreen()?.DoShow();
                break;
            case UIScreen.Card: ShowCardScreen(); break;
            case UIScreen.Shop: ShowShopScreen(); break;
            default:
                if (_BtnBattle is { BeBlock: true }) return;
                ShowBattleView();
                break;
        }
        TrackScreen(_Screen);
    }

    private static void TrackScreen(UIScreen screen)
    {
        string name = screen switch
        {
            UIScreen.Dungeon => TrackingManager.LOG_UPGRADE_BAR_DUNGEON,
            UIScreen.Upgrade => TrackingManager.LOG_UPGRADE_BAR_LEVELUP,
            UIScreen.Card => TrackingManager.LOG_UPGRADE_BAR_CARD,
            UIScreen.Shop => TrackingManager.LOG_UPGRADE_BAR_SHOP,
            _ => TrackingManager.LOG_UPGRADE_BAR_SHOWBATTLE,
        };
        OverLord._Instance?.TrackingButton(name);
    }

    /// <summary>A battle name "Battle 12" gives the key "Battle {0}" with the argument "12".</summary>
    public static (string Key, string Argument) BattleTitle(string name)
    {
        var words = (name ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0) return ("", "");
        return (words[0] + " {0}", words.Length > 1 ? words[1] : "");
    }

    public void BackToBattleScreen()
    {
        _BeLock = false;
        if (_CurrentFocusBtn != null && _CurrentFocusBtn != _BtnDefaultFocus && _BtnDefaultFocus != null)
            SetFocusBtn(_BtnDefaultFocus);
        else
        {
            _BtnDefaultFocus?.DoFocus();
            _Screen = UIScreen.Battle;
            ShowFocusScreen();
        }
        CheckLockOnTutorial();
    }

    public void CheckLockOnTutorial()
    {
        int step = TutorialStep;
        if (step > 3)
        {
            _BtnUpgrade?.UnLock();
            _BtnCard?.UnLock();
            _BtnShop?.UnLock();
            if (Flow?.PlayerStat.CheckUnlockDungeon() == true) _BtnDungeon?.UnLock();
            else _BtnDungeon?.DoLock();
        }
        else if (step >= 1)
            ApplyEarlyTutorialLocks();
        else if (step == 0)
        {
            _BtnUpgrade?.DoLock();
            LockCardShopDungeon();
        }
    }

    /// <summary>Held while reward gold flies into the top bar; only the last coin's return to the battle view clears it.</summary>
    public void LockTouch() => _BeLock = true;

    /// <summary>The end-of-battle screen in front of everything, with its reward popup or dark fade.</summary>
    public void ShowEndGameScreen(bool WithBonus, EndGameStatus endGameStatus, bool DelayShow)
    {
        if (_BattleScreen == null) return;
        _BattleScreen.GameObject.SetActive(true);
        _BattleScreen.GameObject.SetAsLastSibling();
        _BattleScreen.ShowEndGamePopup(WithBonus, endGameStatus, DelayShow);
    }

    public void HideEndGameScreen()
    {
        if (_BattleScreen == null) return;
        _BattleScreen.GameObject.SetAsFirstSibling();
        _BattleScreen.GameObject.SetActive(false);
    }

    public void DoLockOnBackToScreen()
    {
        _LockOnBackScreen = true;
        CancelInvoke(nameof(ReleaseLockOnBackToScreen));
        Invoke(ReleaseLockOnBackToScreen, LockOnBackSeconds);
    }

    public void ReleaseLockOnBackToScreen() => _LockOnBackScreen = false;

    public void LockBattleButton() => _BtnBattle?.DoLock();

    public void UnlockBattleButton() => _BtnBattle?.UnLock();

    public void UnlockDungeon() => _BtnDungeon?.UnLock();

    /// <summary>The dungeon screen's unit age for the dungeon battle; null before it chose one.</summary>
    public AgeConfig? CurrentPlayerDungeonAge() => DungeonScreenController()?.CurrentPlayerAge;

    public float? DungeonFoodProduction() => DungeonScreenController() is { CurrentPlayerAge: not null } screen ? screen.FoodProduction : null;

    /// <summary>A won dungeon run: the dungeon screen's victory popup, which runs <paramref name="callBack"/> once claimed.</summary>
    public void ShowPopupDungeonEnd(string Title, Action? callBack) => DungeonScreenController()?.ShowBattlePopup(Title, callBack);

    public Meta.DungeonScreenController? DungeonScreenController() => _DungeonScreen?.GetComponent<Meta.DungeonScreenController>();

    // ---- the battle view ----

    public void TriggerBtnShowStartBattle()
    {
        if (_BtnBattle is { BeBlock: true }) return;
        _GamePlayUIManager?.RefreshInfoBar();
        CancelInvoke(nameof(ShowBtnBattleStart));
        // A hidden bar keeps no timed call; it brings the button when it shows again.
        if (GameObject.ActiveInHierarchy) Invoke(ShowBtnBattleStart, ShowStartDelay);
    }

    // The bar may have been hidden before its battle view's start button came back (the timed call then
    // went with it), which left the battle view without a way into a battle until a restart.
    protected override void OnEnable()
    {
        if (_Screen == UIScreen.Battle && _BtnBattleStart is { GameObject.ActiveSelf: false }) TriggerBtnShowStartBattle();
    }

    public void ShowBtnBattleStart()
    {
        if (HidesBattleStart) return;
        _BtnBattleStart?.GameObject.SetActive(true);
        CheckLevelSelection();
    }

    public void CheckLevelSelection()
    {
        var flow = Flow;
        bool selectable = flow != null && flow.PlayerStat._BattleLevel > 1;
        SetSelector(_BtnPreviousBattle, selectable, selectable && flow!.CheckPreviousLevel());
        SetSelector(_BtnNextBattle, selectable, selectable && flow!.CheckNextLevel());
    }

    public void HideBtnBattleStart()
    {
        CancelInvoke(nameof(ShowBtnBattleStart));
        _BtnBattleStart?.GameObject.SetActive(false);
        _BtnPreviousBattle?.GameObject.SetActive(false);
        _BtnNextBattle?.GameObject.SetActive(false);
    }

    /// <summary>
    /// The battle itself starts through the UI manager, which hides the whole menu with the bar; the start
    /// button stays on inside it so that it is there at once when the menu returns.
    /// </summary>
    public void TriggerBtnStartBattle()
    {
        _CurrentFocusBtn?.DeFocus();
        _CurrentFocusBtn = _BtnDefaultFocus;
        _GamePlayUIManager?.TriggerBtnStartBattle();
    }

    public void TriggerBtnPreviosSelection() => Select(f => f.InitPreviousBattleOnSelect(), TrackingManager.LOG_BATTLE_SCREEN_PREVIOUS_BATTLE);

    public void TriggerBtnNextSelection() => Select(f => f.InitNextBattleOnSelect(), TrackingManager.LOG_BATTLE_SCREEN_NEXT_BATTLE);

    private void Select(Func<GamePlayManager, bool> init, string trackingEvent)
    {
        var flow = Flow;
        if (flow == null) return;
        GamePlayManager.GetAudioManager()?.PlayOpenPopup();
        init(flow);
        ShowBattleTitle();
        CheckLevelSelection();
        OverLord._Instance?.TrackingButton(trackingEvent);
    }

    private void ShowBattleView()
    {
        ShowBattleTitle();
        TriggerBtnShowStartBattle();
    }

    private void ShowBattleTitle()
    {
        var config = Flow?.BattleController?.BattleConfig;
        if (config == null) return;
        var (key, argument) = BattleTitle(config._Name);
        _GamePlayUIManager?.SetScreenTitle(key, argument);
    }

    private void ShowPanel(GameObject? screen, string title)
    {
        _GamePlayUIManager?.SetScreenTitle(title, "");
        if (screen != null)
        {
            screen.SetActive(true);
            screen.SetAsLastSibling();
        }
    }

    private void HideScreen(UIScreen screen)
    {
        switch (screen)
        {
            case UIScreen.Dungeon:
                DungeonScreenController()?.DoHide();
                HidePanel(_DungeonScreen);
                break;
            case UIScreen.Upgrade:
                UpgradeScreen()?.DoHide();
                HidePanel(_UpdateScreen);
                break;
            case UIScreen.Card:
                Flow?._CardGachaManager?.ReloadBuff();
                HideCardScreen();
                break;
            case UIScreen.Shop: HideShopScreen(); break;
            default: HideBtnBattleStart(); break;
        }
    }

    /// <summary>The card entry's badge: on while the player holds enough gems for a pull.</summary>
    public void CheckNotiCardScreen() => CardScreenController()?.CheckNoti();

    public void ShowShopScreen()
    {
        ShowPanel(_ShopScreen, "Shop");
        ShopScreenComponent()?.DoShow();
    }

    public void HideShopScreen()
    {
        ShopScreenComponent()?.DoHide();
        HidePanel(_ShopScreen);
    }

    /// <summary>Sets the shop's free gem offer up from the saved state; once at start, and on the UI manager's LoadShop.</summary>
    public void SetShopScreenData() => ShopScreenComponent()?.SetPriceOnRegion();

    private Meta.ShopScreenController? ShopScreenComponent() => _ShopScreen?.GetComponent<Meta.ShopScreenController>();

    public void ShowCardScreen()
    {
        ShowPanel(_CardScreen, "Card");
        CardScreenController()?.Doshow();
    }

    public void HideCardScreen()
    {
        CardScreenController()?.DoHide();
        HidePanel(_CardScreen);
    }

    private UpdateScreenController? UpgradeScreen() => _UpdateScreen?.GetComponent<UpdateScreenController>();

    private Meta.CardScreenController? CardScreenController() => _CardScreen?.GetComponent<Meta.CardScreenController>();

    private static void HidePanel(GameObject? screen)
    {
        if (screen == null) return;
        screen.SetAsFirstSibling();
        screen.SetActive(false);
    }

    // Only step 1 hides the start button: there the overlay must lead to the upgrade screen first. A player
    // back at step 2 may battle before upgrading, and from step 3 on the quest reward that completes the
    // tutorial is claimed in a battle, so the button has to be there.
    private void ApplyEarlyTutorialLocks()
    {
        _BtnUpgrade?.UnLock();
        LockCardShopDungeon();
        Flow?.ShowStep2();
        if (HidesBattleStart) HideBtnBattleStart();
    }

    private static bool HidesBattleStart => TutorialStep == 1;

    /// <summary>
    /// The tutorial keeps the start button away until the upgrade lesson is done; the button itself stays
    /// on inside the hidden menu during a battle, so the keys ask this rather than the button's state.
    /// </summary>
    public bool IsBattleStartLocked => HidesBattleStart;

    private void LockCardShopDungeon()
    {
        _BtnCard?.DoLock();
        _BtnShop?.DoLock();
        _BtnDungeon?.DoLock();
    }

    private static void SetSelector(UIButton? button, bool shown, bool interactable)
    {
        if (button == null) return;
        button.Interactable = interactable;
        button.GameObject.SetActive(shown);
    }

    private IEnumerable<UpdateBarBtnController> Buttons()
    {
        foreach (var button in new[] { _BtnDungeon, _BtnUpgrade, _BtnBattle, _BtnCard, _BtnShop })
            if (button != null) yield return button;
    }
}
