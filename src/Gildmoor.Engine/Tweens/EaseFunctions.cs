/*
 * Turns a tween's elapsed fraction into the factor that blends its start and end values.
 */
namespace Gildmoor.Engine.Tweens;

public static class EaseFunctions
{
    /// <summary>Maps linear progress t in 0..1 to eased progress.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Keeps input outside 0..1 at the curve's ends.
        t = Math.Clamp(t, 0f, 1f);
        const float back = 1.70158f;
        // Results can leave 0..1 for the back curves: at t = 0.5 OutBack gives about 1.088 and
        // InBack about -0.088. An unlisted value falls back to linear.
        return ease switch
        {
            Ease.Linear => t,
            Ease.OutQuad => -t * (t - 2),
            Ease.InQuad => t * t,
            Ease.InOutQuad => t < 0.5f ? 2 * t * t : -1 + (4 - 2 * t) * t,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1 + (t - 1) * (t - 1) * (t - 1),
            Ease.InOutCubic => t < 0.5f ? 4 * t * t * t : 1 + 4 * (t - 1) * (t - 1) * (t - 1),
            Ease.OutBack => 1 + (t - 1) * (t - 1) * ((back + 1) * (t - 1) + back),
            Ease.InBack => t * t * ((back + 1) * t - back),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
            _ => t,
        };
    }
}
