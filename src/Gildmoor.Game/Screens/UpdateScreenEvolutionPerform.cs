/*
 * Plays an evolution from start to finish. Enabling it loads both cards, and SetEvolveCallBack
 * then triggers the continue step by timer: the first run applies the age, starts the slide and
 * calls the callback. Update moves the cards until FinishSlide turns _Evolvable off, so the next
 * press closes the screen instead. OnDisable undoes the slide, which leaves the cards in place for
 * another showing.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Meta;
using Gildmoor.Game.Services;

namespace Gildmoor.Game.Screens;

/// <summary>
/// The evolution performance: the age is applied, then the next age's card slides into the current
/// one's place with the progress bar, over the same real time whatever the game's speed.
/// </summary>
public sealed class UpdateScreenEvolutionPerform : Behaviour
{
    public const float AutoStartDelay = 0.5f;

    public UpdateScreenController? _Controller;
    public GamePlayUIManager? _UIManager;
    public LocalizationScreenTitle? _TxtTitle;
    public GameObject? _TxtDifficulty;
    public UIButton? _BtnContinue;
    public UpdateScreenEvolutionInfo? _CurrentAge;
    public UpdateScreenEvolutionInfo? _NextAge;
    public GameObject? _ProcessBar;
    public UIImage? _ImgEvolutionProcess;
    public GameObject? _EvolutionTail;
    public Vector3 _OriCurrentAge;
    public Vector3 _OriNextAge;
    public Vector3 _OriProcessBar;
    public Vector3 _Dir;
    public float _TimeCount;
    public double _Price;
    public bool _OnEvolve;
    public bool _Evolvable = true;
    public Action? _EvolveCallBack;

    private bool _listening;
    /// <summary>
    /// True once StartEvolve has recorded the start positions. Without it, closing before any slide
    /// would move the cards to the unset zero vectors.
    /// </summary>
    private bool _slid;

    protected override void Awake()
    {
        if (_BtnContinue == null || _listening) return;
        _BtnContinue.OnClick.AddListener(TriggerBtnContinue);
        _listening = true;
    }

    protected override void OnEnable() => SetData();

    protected override void OnDisable()
    {
        if (_slid)
        {
            Place(_CurrentAge?.GameObject, _OriCurrentAge);
            Place(_NextAge?.GameObject, _OriNextAge);
            Place(_ProcessBar, _OriProcessBar);
            _slid = false;
        }
        if (_ImgEvolutionProcess != null) _ImgEvolutionProcess.FillAmount = 0;
        _TimeCount = 0;
        _OnEvolve = false;
    }

    public void SetData()
    {
        var current = GamePlayManager._Instance?.GetPlayerAge();
        if (current == null) return;
        // Kept now because after LevelUp_Age the current age, and so its price, is a different
        // one.
        _Price = current._PriceToNextAge;
        _CurrentAge?.SetData(current);
        if (current._NextAge != null) _NextAge?.SetData(current._NextAge);
        // The tail is on when an age follows the next one: with ages A, B and C it is on at A and
        // off at B. StartEvolve looks only one age ahead, because the player has already moved on
        // by then.
        _EvolutionTail?.SetActive(current._NextAge?._NextAge != null);
        _TxtTitle?.GameObject.SetActive(false);
        _TxtDifficulty?.SetActive(true);
        _BtnContinue?.GameObject.SetActive(true);
        _Evolvable = true;
    }

    public void SetEvolveCallBack(Action? callBack)
    {
        _EvolveCallBack = callBack;
        _BtnContinue?.GameObject.SetActive(false);
        Invoke(TriggerBtnContinue, AutoStartDelay);
    }

    public void TriggerBtnContinue()
    {
        UiSounds.Current.PlayOpenPopup();
        if (_Evolvable) Evolve();
        else Leave();
    }

    public void StartEvolve()
    {
        var current = GamePlayManager._Instance?.GetPlayerAge();
        _EvolutionTail?.SetActive(current?._NextAge != null);
        if (_CurrentAge == null || _NextAge == null || _ProcessBar == null) return;
        _OriCurrentAge = StagePoint.Get(_CurrentAge.GameObject);
        _OriNextAge = StagePoint.Get(_NextAge.GameObject);
        _OriProcessBar = StagePoint.Get(_ProcessBar);
        // Adding the whole of _Dir puts the next card in the current one's place: with the current
        // card at x 100 and the next at 300 it is -200, which also takes the current card to -100.
        _Dir = _OriCurrentAge - _OriNextAge;
        _TimeCount = 0;
        _OnEvolve = true;
        _slid = true;
        _TxtDifficulty?.SetActive(false);
        // _Evolvable is still true during the slide, so a press now would run Evolve again.
        _BtnContinue?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!_OnEvolve) return;
        _TimeCount += Clock.DeltaTime;
        float scale = Clock.TimeScale;
        // DeltaTime grows with the game's speed, so the duration is multiplied by it too: at speed
        // 2 both double and the real time stays the same. Speed 0 gives r = 0, which avoids a
        // division by zero and does not end the slide.
        float r = scale > 0 ? _TimeCount / (ConstantManager._EvolutionPerformTime * scale) : 0f;
        // Eases out: r = 0.5 already gives about 0.71. The cap at 1 matters on the last frame, as
        // r = 1.1 would give 0.99 and stop short.
        float e = MathF.Sin(MathF.Min(r, 1f) * MathF.PI / 2f);
        Place(_CurrentAge?.GameObject, _OriCurrentAge + e * _Dir);
        Place(_NextAge?.GameObject, _OriNextAge + e * _Dir);
        Place(_ProcessBar, _OriProcessBar + e * _Dir);
        if (_ImgEvolutionProcess != null) _ImgEvolutionProcess.FillAmount = e;
        if (r >= 1f) FinishSlide();
    }

    private void FinishSlide()
    {
        _OnEvolve = false;
        if (GamePlayManager.GetCurrentTimeLine() is { } timeline && _TxtTitle != null)
        {
            _TxtTitle.GameObject.SetActive(true);
            _TxtTitle.SetContent("Timeline {0}", timeline._ID.ToString());
        }
        _BtnContinue?.GameObject.SetActive(true);
        _Evolvable = false;
    }

    private void Evolve()
    {
        var flow = GamePlayManager._Instance;
        if (flow == null) return;
        GamePlayManager.GetAudioManager()?.PlayEvolve();
        flow.LevelUp_Age(_Price);
        OverLord._Instance?.DoViberate(Orvane.Gildmoor.Enum.VibrationStrength.Normal);
        StartEvolve();
        _EvolveCallBack?.Invoke();
    }

    private void Leave()
    {
        _UIManager?.ShowMainGroup();
        _Controller?.ReturnToBattle();
        GameObject.SetActive(false);
        OverLord._Instance?.TrackingButton(TrackingManager.LOG_UPGRADE_SCREEN_COMPLETE_EVOLVE);
    }

    private static void Place(GameObject? obj, Vector3 position)
    {
        if (obj != null) StagePoint.Set(obj, position);
    }
}
