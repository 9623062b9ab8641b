/*
 * Opens, refreshes and closes the upgrade panel together with its dim background. Both DoShow and
 * DoHide go through Fade, which keeps a single background sequence in _fade and replaces it on
 * each call. Closing finishes in that sequence's callback, which deactivates the object once the
 * fade is over.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Services;

namespace Gildmoor.Game.Meta;

/// <summary>The card upgrade popup: the detail panel over a dim background that fades in and out.</summary>
public sealed class CardScreenPopupUpgrade : Behaviour
{
    public CardScreenController? _Controller;
    public CardScreenGroup? _MainGroup;
    public UIGroup? _ImgBlank;

    private Engine.Time.Sequence? _fade;

    public void DoShow(CardScreenItem item)
    {
        // The tile's RefreshData travels along as a callback; when run, it re-reads the card and
        // comes back through the controller's popup refresh.
        _MainGroup?.SetData(item.ID, item.CurrentLevel, item.PieceAmount, item.RefreshData);
        Fade(1, null, 0);
        OverLord._Instance?.TrackingButton(TrackingManager.LOG_CARD_POPUP_OPEN);
        _MainGroup?.TriggerShow();
    }

    public void RefreshPopup(CardScreenItem item) =>
        _MainGroup?.SetData(item.ID, item.CurrentLevel, item.PieceAmount, item.RefreshData);

    public void DoHide()
    {
        if (!GameObject.ActiveInHierarchy) return;
        _MainGroup?.TriggerHide();
        // Deactivation waits for the callback, since switching the object off now would cut the
        // fade short.
        Fade(0, () =>
        {
            if (_ImgBlank != null)
            {
                _ImgBlank.Interactable = false;
                _ImgBlank.BlocksRaycasts = false;
            }
            GameObject.SetActive(false);
        }, 0);
    }

    private void Fade(float maxAlpha, Action? callBack, float delay)
    {
        // Stopping the old sequence also drops its callback, so a popup reopened during its
        // closing fade is not deactivated by it.
        _fade?.Stop();
        _fade = StartSequence(BackGroundSequence(maxAlpha, callBack, delay));
    }

    private IEnumerator<object?> BackGroundSequence(float maxAlpha, Action? callBack, float delay)
    {
        var blank = _ImgBlank;
        // Without a background there is nothing to fade, but the callback still runs so that
        // DoHide can complete.
        if (blank == null)
        {
            callBack?.Invoke();
            yield break;
        }
        blank.Interactable = true;
        blank.BlocksRaycasts = true;
        // The fade starts from the current alpha, so reversing midway does not jump. From 0.4
        // towards 1 the offset is 0.6, and halfway the alpha is 0.7.
        float origin = blank.Alpha;
        float offset = maxAlpha - origin;
        if (delay > 0) yield return new Engine.Time.WaitForSeconds(delay);
        float duration = ConstantManager._ShowBgCanvasDuration;
        float counter = 0;
        while (counter < duration)
        {
            counter += Clock.FixedDeltaTime;
            float fraction = counter / duration;
            if (fraction >= 1)
            {
                callBack?.Invoke();
                yield break;
            }
            blank.Alpha = origin + fraction * offset;
            yield return Engine.Time.WaitForFixedStep.Instance;
        }
    }
}
