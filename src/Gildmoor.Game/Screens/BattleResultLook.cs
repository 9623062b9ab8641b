using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Meta;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Screens;

/// <summary>
/// How the reward popup looks for its result, around what it offers: a victory bursts in gold and its
/// gold counts up; a defeat turns the popup cold, shows the broken base and a tip on what to do next;
/// a retreat keeps the plain look. Presentation only: the gold paid is the popup's, whatever is shown.
/// </summary>
public sealed class BattleResultLook : Behaviour
{
    public const float CountUpSeconds = 0.8f;
    public const float BurstSeconds = 0.9f;

    public static readonly Color VictoryFace = Ui.Hex(0x3A2414);
    public static readonly Color VictoryEdge = Ui.Hex(0xFFD24A);
    public static readonly Color VictoryTitle = Ui.Hex(0xFFD24A);
    public static readonly Color DefeatFace = Ui.Hex(0x2B3240);
    public static readonly Color DefeatEdge = Ui.Hex(0x7F8DA3);
    public static readonly Color DefeatTitle = Ui.Hex(0xFF7B6B);
    public static readonly Color PlainEdge = Ui.Hex(0xE9C27A);
    public static readonly Color PlainTitle = Ui.Hex(0xE9D7B4);

    public const string FoodTipKey = "升级食物产量，就能派出更多士兵";
    public const string BaseTipKey = "升级基地血量，就能守得更久";
    public const string UnitsTipKey = "解锁投掷和重型士兵，阵线会更强";

    public UIImage? _Popup;
    public UIText? _Title;
    public UIText? _TxtGold;
    public GameObject? _Burst;
    public UIGroup? _BurstGroup;
    public List<RectTransform> _Sparks = new();
    public List<RectTransform> _Rings = new();
    public GameObject? _BrokenBase;
    public GameObject? _Tip;
    public LocalizationUnitName? _TipText;

    /// <summary>The tip key shown with the last defeat; empty when none was.</summary>
    public string TipKey { get; private set; } = "";

    public void Show(EndGameStatus status, double gold)
    {
        bool won = status == EndGameStatus.Victory, lost = status == EndGameStatus.Failure;
        if (_Popup != null)
        {
            _Popup.Color = lost ? DefeatFace : VictoryFace;
            _Popup.OutlineColor = won ? VictoryEdge : lost ? DefeatEdge : PlainEdge;
        }
        if (_Title != null) _Title.Color = won ? VictoryTitle : lost ? DefeatTitle : PlainTitle;
        _BrokenBase?.SetActive(lost);
        _Tip?.SetActive(lost);
        TipKey = lost ? TipFor(GamePlayManager._Instance is { IsAlive: true } flow ? flow.PlayerStat : null) : "";
        if (lost) _TipText?.SetContent(TipKey);
        _Burst?.SetActive(won);
        StopAllSequences();
        if (won) StartSequence(Celebrate(gold));
    }

    // An interstitial may be up over the popup as it opens; the celebration waits until it can be seen.
    private IEnumerator<object?> Celebrate(double gold)
    {
        if (_TxtGold != null && gold > 0) _TxtGold.Text = "0";
        while (World.FindRoot(Services.HouseAdOverlay.CanvasName) is { ActiveSelf: true, IsAlive: true }) yield return null;
        PlayBurst();
        CountUp(gold);
    }

    /// <summary>What would have helped most: the missing unit kinds first, then the lower of the two upgrades.</summary>
    public static string TipFor(PlayerStat? player)
    {
        if (player == null) return FoodTipKey;
        if (player._OwnThrowUnit == 0 || player._OwnHeavyUnit == 0) return UnitsTipKey;
        return player._LV_FoodPerSecond <= player._LV_BaseHP ? FoodTipKey : BaseTipKey;
    }

    private void CountUp(double gold)
    {
        if (_TxtGold == null || gold <= 0) return;
        var label = _TxtGold;
        World.Tweens.Value(0, (float)gold, CountUpSeconds, v => label.Text = Calculator.DoubleToChar(Math.Round(v)))
            .SetUnscaled().SetLink(label.GameObject).OnComplete(() => label.Text = Calculator.DoubleToChar(gold));
    }

    private void PlayBurst()
    {
        if (_BurstGroup != null)
        {
            var group = _BurstGroup;
            group.Alpha = 1;
            World.Tweens.Value(1, 0, BurstSeconds, a => group.Alpha = a).SetDelay(BurstSeconds * 0.4f).SetUnscaled().SetLink(group.GameObject);
        }
        for (int i = 0; i < _Sparks.Count; i++)
        {
            var spark = _Sparks[i];
            float angle = i * MathF.Tau / _Sparks.Count;
            spark.AnchoredPosition = Vector2.Zero;
            float reach = i % 2 == 0 ? 420 : 330;
            spark.TweenAnchoredPosition(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach, BurstSeconds).SetUnscaled();
        }
        foreach (var ring in _Rings)
        {
            ring.GameObject.LocalScale = new Vector3(0.3f, 0.3f, 1);
            ring.TweenScale(new Vector3(1.6f, 1.6f, 1), BurstSeconds).SetUnscaled();
        }
    }
}
