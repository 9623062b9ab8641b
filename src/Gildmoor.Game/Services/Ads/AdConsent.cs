/*
 * Finds out whether the player has given ad consent, passes the answer to the mediation service
 * and then loads ads. Start loads at once when consent is stored; otherwise Reset requests the
 * consent info, and the two callbacks lead through the form to LoadWithConsent. The recheck is a
 * separate timed sequence, with its handle kept on the gateway, that asks again while consent is
 * missing.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Logging;
using Gildmoor.Engine.Storage;
using Gildmoor.Engine.Time;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Services.Ads;

/// <summary>Settles the player's ad consent and re-asks for it while it is missing.</summary>
internal sealed class AdConsent(ManagerAds gateway, IConsentService consent, IAdMediation ads, IKeyValueStore storage)
{
    private ILog Log => gateway.World.Log;

    public void Start()
    {
        Log.Error("CMP: START :isCMPConsent: " + IsGiven());
        gateway.InitAdsWithoutConsent();
        if (!IsGiven())
        {
            Reset();
            return;
        }
        ads.SetConsent(true);
        gateway.LoadAds();
    }

    /// <summary>Only the mobile platforms keep a consent string; everywhere else ads may always be personalised.</summary>
    public bool IsGiven()
    {
        // Desktop answers before the storage is read, so Start never opens the form there.
        if (gateway.Platform == DevicePlatform.Desktop) return true;
        string value = storage.GetString(ManagerAds.ConsentKey, "");
        Log.Error("CMPString: " + value);
        return IsConsentString(value);
    }

    /// <summary>The stored additional-consent string counts as consent when it names the provider or is longer than 3 characters.</summary>
    public static bool IsConsentString(string value) =>
        value.Contains(ManagerAds.ConsentProviderId, StringComparison.Ordinal) || value.Length > 3;

    public void Reset()
    {
        consent.Reset();
        consent.RequestConsentInfoUpdate(false, OnConsentInfoUpdated);
    }

    public void StartRecheck()
    {
        StopRecheck();
        gateway.m_corCheckShowCMP = gateway.StartSequence(RecheckSequence());
    }

    public void StopRecheck()
    {
        gateway.StopSequence(gateway.m_corCheckShowCMP);
        gateway.m_corCheckShowCMP = null;
    }

    private void OnConsentInfoUpdated(string? consentError)
    {
        if (consentError != null)
        {
            LoadWithConsent(true);
            Log.Error(consentError);
            return;
        }
        // Game time stands still while the form is up; both ways out of OnConsentFormDismissed set
        // it back to 1, and any new exit has to do the same.
        gateway.World.Clock.TimeScale = 0;
        consent.LoadAndShowConsentFormIfRequired(OnConsentFormDismissed);
    }

    private void OnConsentFormDismissed(string? formError)
    {
        if (formError != null)
        {
            gateway.World.Clock.TimeScale = 1;
            LoadWithConsent(true);
            Log.Error(formError);
            return;
        }
        // Stays false when the service does not allow ad requests; ads are then loaded without
        // consent.
        bool given = false;
        if (consent.CanRequestAds())
        {
            given = IsGiven();
            Log.Info("CMP: START 03 : " + given);
        }
        LoadWithConsent(given);
        gateway.World.Clock.TimeScale = 1;
    }

    private void LoadWithConsent(bool given)
    {
        // The consent value is set before loading so that the requests are made under it.
        ads.SetConsent(given);
        gateway.LoadAds();
    }

    private IEnumerator<object?> RecheckSequence()
    {
        // Real seconds: the consent form freezes game time.
        yield return new WaitForRealSeconds(gateway.timeRecallCMP);
        // The chain ends here once consent is stored or ads may not be requested; otherwise it
        // asks once and schedules the next check, which replaces this sequence's handle.
        if (!consent.CanRequestAds() || IsGiven()) yield break;
        Reset();
        StartRecheck();
    }
}
