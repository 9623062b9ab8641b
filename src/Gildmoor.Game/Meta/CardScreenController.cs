using System.Globalization;
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.Time;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Screens;
using Gildmoor.Game.Services;

namespace Gildmoor.Game.Meta;

/// <summary>
/// The card screen: the owned cards as a scrolling grid in the collection's order, the gacha level and its
/// progress, and the two pulls paid in gems, whose results a full-screen reveal shows.
/// </summary>
public sealed class CardScreenController : ScreenFX
{
    /// <summary>Gems from which the bar's card entry shows its mark, whatever the prices.</summary>
    public const int NotiGems = 100;

    // What the pulls take: fixed, like the prices that gate them by default.
    public const int SinglePullGems = 100;
    public const int TenPullGems = 950;

    public const float FocusScale = 1.3f;

    public GamePlayUIManager? _MainGamePlayManager;
    public UIText? _TxtCardCount;
    public GameObject? _CardGrid;
    public ScrollView? _GridScrollBar;
    public UIButton? _BtnSinglePull;
    public UIText? _TxtSinglePullPrice;
    public UIButton? _BtnTenPull;
    public UIText? _TxtTenPullPrice;
    public UIImage? _ImgGachaProcess;
    public UIText? _TxtGachaCount;
    public UIText? _TxtGachaLevel;
    public UIButton? _CurrentBtnFocus;
    public CardScreenPopupUpgrade? _Popup;
    public CardScreenGachaPerform? _GachaPerform;
    public GameObject? _ObjNoti;
    public ObjectTemplate? _PrefabCardItem;
    public List<CardScreenItem> _ListCardItem = new();

    /// <summary>The filter row's tab buttons, in order.</summary>
    public List<UIButton> _ListTabButton = new();

    /// <summary>The line shown over an empty grid.</summary>
    public GameObject? _ObjEmpty;

    /// <summary>The sprite names the pull buttons last took (enabled or disabled).</summary>
    public string SinglePullLook { get; private set; } = "";
    public string TenPullLook { get; private set; } = "";

    private Action? _singleCall;
    private Action? _tenCall;
    private Sequence? _fill;

    private static GamePlayManager? Flow => GamePlayManager._Instance is { IsAlive: true } flow ? flow : null;

    private static CardGachaManager? Cards => Flow?._CardGachaManager;

    protected override void Awake()
    {
        _singleCall = TriggerBtnSinglePull;
        _tenCall = TriggerBtnTenPull;
        _BtnSinglePull?.OnClick.AddListener(_singleCall);
        _BtnTenPull?.OnClick.AddListener(_tenCall);
        foreach (var tab in _ListTabButton)
        {
            var button = tab;
            button.OnClick.AddListener(() => TriggerBtnFocus(button));
        }
    }

    public void Doshow()
    {
        TriggerShow();
        if (_GridScrollBar != null) _GridScrollBar.NormalizedPosition = 1;
    }

    public new void DoHide()
    {
        _Popup?.DoHide();
        _GachaPerform?.GameObject.SetActive(false);
        TriggerHide();
        _TxtCardCount?.GameObject.SetActive(false);
        // The bar deactivates the screen right after, so the tiles go at once rather than five a frame.
        foreach (var item in _ListCardItem) item.Hide();
    }

    public override void TriggerShow()
    {
        base.TriggerShow();
        ReloadCardScreen();
        _Popup?.GameObject.SetActive(false);
        _GachaPerform?.GameObject.SetActive(false);
    }

    /// <summary>The mark is on exactly while the player holds <see cref="NotiGems"/> gems or more.</summary>
    public void CheckNoti() => _ObjNoti?.SetActive((Flow?.PlayerStat._Gem ?? 0) >= NotiGems);

