/*
 * Runs UI animations through the world's tweens: position, fill and alpha hand over a getter for
 * the start value and a setter for each step, so callers give just the target and duration.
 */
using System.Numerics;
using Gildmoor.Engine.Tweens;

namespace Gildmoor.Engine.UI;

/// <summary>Tweens of UI values; each is linked to its node, so it ends when the node goes or is hidden.</summary>
public static class UITweenExtensions
{
    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 to, float duration)
    {
        // The tween runs from 0 to 1; its getter captures the start position, so halfway from (0,
        // 0) to (10, 20) the setter writes (5, 10).
        Vector2 from = default;
        return rect.World.Tweens.To(
            () => { from = rect.AnchoredPosition; return 0f; },
            t => rect.AnchoredPosition = Vector2.Lerp(from, to, t),
            1f, duration).SetLink(rect.GameObject);
    }

    public static Tween TweenFill(this UIImage image, float to, float duration) =>
        image.World.Tweens.To(() => image.FillAmount, v => image.FillAmount = v, to, duration).SetLink(image.GameObject);

    public static Tween TweenAlpha(this UIGroup group, float to, float duration) =>
        group.World.Tweens.To(() => group.Alpha, v => group.Alpha = v, to, duration).SetLink(group.GameObject);

    public static Tween TweenScale(this RectTransform rect, Vector3 to, float duration) =>
        rect.World.Tweens.Scale(rect.GameObject, to, duration);
}
