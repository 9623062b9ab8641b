using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Battle;

/// <summary>
/// The battle screen's hit-point group: the two base bars and a fixed pool of unit bars per side.
/// At the end of a battle it hides the bars in batches.
/// </summary>
public sealed class DynamicUIController : Behaviour
{
    private const int HideTogether = 8;

    public BaseHPController? _PlayerBaseHp;
    public BaseHPController? _EnemyBaseHP;
    public List<HPController> _ListHPController_Player = new();
    public List<HPController> _ListHPController_Enemy = new();
    public ObjectTemplate? _PrefabTxtHp;

    private readonly List<HPController> _showNextStep = new();

    public BaseHPController? GetPlayerBase() => _PlayerBaseHp;

    public BaseHPController? GetEnemyBase() => _EnemyBaseHP;

    public HPController? GetEmptyHpBarPlayer() => FirstFree(_ListHPController_Player);

    public HPController? GetEmptyHpBarEnemy() => FirstFree(_ListHPController_Enemy);

    private static HPController? FirstFree(List<HPController> bars)
    {
        for (int i = 0; i < bars.Count; i++)
            if (bars[i].ObjectToFollow == null) return bars[i];
        return null;
    }

    /// <summary>A bar that just took a unit shows one fixed step later (free bars are inactive, so they cannot time it themselves).</summary>
    internal void ShowNextStep(HPController bar)
    {
        if (!_showNextStep.Contains(bar)) _showNextStep.Add(bar);
    }

    protected override void FixedUpdate()
    {
        for (int i = 0; i < _showNextStep.Count; i++)
        {
            var bar = _showNextStep[i];
            if (bar.IsAlive && bar.ObjectToFollow != null) bar.DoShow();
        }
        _showNextStep.Clear();
    }

    public void ShowHpLost(float hp, Vector2 position, Color color)
    {
        if (!DebugUtil._OnShowDebug || _PrefabTxtHp == null) return;
        var number = _PrefabTxtHp.Create(World, GameObject);
        var rect = number.GetComponent<RectTransform>();
        if (rect != null) rect.AnchoredPosition = position + new Vector2(Calculator.Random(-0.25f, 0.25f) * 192f, 0);
        number.GetComponent<HPTxtController>()?.SetHpText(hp, color);
    }

    public void HideAllHP()
    {
        if (GameObject.ActiveInHierarchy) StartSequence(HideAllSequence());
    }

    private IEnumerator<object?> HideAllSequence()
    {
        int count = 0;
        foreach (var list in new[] { _ListHPController_Enemy, _ListHPController_Player })
        {
            foreach (var bar in list)
            {
                if (!bar.IsAlive || !bar.GameObject.ActiveInHierarchy) continue;
                bar.GameObject.SetActive(false);
                count++;
                if (count >= HideTogether) yield return null;
            }
        }
        GameObject.SetActive(false);
    }
}