    public void ReloadCardScreen()
    {
        var flow = Flow;
        var cards = Cards;
        if (flow == null || cards == null) return;
        var player = flow.PlayerStat;
        _TxtCardCount?.GameObject.SetActive(true);
        GatePull(_BtnSinglePull, _TxtSinglePullPrice, player._Gem >= flow.GameConfig._GachaGemSingle, flow.GameConfig, look => SinglePullLook = look);
        GatePull(_BtnTenPull, _TxtTenPullPrice, player._Gem >= flow.GameConfig._GachaGemTen, flow.GameConfig, look => TenPullLook = look);
        var rates = cards.CardGachaConfig.GetGachaRateOnGachaLevel(player._GachaLevel);
        int require = rates?._GachaTurnRequire ?? 0;
        if (_TxtGachaCount != null) _TxtGachaCount.Text = player._GachaTime + "/" + require;
        if (_TxtGachaLevel != null) _TxtGachaLevel.Text = player._GachaLevel.ToString(CultureInfo.InvariantCulture);
        if (_ImgGachaProcess != null) _ImgGachaProcess.FillAmount = require <= 0 ? 0 : (float)player._GachaTime / require;
        if (_TxtCardCount != null) _TxtCardCount.Text = player.CardAmount() + "/" + cards.CardCount;
        _ObjEmpty?.SetActive(player.CardAmount() == 0);
        FocusOnStart();
        _fill?.Stop();
        if (GameObject.ActiveInHierarchy) _fill = StartSequence(ReloadCardScreenSequence(player));
    }

    public void TriggerBtnSinglePull() => Pull(1, flow => flow.GameConfig._GachaGemSingle, SinglePullGems, TrackingManager.LOG_CARD_SINGLE_PULL);

    public void TriggerBtnTenPull() => Pull(10, flow => flow.GameConfig._GachaGemTen, TenPullGems, TrackingManager.LOG_CARD_TEN_PULL);

    /// <summary>Moves the highlight to another tab; the grid stays as it is, scrolled to that tab's first card.</summary>
    public void TriggerBtnFocus(UIButton btn)
    {
        if (_CurrentBtnFocus == null || _CurrentBtnFocus == btn) return;
        _CurrentBtnFocus.GameObject.LocalScale = Vector3.One;
        _CurrentBtnFocus = btn;
        FocusOnStart();
        ScrollToTab(btn);
        OverLord._Instance?.TrackingButton(TrackingManager.LOG_CARD_FILTER);
    }

    public void FocusOnStart()
    {
        if (_CurrentBtnFocus == null) return;
        foreach (var tab in _ListTabButton) SetTabLook(tab, tab == _CurrentBtnFocus);
        _CurrentBtnFocus.GameObject.LocalScale = new Vector3(FocusScale, FocusScale, FocusScale);
        _CurrentBtnFocus.GameObject.Parent?.GetComponent<LayoutGroup>()?.Rebuild();
    }

    public void ShowUpgradePopup(CardScreenItem item)
    {
        if (_Popup == null) return;
        _Popup.GameObject.SetActive(true);
        _Popup.GameObject.SetAsLastSibling();
        _Popup.DoShow(item);
    }

    public void RefreshPopup(CardScreenItem item) => _Popup?.RefreshPopup(item);

    /// <summary>
    /// The reveal hid the menu with this screen in it; coming back, the screen stands at once and refills
    /// its grid, which could not run while it was hidden.
    /// </summary>
    public void OnRevealClosed()
    {
        if (!GameObject.ActiveInHierarchy) return;
        HardShow();
        ReloadCardScreen();
    }

    // ---- pulls ----

    private void Pull(int times, Func<GamePlayManager, int> price, int taken, string buttonEvent)
    {
        var flow = Flow;
        var cards = Cards;
        // A second tap while the first pull still draws would pay for a pull the manager refuses.
        if (flow == null || cards == null || cards.IsPulling || flow.PlayerStat._Gem < price(flow)) return;
        flow.GemUp(-taken);
        GamePlayManager.GetAudioManager()?.PlayOpenPopup();
        cards.MakeGacha(times, (ids, isNew) => ShowResult(ids, isNew, times));
        _MainGamePlayManager?.ReloadPlayerInfo();
        CheckNoti();
        OverLord._Instance?.TrackingButton(buttonEvent);
    }

