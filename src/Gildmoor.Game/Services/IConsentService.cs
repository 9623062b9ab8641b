namespace Gildmoor.Game.Services;

/// <summary>The consent service and its form. Callbacks get an error text, or null when all went well.</summary>
public interface IConsentService
{
    /// <summary>Forgets the stored consent information.</summary>
    void Reset();

    void RequestConsentInfoUpdate(bool tagForUnderAgeOfConsent, Action<string?> completed);

    /// <summary>Shows the form when consent is still required; calls back when it is dismissed (or at once when not needed).</summary>
    void LoadAndShowConsentFormIfRequired(Action<string?> dismissed);

    bool CanRequestAds();
}
