using Gildmoor.Engine.Core;
using Gildmoor.Engine.Storage;

namespace Gildmoor.Game.Services;

/// <summary>
/// The consent service of the desktop: the player's answer is kept as an additional-consent string
/// under "IABTCF_AddtlConsent" in the key-value storage, and asked for with a form drawn over the
/// current screen. Consent is required until an answer is stored.
/// </summary>
public sealed class LocalConsentService : IConsentService
{
    /// <summary>Stored when the player accepts: the string names the ad provider.</summary>
    public const string AcceptedString = "1~" + ManagerAds.ConsentProviderId;

    /// <summary>Stored when the player declines: a string naming no provider.</summary>
    public const string DeclinedString = "1~";

    private readonly World _world;
    private readonly IKeyValueStore _storage;
    private ConsentForm? _form;

    public LocalConsentService(World world, IKeyValueStore storage)
    {
        _world = world;
        _storage = storage;
    }

    public bool IsRequired { get; private set; }

    public bool IsFormShown => _form is { IsAlive: true };

    public void Reset()
    {
        _storage.DeleteKey(ManagerAds.ConsentKey);
        IsRequired = false;
    }

    public void RequestConsentInfoUpdate(bool tagForUnderAgeOfConsent, Action<string?> completed)
    {
        IsRequired = !_storage.HasKey(ManagerAds.ConsentKey);
        completed(null);
    }

    public void LoadAndShowConsentFormIfRequired(Action<string?> dismissed)
    {
        if (!IsRequired)
        {
            dismissed(null);
            return;
        }
        if (IsFormShown)
        {
            dismissed("The consent form is already on screen");
            return;
        }
        _form = ConsentForm.Build(_world, accepted => Answer(accepted, dismissed));
    }

    public bool CanRequestAds() => _storage.HasKey(ManagerAds.ConsentKey);

    private void Answer(bool accepted, Action<string?> dismissed)
    {
        _storage.SetString(ManagerAds.ConsentKey, accepted ? AcceptedString : DeclinedString);
        IsRequired = false;
        _form?.GameObject.Destroy();
        _form = null;
        _world.Log.Info("Consent " + (accepted ? "accepted" : "declined"));
        dismissed(null);
    }
}