    private void ShowResult(List<string> ids, List<bool> isNew, int times)
    {
        if (_GachaPerform != null)
        {
            _GachaPerform.GameObject.SetActive(true);
            _GachaPerform.GameObject.SetAsLastSibling();
            _GachaPerform.SetGachaResult(ids, isNew);
        }
        if (times == 1) OverLord._Instance?.TrackingSinglePull();
        else OverLord._Instance?.TrackingTenPull();
        ReloadCardScreen();
    }

    private static void GatePull(UIButton? button, UIText? price, bool affordable, GameConfig config, Action<string> remember)
    {
        if (price != null) price.Color = affordable ? Color.White : Calculator.ConvertRed();
        if (button == null) return;
        button.Interactable = affordable;
        UpdateScreenItem.ApplyLook(button.TargetGraphic as UIImage, affordable ? config._SprEnableBtn : config._SprDisAbleBtn,
            affordable ? UpdateScreenItem.EnabledColour : UpdateScreenItem.DisabledColour, remember);
    }

    // ---- the grid ----

    private IEnumerator<object?> ReloadCardScreenSequence(PlayerStat player)
    {
        // A card of an old save that the game no longer has gets no tile rather than a blank one.
        var cards = Cards;
        var owned = (player._ListObtainCard?.GetAllListCard() ?? new List<PlayerOwnCard>())
            .FindAll(card => cards != null && cards.DictionaryCard.ContainsKey(card._Id));
        float wait = _DurationScale - 0.05f;
        if (wait > 0) yield return new WaitForSeconds(wait);
        for (int i = 0; i < owned.Count; i++)
        {
            var card = owned[i];
            if (i < _ListCardItem.Count)
            {
                var item = _ListCardItem[i];
                item.GameObject.SetActive(true);
                item.SetData(card._Id, card._Level, card._Amount);
                item.ShowCard(i * 0.1f);
                item.SetCardScreenController(this);
            }
            else if (NewTile(i) is { } item)
            {
                item.SetData(card._Id, card._Level, card._Amount);
                item.ShowCard((ConstantManager._ShowBgCanvasDuration - 0.1f) * i);
                item.SetCardScreenController(this);
                _ListCardItem.Add(item);
            }
            if ((i + 1) % 10 == 0) yield return null;
        }
    }

    private CardScreenItem? NewTile(int index)
    {
        if (_PrefabCardItem == null || _CardGrid == null) return null;
        var tile = _PrefabCardItem.Create(World, _CardGrid);
        tile.Name = "Card" + index;
        return tile.GetComponent<CardScreenItem>();
    }

    // The tabs name the rarities; the first tab is the whole collection.
    private void ScrollToTab(UIButton tab)
    {
        int index = _ListTabButton.IndexOf(tab);
        if (_GridScrollBar == null || index < 0) return;
        if (index == 0)
        {
            _GridScrollBar.NormalizedPosition = 1;
            return;
        }
        var rarity = (Orvane.Gildmoor.Enum.CardRarity)(4 - index);
        int first = _ListCardItem.FindIndex(item => item.GameObject.ActiveSelf && item.Rarity == rarity);
        if (first < 0) return;
        var grid = _CardGrid?.GetComponent<GridLayout>();
        float row = grid == null ? 0 : first / Math.Max(1, grid.ConstraintColumnCount) * (grid.CellSize.Y + grid.Spacing.Y);
        _GridScrollBar.ScrollOffset = Math.Min(row, _GridScrollBar.ScrollRange);
    }

    private static void SetTabLook(UIButton tab, bool focused)
    {
        if (tab.TargetGraphic is UIImage face) face.Color = focused ? Scenes.UiPalette.Gold : Ui.Hex(0x5C4D45);
        var label = tab.GameObject.GetComponentInChildren<UIText>();
        if (label != null) label.Color = focused ? Ui.Hex(0x3A2414) : Scenes.UiPalette.Pale;
    }
}
