/*
 * Shows one damage number and then destroys its own object. SetHpText fills the label and starts
 * Rise, which moves and scales the number on each fixed step until RiseTime has passed. Disabling
 * the object also destroys it, so an instance is used once.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.Time;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Battle;

/// <summary>A floating damage number (debug display only): it rises, swells and goes.</summary>
public sealed class HPTxtController : Behaviour
{
    private const float RiseTime = 0.75f;

    public UIText? _TxtHp;

    public void SetHpText(float hp, Color color)
    {
        if (_TxtHp != null)
        {
            _TxtHp.Text = Calculator.FloatText(hp);
            _TxtHp.Color = color;
        }
        StartSequence(Rise());
    }

    protected override void OnDisable() => GameObject.Destroy();

    private IEnumerator<object?> Rise()
    {
        var rect = GameObject.GetComponent<RectTransform>();
        if (rect == null) yield break;
        var origin = rect.AnchoredPosition;
        // Canvas y grows downwards, so rising is negative.
        var rise = new Vector2(0, -Calculator.Random(0.25f, 0.5f) * 192f);
        float time = 0;
        while (true)
        {
            yield return WaitForFixedStep.Instance;
            time += Clock.FixedDeltaTime;
            float u = time / RiseTime;
            rect.AnchoredPosition = origin + rise * u;
            // The sine is scaled by 1.5 and capped at 1: at u = 0.1 the scale is about 0.46, it is
            // full from roughly 0.23 to 0.77, then it shrinks towards zero at the end.
            float s = MathF.Min(1.5f * MathF.Sin(MathF.PI * u), 1f);
            GameObject.LocalScale = new Vector3(s, s, 1);
            if (u >= 1f) break;
        }
        GameObject.Destroy();
    }
}
