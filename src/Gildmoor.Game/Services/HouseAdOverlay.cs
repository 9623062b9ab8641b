using System.Globalization;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.UI;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Services;

/// <summary>
/// A full-screen house ad on screen: counts down in real seconds (the game may be frozen beneath),
/// lets the player close it once allowed, and tells its service when it opened, paid out and closed.
/// A rewarded video can be closed at any time; it only calls the reward once its countdown ran out.
/// </summary>
public sealed class HouseAdOverlay : Behaviour
{
    public const string CanvasName = "AdOverlay";
    public const string CloseButtonName = "BtnClose";
    public const string PlayButtonName = "BtnPlay";

    public required HouseAdKind Kind { get; init; }
    public required HouseAdListener Listener { get; init; }
    public required UIButton CloseButton { get; init; }
    public required UIText CloseLabel { get; init; }

    /// <summary>What the close control says once it works.</summary>
    public required string CloseText { get; init; }
    public HouseAdText? Countdown { get; init; }
    public UIImage? Progress { get; init; }

    /// <summary>Real seconds before the close control works; for a rewarded video, the length of its countdown.</summary>
    public required float Seconds { get; init; }

    public bool IsClosed { get; private set; }

    public bool RewardEarned { get; private set; }

    public bool CanClose => CloseButton.Interactable;

    protected override void Start()
    {
        Listener.Opened?.Invoke();
        StartSequence(Kind == HouseAdKind.Rewarded ? RewardCountdown() : CloseCountdown());
    }

    public void Click() => Listener.Clicked?.Invoke();

    public void Close()
    {
        if (IsClosed || !CanClose) return;
        IsClosed = true;
        GameObject.Destroy();
        Listener.Closed?.Invoke();
    }

    private IEnumerator<object?> CloseCountdown()
    {
        double end = Clock.UnscaledTimeExact + Seconds;
        while (Clock.UnscaledTimeExact + 1e-6 < end)
        {
            if (Kind == HouseAdKind.Interstitial) CloseLabel.Text = WholeSecondsLeft(end).ToString(CultureInfo.InvariantCulture);
            yield return null;
        }
        // Only the interstitial's label counts down; the others keep their (translated) words.
        if (Kind == HouseAdKind.Interstitial) CloseLabel.Text = CloseText;
        CloseButton.Interactable = true;
    }

    private IEnumerator<object?> RewardCountdown()
    {
        double start = Clock.UnscaledTimeExact, end = start + Seconds;
        while (Clock.UnscaledTimeExact + 1e-6 < end)
        {
            if (Countdown != null) ShowSecondsLeft(Countdown, WholeSecondsLeft(end));
            if (Progress != null) Progress.FillAmount = Seconds > 0 ? (float)((Clock.UnscaledTimeExact - start) / Seconds) : 1;
            yield return null;
        }
        if (Progress != null) Progress.FillAmount = 1;
        Countdown?.SetContent(HouseAdScreens.RewardEarnedKey, HouseAdScreens.RewardEarnedEnglish, "");
        RewardEarned = true;
        Listener.Rewarded?.Invoke();
    }

    public static void ShowSecondsLeft(HouseAdText countdown, int seconds) =>
        countdown.SetContent(HouseAdScreens.CountdownKey, HouseAdScreens.CountdownEnglish, seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private int WholeSecondsLeft(double end) => (int)Math.Ceiling(end - Clock.UnscaledTimeExact - 1e-6);
}
