using System.Globalization;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Screens;

/// <summary>
/// The food bar of a battle: it earns food on fixed steps, shows the amount, and holds the three unit
/// buttons (Basic, Throw, Heavy in that order). The food itself lives in the game flow's counter, so
/// the flow's own purchases and this bar always agree.
/// </summary>
public sealed class GamePlayBarController : Behaviour
{
    // Summed 0.02 s steps fall a hair short of a whole second; without this, 1 food per second would come every 1.02 s.
    private const float StepTolerance = 1e-4f;

    public UIImage? _ImgFoodCountDown;
    public GameObject? _ObjFoodLoop;
    public UIText? _TxtFood;
    public List<GamePlayUnitItem> _ListUnitItem = new();
    public float _TimeFoodCount;
    public float _TimeFoodMax;

    private Action<int>? _onFoodChanged;
    private BattleFoodCounter? _subscribed;

    private static GamePlayManager? Flow => GamePlayManager._Instance is { IsAlive: true } flow ? flow : null;

    public int CurrentFood => Flow?.BattleFood.Food ?? 0;

    protected override void Awake() => _onFoodChanged = OnFoodChanged;

    protected override void OnEnable()
    {
        var flow = Flow;
        if (flow == null) return;
        float perSecond = flow.GetFoodPerSecond();
        _TimeFoodMax = perSecond > 0 ? 1f / perSecond : float.PositiveInfinity;
        _TimeFoodCount = 0;
        if (flow.OnDungeonMode) ShowAllButtons();
        else SetData();
        Subscribe(flow.BattleFood);
        var age = flow.BattleController?.PlayerAge ?? flow.GetPlayerAge();
        flow.BattleFood.Reset((int)(age?._StartFood ?? 0f));
        bool fast = _TimeFoodMax <= 1;
        _ObjFoodLoop?.SetActive(fast);
        _ImgFoodCountDown?.GameObject.SetActive(!fast);
        if (_ImgFoodCountDown != null) _ImgFoodCountDown.FillAmount = 0;
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void FixedUpdate()
    {
        var flow = Flow;
        if (flow == null || !flow.OnGamePlayMode || flow.OnPauseGame || !flow.CheckEndGame()) return;
        _TimeFoodCount += Clock.FixedDeltaTime;
        float r = _TimeFoodCount / _TimeFoodMax;
        if (_TimeFoodCount + StepTolerance >= _TimeFoodMax)
        {
            r = MathF.Max(r, 1f);
            _TimeFoodCount = 0;
            UpdateFood(1);
        }
        if (_TimeFoodMax > 1 && _ImgFoodCountDown != null) _ImgFoodCountDown.FillAmount = r;
    }

    /// <summary>Adds food (negative to spend); gains count towards the daily quest.</summary>
    public void UpdateFood(int amount)
    {
        var flow = Flow;
        if (flow == null) return;
        flow.BattleFood.AddFood(amount);
        if (_subscribed != flow.BattleFood) RefreshFood();
        flow.TrackQuest(amount, DailyQuestType.ProduceFood);
    }

    public void ReduceFoodOnBuy(int amount) => UpdateFood(-amount);

    /// <summary>Sends one unit, only while the battle runs; food already spent is not given back.</summary>
    public void BuyUnit(UnitType type)
    {
        var flow = Flow;
        if (flow != null && flow.CheckEndGame()) flow.InitPlayerUnit(type);
    }

    /// <summary>Shows the button of each unit kind the player owns.</summary>
    public void SetData()
    {
        var player = Flow?.PlayerStat;
        if (player == null) return;
        SetButtonVisible(0, player._OwnBasicUnit == 1);
        SetButtonVisible(1, player._OwnThrowUnit == 1);
        SetButtonVisible(2, player._OwnHeavyUnit == 1);
    }

    public void CheckUnitQualify()
    {
        int food = CurrentFood;
        foreach (var item in _ListUnitItem)
            if (item.IsAlive && item.GameObject.ActiveInHierarchy) item.CheckFoodPrice(food);
    }

    private void ShowAllButtons()
    {
        for (int i = 0; i < _ListUnitItem.Count; i++) SetButtonVisible(i, true);
    }

    private void SetButtonVisible(int index, bool visible)
    {
        if (index < _ListUnitItem.Count) _ListUnitItem[index].GameObject.SetActive(visible);
    }

    private void OnFoodChanged(int amount) => RefreshFood();

    private void RefreshFood()
    {
        _TxtFood?.ShowWhole(CurrentFood);
        CheckUnitQualify();
    }

    private void Subscribe(BattleFoodCounter food)
    {
        if (_subscribed == food) return;
        Unsubscribe();
        food.Changed += _onFoodChanged;
        _subscribed = food;
    }

    private void Unsubscribe()
    {
        if (_subscribed != null) _subscribed.Changed -= _onFoodChanged;
        _subscribed = null;
    }
}
