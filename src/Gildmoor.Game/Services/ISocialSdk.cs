namespace Gildmoor.Game.Services;

/// <summary>The social SDK: initialised once and told when the application is activated.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <param name="initialized">Runs when initialisation has finished, successfully or not.</param>
    /// <param name="visibilityChanged">Runs with false when the SDK hides the game, true when it shows it again.</param>
    void Init(Action initialized, Action<bool> visibilityChanged);

    void ActivateApp();
}
