/*
 * Shows one card as a tile and routes its tap to the upgrade popup. SetData stores the card's
 * numbers, looks up its config and has UpdateUI draw the result. ShowCard runs the fade as a
 * sequence kept in _show, so that a later ShowCard or Hide can stop it. A tap hands the tile
 * itself to the controller, and the popup then reads the tile's getters. After an upgrade,
 * RefreshData sends the owned card's numbers back through SetData before it asks for a popup
 * refresh.
 */
using System.Globalization;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Time;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Meta;

/// <summary>One tile of the card grid: portrait, frame, level, pieces over the next requirement; a tap opens the upgrade popup.</summary>
public sealed class CardScreenItem : Behaviour
{
    public const string LevelKey = "等级 {0}";

    public string _ID = "";
    public int _CurrentLevel;
    public int _PieceAmount;
    public int _UpgradeRequire;
    public CardRarity _Rarity;
    public CardScreenController? _controller;
    public UIGroup? _CanvasGroup;
    public UIImage? _ImgCardIcon;
    public UIImage? _ImgBoder;
    public LocalizationScreenTitle? _TxtLevel;
    public UIText? _TxtPiece;
    public UIImage? _ImgPieceRate;
    public UIButton? _BtnUpgrade;
    public GameObject? _ImgUp;

    private readonly CardLook _look = new();
    private Sequence? _show;
    private Action? _upgradeCall;

    public string ID => _ID;
    public int CurrentLevel => _CurrentLevel;
    public int PieceAmount => _PieceAmount;
    public int UpgradeRequire => _UpgradeRequire;
    public CardRarity Rarity => _Rarity;

    private static CardGachaManager? Cards => GamePlayManager._Instance?._CardGachaManager;

    protected override void Awake()
    {
        _upgradeCall = TriggerUpgrade;
        _BtnUpgrade?.OnClick.AddListener(_upgradeCall);
    }

    public void SetCardScreenController(CardScreenController controller) => _controller = controller;

    public void SetData(string ID, int CurrentLevel, int PieceAmount)
    {
        _ID = ID;
        _CurrentLevel = CurrentLevel;
        _PieceAmount = PieceAmount;
        // With no card found, or no GamePlayManager running, the new ID, level and pieces stay
        // stored while rarity, requirement and visuals keep their former state.
        var card = Cards?.GetCardInfo(ID);
        if (card == null) return;
        _Rarity = card._Rarity;
        // The requirement is that of the next level, so a card at level 3 is measured against
        // level 4.
        _UpgradeRequire = card.GetCardUpgradeRequire(CurrentLevel + 1);
        UpdateUI(card);
    }

    public void UpdateUI(CardInfo card)
    {
        _look.Show(_ImgCardIcon, _ImgBoder, card);
        _TxtLevel?.SetContent(LevelKey, _CurrentLevel.ToString(CultureInfo.InvariantCulture));
        if (_TxtPiece != null) _TxtPiece.Text = _PieceAmount + "/" + _UpgradeRequire;
        // The cast keeps the fraction: 5 pieces of 10 give 0.5, where integer division would give
        // 0. A requirement of zero or less counts as met and avoids a division by zero. Surplus
        // pieces go above 1, as 12 of 10 gives 1.2, hence the test for 1 or more below.
        float fill = _UpgradeRequire <= 0 ? 1f : (float)_PieceAmount / _UpgradeRequire;
        if (_BtnUpgrade != null) _BtnUpgrade.Interactable = true;
        bool enough = fill >= 1;
        if (_ImgPieceRate != null)
        {
            _ImgPieceRate.FillAmount = fill;
            _ImgPieceRate.Color = Calculator.HexToColor(enough ? ConstantManager._ColorCodeBtnEnough : ConstantManager._ColorCodeBtnNotEnough);
        }
        _ImgUp?.SetActive(enough);
    }

    /// <summary>Fades the tile in after <paramref name="delay"/> game seconds; it takes taps once fully shown.</summary>
    public void ShowCard(float delay)
    {
        if (_CanvasGroup != null) _CanvasGroup.Alpha = 0;
        // The running fade is stopped first, or two sequences would write the same alpha. An
        // inactive tile starts none and stays at alpha 0.
        _show?.Stop();
        if (GameObject.ActiveInHierarchy) _show = StartSequence(ShowSequence(delay));
    }

    public void Hide()
    {
        _show?.Stop();
        if (_CanvasGroup != null) _CanvasGroup.Alpha = 0;
    }

    public void TriggerUpgrade()
    {
        GamePlayManager.GetAudioManager()?.PlayOpenPopup();
        _controller?.ShowUpgradePopup(this);
    }

    /// <summary>Re-reads the card from the collection after an upgrade and refreshes the popup; a card no longer owned changes nothing.</summary>
    public void RefreshData()
    {
        var owned = GamePlayManager._Instance?.PlayerStat.GetObtainCard(_ID, _Rarity);
        if (owned == null) return;
        // SetData comes before the popup refresh, because the popup takes its level and pieces
        // from this tile.
        SetData(owned._Id, owned._Level, owned._Amount);
        _controller?.RefreshPopup(this);
    }

    private IEnumerator<object?> ShowSequence(float delay)
    {
        var group = _CanvasGroup;
        if (group == null) yield break;
        group.BlocksRaycasts = true;
        // Interaction comes back only in the step that completes the fade, so a fade stopped
        // midway leaves it off.
        group.Interactable = false;
        if (delay > 0) yield return new WaitForSeconds(delay);
        float duration = ConstantManager._ShowBgCanvasDuration;
        float counter = 0;
        while (counter < duration)
        {
            // Waiting on the fixed step matches the FixedDeltaTime added after it, so the counter
            // follows game time. Halfway through the duration the alpha is 0.5.
            yield return WaitForFixedStep.Instance;
            counter += Clock.FixedDeltaTime;
            float fraction = counter / duration;
            if (fraction > 1 || counter >= duration)
            {
                group.Alpha = 1;
                group.Interactable = true;
                break;
            }
            group.Alpha = fraction;
        }
    }
}
