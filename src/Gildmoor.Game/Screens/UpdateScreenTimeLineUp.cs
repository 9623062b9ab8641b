using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Services;

namespace Gildmoor.Game.Screens;

/// <summary>The timeline-up panel shown at the last age of a timeline.</summary>
public sealed class UpdateScreenTimeLineUp : Behaviour
{
    public UIText? _TxtRequire;
    public UIText? _TxtTravel;
    public UIButton? _BtnTimeLineUp;
    public GamePlayUIManager? _UIManager;

    /// <summary>The button's face, coloured for the enabled or disabled look when there is no art.</summary>
    public UIImage? _ImgBtnTimeLineUp;

    /// <summary>Shown on the button until every battle is won: a locked door, not an error.</summary>
    public GameObject? _ImgLock;

    public static readonly Color LockedLabel = new(0.72f, 0.7f, 0.66f, 1);

    private bool _listening;

    protected override void Awake()
    {
        if (_BtnTimeLineUp == null || _listening) return;
        _BtnTimeLineUp.OnClick.AddListener(TriggerMakeTimelineUp);
        _listening = true;
    }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var flow = GamePlayManager._Instance;
        if (flow == null) return;
        bool complete = flow.PlayerStat._CompleteCurrentTimeLine == 1;
        _TxtRequire?.GameObject.SetActive(!complete);
        if (_BtnTimeLineUp != null) _BtnTimeLineUp.Interactable = complete;
        if (_TxtTravel != null) _TxtTravel.Color = complete ? new Color(1, 1, 1, 1) : LockedLabel;
        _ImgLock?.SetActive(!complete);
        if (_ImgBtnTimeLineUp == null) return;
        var sprite = UiSprite.Resolve(complete ? flow.GameConfig._SprEnableBtn : flow.GameConfig._SprDisAbleBtn);
        _ImgBtnTimeLineUp.Sprite = sprite;
        _ImgBtnTimeLineUp.Color = sprite != null ? Color.White : complete ? UpdateScreenEvolution.EnabledColour : UpdateScreenEvolution.DisabledColour;
    }

    public void TriggerMakeTimelineUp()
    {
        UiSounds.Current.PlayOpenPopup();
        var flow = GamePlayManager._Instance;
        // The button is off until the timeline is complete; a call from elsewhere keeps to the same rule.
        if (flow == null || flow.PlayerStat._CompleteCurrentTimeLine != 1 || !flow.CheckTimeLine()) return;
        _UIManager?.ShowTimelineUpPerform();
        OverLord._Instance?.TrackingButton(TrackingManager.LOG_UPGRADE_SCREEN_TIME_LINE_UP);
    }
}
