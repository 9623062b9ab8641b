/*
 * Names the progress curves that EaseFunctions.Evaluate computes for tweens.
 */
namespace Gildmoor.Engine.Tweens;

public enum Ease
{
    Linear,
    OutQuad,
    InQuad,
    InOutQuad,
    OutCubic,
    InCubic,
    InOutCubic,
    OutBack,
    InBack,
    OutSine,
    InOutSine,
}
