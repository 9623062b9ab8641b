namespace Gildmoor.Game.Services;

/// <summary>The services the advertising gateway drives, whichever implementations stand behind them.</summary>
public sealed record AdServices(
    IAdMediation Mediation,
    IAppOpenAdService AppOpen,
    IConsentService Consent,
    IAnalyticsSink Analytics,
    IAttributionSink Attribution,
    ISocialSdk Social,
    IAppStateSource AppState);
