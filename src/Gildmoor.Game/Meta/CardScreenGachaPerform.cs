/*
 * Plays the reveal of a finished pull. CardScreenController activates this node and then calls
 * SetGachaResult, which hides the main group, chooses the single card or the grid by the number of
 * ids, and starts a sequence that fills and shows the tiles. That sequence turns the continue
 * button on as its last step. The button brings the main group back, deactivates this node and has
 * the controller refresh its screen.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Time;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Screens;
using Gildmoor.Game.Services;

namespace Gildmoor.Game.Meta;

/// <summary>
/// The full-screen reveal of a pull: one big card, or ten in two rows appearing one after another, in real
/// time; the continue button comes once the last card is in.
/// </summary>
public sealed class CardScreenGachaPerform : Behaviour
{
    public const float RevealPause = 0.1f;

    public GameObject? _GridCard;
    public List<CardScreenItemGacha> _ListItem = new();
    public GameObject? _ObjTenPull;
    public CardScreenItemGacha? _SingleItem;
    public UIButton? _BtnContinue;
    public GamePlayUIManager? _UIManager;
    public CardScreenController? _Controller;

    private Action? _continueCall;
    private Sequence? _reveal;

    public bool IsRevealing => _reveal is { IsRunning: true };

    protected override void Awake()
    {
        _continueCall = TriggerBtnContinue;
        _BtnContinue?.OnClick.AddListener(_continueCall);
    }

    public void SetGachaResult(List<string> listCardId, List<bool> listNew)
    {
        _UIManager?.HideMainGroup();
        bool single = listCardId.Count == 1;
        _ObjTenPull?.SetActive(!single);
        _SingleItem?.GameObject.Parent?.SetActive(single);
        if (single)
        {
            _SingleItem?.GameObject.SetActive(true);
            _SingleItem?.DoHide();
        }
        else
            foreach (var item in _ListItem)
            {
                item.GameObject.SetActive(true);
                item.DoHide();
            }
        _BtnContinue?.GameObject.SetActive(false);
        // A reveal still running would go on filling the same tiles and could bring the button in
        // early, so it stops before the new one starts.
        _reveal?.Stop();
        _reveal = StartSequence(single ? RevealOne(listCardId[0], listNew[0]) : RevealMany(listCardId, listNew));
    }

    public void TriggerBtnContinue()
    {
        // The main group must be back before the controller is told: OnRevealClosed returns
        // without refilling the grid while its screen is inactive in the hierarchy.
        _UIManager?.ShowMainGroup();
        GamePlayManager.GetAudioManager()?.PlayOpenPopup();
        GameObject.SetActive(false);
        _Controller?.OnRevealClosed();
        OverLord._Instance?.TrackingButton(TrackingManager.LOG_CARD_GACHA_COMPLETE);
    }

    private IEnumerator<object?> RevealOne(string id, bool isNew)
    {
        if (_SingleItem == null) yield break;
        _SingleItem.SetData(id, isNew);
        GamePlayManager.GetAudioManager()?.PlayGachaNewCard();
        _SingleItem.DoShow();
        yield return new WaitForRealSeconds(RevealPause);
        _BtnContinue?.GameObject.SetActive(true);
    }

    private IEnumerator<object?> RevealMany(List<string> ids, List<bool> isNew)
    {
        // The two lists run in step, so isNew needs an entry for each id shown; ids beyond the
        // number of tiles are not shown. With ten cards and ten tiles, the pauses add up to 10 x
        // 0.1 s plus the one after the loop, so the button comes about 1.1 s after the first card.
        for (int i = 0; i < ids.Count && i < _ListItem.Count; i++)
        {
            _ListItem[i].SetData(ids[i], isNew[i]);
            GamePlayManager.GetAudioManager()?.PlayGachaNewCard();
            _ListItem[i].DoShow();
            yield return new WaitForRealSeconds(RevealPause);
        }
        yield return new WaitForRealSeconds(RevealPause);
        _BtnContinue?.GameObject.SetActive(true);
    }
}
