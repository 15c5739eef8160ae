namespace Mowfield.Game.Startup;

/// <summary>The social and analytics service the publisher asks us to start.</summary>
public interface ISocialSdk
{
    string Name { get; }

    bool IsInitialized { get; }

    /// <summary>Starts initialisation; <paramref name="onComplete"/> runs once it has completed, never inside this call.</summary>
    void Initialize(Action onComplete);

    /// <summary>Records the app's activation with the service.</summary>
    void ActivateApp();
}
