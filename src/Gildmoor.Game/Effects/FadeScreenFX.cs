using Gildmoor.Engine.Core;
using Gildmoor.Engine.Time;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Effects;

/// <summary>
/// The full-screen black fade around scene-like changes. The panel blocks input from the moment a fade
/// starts until it has cleared; the fades advance on fixed steps, so they pause with the game.
/// </summary>
public class FadeScreenFX : Behaviour
{
    public const float HoldSeconds = 1f;
    public const float BlackOnPause = 0.5f;
    public const float InterstitialRoom = 2f;
    public const float BlackOutDelay = 1f;

    public UIGroup? _MainCanvas;
    public Action? _EndCallBack;

    private Sequence? _fade;

    private static float FadeSeconds => ConstantManager._ShowBgCanvasDuration;

    /// <summary>Black in, <paramref name="callBack"/> once black, hold, black out, <paramref name="EndCallBack"/> once clear.</summary>
    public void PlayFx(Action? callBack, Action? EndCallBack, float DelaySecond) =>
        Run(FullFade(callBack, EndCallBack, DelaySecond));

    /// <summary>Black in; then, with a <paramref name="callBack"/>, <see cref="EndBlackOn"/> half a second later.</summary>
    public void PlayFx2(Action? callBack, Action? EndCallBack, float DelaySecond) =>
        Run(BlackOn(callBack, EndCallBack, DelaySecond));

    public void EndBlackOn(Action? callBack, Action? EndCallBack)
    {
        callBack?.Invoke();
        _EndCallBack = EndCallBack;
        if (InterstitialCheck.CheckInterAds()) Invoke(BlackOut2, InterstitialRoom);
        else Invoke(BlackOut, BlackOutDelay);
    }

    public void BlackOut() => Run(FadeOut());

    /// <summary>Clears the panel at once, leaving the screen to the interstitial.</summary>
    public void BlackOut2()
    {
        SetAlpha(0);
        SetBlocking(false);
        _EndCallBack?.Invoke();
    }

    private IEnumerator<object?> FullFade(Action? callBack, Action? endCallBack, float delay)
    {
        yield return FadeIn(callBack, delay);
        SetAlpha(1);
        yield return new WaitForSeconds(HoldSeconds);
        float t = 0;
        while (t < FadeSeconds)
        {
            t += Clock.FixedDeltaTime;
            float r = t / FadeSeconds;
            if (r >= 1)
            {
                SetBlocking(false);
                endCallBack?.Invoke();
            }
            SetAlpha(r >= 1 ? 0 : 1 - r);
            yield return WaitForFixedStep.Instance;
        }
        SetAlpha(0);
    }

    private IEnumerator<object?> FadeIn(Action? callBack, float delay)
    {
        SetBlocking(true);
        yield return new WaitForSeconds(delay);
        float t = 0;
        while (t < FadeSeconds)
        {
            t += Clock.FixedDeltaTime;
            float r = t / FadeSeconds;
            if (r >= 1) callBack?.Invoke();
            SetAlpha(r >= 1 ? 1 : r);
            yield return WaitForFixedStep.Instance;
        }
    }

    private IEnumerator<object?> BlackOn(Action? callBack, Action? endCallBack, float delay)
    {
        SetBlocking(true);
        yield return new WaitForSeconds(delay);
        float t = 0;
        while (t < FadeSeconds)
        {
            t += Clock.FixedDeltaTime;
            float r = t / FadeSeconds;
            if (r >= 1)
            {
                SetAlpha(1);
                if (callBack == null) yield break;
                yield return new WaitForSeconds(BlackOnPause);
                EndBlackOn(callBack, endCallBack);
                yield break;
            }
            SetAlpha(r);
            yield return WaitForFixedStep.Instance;
        }
    }

    private IEnumerator<object?> FadeOut()
    {
        SetBlocking(true);
        float t = 0;
        while (t < FadeSeconds)
        {
            t += Clock.FixedDeltaTime;
            float r = t / FadeSeconds;
            if (r >= 1)
            {
                SetAlpha(0);
                SetBlocking(false);
                _EndCallBack?.Invoke();
                yield break;
            }
            SetAlpha(1 - r);
            yield return WaitForFixedStep.Instance;
        }
    }

    // One fade at a time: a new one takes over the panel from the one running.
    private void Run(IEnumerator<object?> fade)
    {
        _fade?.Stop();
        _fade = StartSequence(fade);
    }

    private void SetAlpha(float alpha)
    {
        if (_MainCanvas != null) _MainCanvas.Alpha = alpha;
    }

    private void SetBlocking(bool blocking)
    {
        if (_MainCanvas == null) return;
        _MainCanvas.Interactable = blocking;
        _MainCanvas.BlocksRaycasts = blocking;
    }
}
